using System.Numerics;
using ShopFloor.Customers;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Platform.UI;

namespace ShopFloor.Production.Trucks;

/// <summary>
/// The truck's order board: a row per unfinished order line (the piece's icon and how many are
/// still wanted), or a "complete" mark once the order is done. It grows in and shrinks away.
/// </summary>
public sealed class TruckUIStatus : Behaviour
{
    public const float ScaleSeconds = 0.3f;

    public const float RowSpacing = 4f;

    private readonly List<TruckOrderRow> _items = new();
    private Vector3 _baseScale;
    private Action _hide = null!;

    /// <summary>The first row, also what <see cref="RowTemplate"/> makes more of.</summary>
    public TruckOrderRow RequireItem { get; set; } = null!;

    /// <summary>Makes one more row like <see cref="RequireItem"/>.</summary>
    public Func<Scene, GameObject> RowTemplate { get; set; } = null!;

    /// <summary>Shown when the order is complete.</summary>
    public GameObject Complete { get; set; } = null!;

    public IReadOnlyList<TruckOrderRow> Items => _items;

    protected override void Awake()
    {
        _baseScale = Transform.LocalScale;
        _items.Add(RequireItem);
        _hide = () => GameObject.SetActive(false);
    }

    public void Show()
    {
        GameObject.SetActive(true);
        Complete.SetActive(false);
        Transform.TweenScale(_baseScale, ScaleSeconds).SetLink(GameObject);
    }

    /// <summary>Adds rows until there is one per line, then shows the rows of the lines not yet finished.</summary>
    public void UpdateStatus(IReadOnlyList<WantedResource> lines)
    {
        var parent = RequireItem.Transform.Parent;
        while (_items.Count < lines.Count)
        {
            var row = Scene.Instantiate(RowTemplate, parent).GetComponent<TruckOrderRow>()!;
            _items.Add(row);
        }
        HideRows();
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (!line.orderCompleted)
            {
                _items[i].Show(line.product.Icon, line.targetCount - line.currentCount);
            }
        }
        // The shown rows close up, top down, so a finished line leaves no gap.
        parent?.GameObject.GetComponent<UiRect>()?.StackChildren(StackDirection.TopToBottom, RowSpacing);
    }

    public void ShowComplete()
    {
        HideRows();
        Complete.SetActive(true);
    }

    public void Hide() => Transform.TweenScale(Vector3.Zero, ScaleSeconds).OnComplete(_hide).SetLink(GameObject);

    private void HideRows()
    {
        for (int i = 0; i < _items.Count; i++)
        {
            _items[i].GameObject.SetActive(false);
        }
    }
}
