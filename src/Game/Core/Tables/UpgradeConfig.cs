namespace ShopFloor.Core.Tables;

/// <summary>
/// A level table: entry i of the price table is the cost of going from level i to i + 1, entry i
/// of the value table the property's magnitude at level i. The tables are built from the
/// parameters when the designer data is read; at run time only the stored tables are read.
/// </summary>
public sealed class UpgradeConfig
{
    private readonly List<int> _priceTable = new();
    private readonly List<float> _valueTable = new();
    private readonly int _maxLevel;
    private readonly int _startPrice;
    private readonly float _priceStep;
    private readonly float _startValue;
    private readonly float _endValue;
    private float _resultStep;

    public UpgradeConfig(int maxLevel, int startPrice, float priceStep, float startValue, float endValue)
    {
        _maxLevel = maxLevel;
        _startPrice = startPrice;
        _priceStep = priceStep;
        _startValue = startValue;
        _endValue = endValue;
        CreatePriceTable();
        CreateValueTable();
    }

    /// <summary>The highest reachable level.</summary>
    public int MaxLevel => _maxLevel - 1;

    /// <summary>The per-level increase of the value, as the value table was built with.</summary>
    public float ResultStep => _resultStep;

    public IReadOnlyList<int> PriceTable => _priceTable;

    public IReadOnlyList<float> ValueTable => _valueTable;

    /// <summary>The price of the next level; a level below the table reads entry 0, one past it the last entry (an empty table reads 0).</summary>
    public int GetPrice(int level) => _priceTable.Count == 0 ? 0 : _priceTable[InRange(level, _priceTable.Count)];

    /// <summary>The value at a level, read like <see cref="GetPrice"/>: a level past the table keeps the last value, so a save from a longer table never collapses a capacity.</summary>
    public float GetValue(int level) => _valueTable.Count == 0 ? 0f : _valueTable[InRange(level, _valueTable.Count)];

    /// <summary>0 at level 0, 1 at the highest level. A one-level table has no range and reads 1.</summary>
    public float GetNormalizeUpgrade(int level) => _maxLevel <= 1 ? 1f : level / (float)(_maxLevel - 1);

    /// <summary>Overwrites one price in memory (the guided first upgrade makes its level free for the run); a level outside the table is ignored.</summary>
    public void SetPrice(int level, int value)
    {
        if (level >= 0 && level < _priceTable.Count)
        {
            _priceTable[level] = value;
        }
    }

    private static int InRange(int level, int count) => Math.Clamp(level, 0, count - 1);

    public void CreatePriceTable()
    {
        _priceTable.Clear();
        for (int i = 0; i < _maxLevel; i++)
        {
            float p = MathF.Pow(_priceStep, i);
            _priceTable.Add((int)MathF.Round(p * _startPrice, MidpointRounding.ToEven));
        }
    }

    public void CreateValueTable()
    {
        _valueTable.Clear();
        _resultStep = (_endValue - _startValue) / _maxLevel;
        for (int i = 0; i < _maxLevel; i++)
        {
            _valueTable.Add(_startValue + _resultStep * i);
        }
    }
}
