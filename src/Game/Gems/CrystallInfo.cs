using System.Globalization;
using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Gems;

/// <summary>
/// A gem counter of the interface: shows the balance when it appears and every change while it
/// is shown. The static members are the balance of <see cref="Engine.Current"/>'s run
/// (<see cref="GemBalance"/>), for callers without a scene of their own at hand.
/// </summary>
public sealed class CrystallInfo : Behaviour
{
    /// <summary>The balance's key in the key-value store.</summary>
    public const string savekey = "crystalls";

    private readonly Action<int> _onChange;
    private GemBalance? _balance;

    public CrystallInfo() => _onChange = Show;

    /// <summary>The counter's text.</summary>
    public Text? Label { get; set; }

    public static int Crystalls => Current.Crystalls;

    public static void AddCrystalls(int count) => Current.AddCrystalls(count);

    public static bool SpendCrytalls(int count) => Current.SpendCrytalls(count);

    private static GemBalance Current =>
        GemBalance.Of(Engine.Current ?? throw new InvalidOperationException("No engine has run on this thread: the gems belong to one."));

    protected override void OnEnable()
    {
        _balance = GemBalance.Of(Engine);
        _balance.OnCrystallsChange += _onChange;
        Show(_balance.Shown);
    }

    protected override void OnDisable()
    {
        if (_balance is not null)
        {
            _balance.OnCrystallsChange -= _onChange;
        }
    }

    private void Show(int count)
    {
        if (Label is not null)
        {
            Label.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
