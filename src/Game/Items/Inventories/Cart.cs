using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items.Stacks;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;
using ShopFloor.Production.Crafting;

namespace ShopFloor.Items.Inventories;

/// <summary>
/// A cart pushed in front of a character for heavy items: shown when it gets its first item,
/// hidden when emptied.
/// </summary>
public abstract class Cart : Behaviour
{
    private static readonly Vector3 HiddenAngles = new(-45f, 135f, 45f);
    private Action? _deactivate;

    /// <summary>The cart's visual; the cart object itself when not set.</summary>
    public Transform? Model { get; set; }

    public DynamicHeightCollectableItemStack Stack { get; set; } = null!;

    /// <summary>Holds at most one finished piece.</summary>
    public CraftObjectStack? CraftObjectStack { get; set; }

    public int MaxCount { get; set; } = 20;

    /// <summary>True when the cart is shown, false when it starts hiding.</summary>
    public event Action<bool>? OnPushCartChanged;

    public abstract int UpgradeLevel { get; }

    public bool IsFull => Stack.Count >= MaxCount;

    public bool IsEmpty => Stack.Count == 0 && (CraftObjectStack?.Count ?? 0) == 0;

    private Transform Visual => Model ?? Transform;

    protected override void Awake()
    {
        _deactivate = () => Visual.GameObject.SetActive(false);
        Visual.GameObject.SetActive(false);
    }

    public bool AddItem(CollectableObject item)
    {
        if (IsFull)
        {
            return false;
        }
        if (IsEmpty)
        {
            ShowCart();
        }
        Stack.AddItem(item, smoothTranslate: true, jumpTranslate: true);
        return true;
    }

    /// <summary>Loads a finished piece, turned to its cart yaw; ignored while the cart holds one.</summary>
    public void AddCraftItem(CraftObject piece)
    {
        var stack = CraftObjectStack;
        if (stack is null || stack.Count > 0)
        {
            return;
        }
        ShowCart();
        stack.Transform.LocalRotation = Rotations.Yaw(piece.CraftRotation);
        stack.AddItem(piece, smoothTranslate: true, jumpTranslate: true);
        ItemFeedback.Play(this, SoundEffect.FromAndToCard);
    }

    public CraftObject? GetCraftObject()
    {
        var piece = CraftObjectStack?.GetItem();
        if (piece is not null && IsEmpty)
        {
            HideCart();
        }
        return piece;
    }

    public CollectableObject? GetItem(ObjectSettings[] resources)
    {
        var item = Stack.GetItem(resources);
        // Hidden only when nothing at all is left: a piece or items still on it stay in sight.
        if (item is not null && IsEmpty)
        {
            HideCart();
        }
        return item;
    }

    /// <summary>The topmost item of the kind of the column's last item.</summary>
    public CollectableObject? GetLastItem()
    {
        if (Stack.Count == 0)
        {
            return null;
        }
        var items = Stack.GetItems();
        return GetItem(new[] { items[^1].Settings });
    }

    public void UpdateMaxCount() => MaxCount = 20;

    public void ShowCart()
    {
        var visual = Visual;
        visual.GameObject.SetActive(true);
        visual.KillTweens();
        visual.LocalEulerAngles = HiddenAngles;
        visual.TweenLocalRotate(Quaternion.Identity, 0.3f).SetEase(Ease.Linear);
        visual.TweenScaleFromZero(Vector3.One, 0.3f).SetEase(Ease.OutQuad);
        OnPushCartChanged?.Invoke(true);
    }

    public void HideCart()
    {
        var visual = Visual;
        visual.KillTweens();
        visual.TweenLocalRotate(Rotations.Euler(HiddenAngles), 0.3f).SetEase(Ease.Linear);
        visual.TweenScale(Vector3.Zero, 0.3f).SetEase(Ease.OutQuad).OnComplete(_deactivate);
        OnPushCartChanged?.Invoke(false);
        ItemFeedback.Play(this, SoundEffect.FromAndToCard);
    }
}
