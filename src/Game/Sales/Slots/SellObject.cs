using System.Collections;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Customers;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Production.Crafting;
using ShopFloor.Sales.Cleaning;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.SlotUpgrades;
using ShopFloor.Stats;

namespace ShopFloor.Sales.Slots;

/// <summary>
/// One display slot of a showroom: level 0 empty (hidden), 1 with a base piece, 2 with an upgrade
/// piece. Customers take boxed copies of the piece and pay <see cref="Price"/>; a dirty slot sells
/// nothing until it is cleaned. Customers, its clean zone and the VIP visits use the slot itself,
/// so a customer's list and the slot it dirtied name the same object.
/// </summary>
public sealed class SellObject : Behaviour, ICustomerProduct, ICleanableSlot, IVipTriggerSlot
{
    public const float PremiumPriceMultiplier = 1.5f;
    public const float UpgradePriceMultiplier = 1.5f;
    public const float UpgradePremiumPriceMultiplier = 2f;

    private Showroom? _showroom;
    private CraftObject? _activeCraftObject;
    private CleanTrigger? _cleanTrigger;
    private SellObjectUpgradeTrigger? _upgradeTrigger;
    private int _activeCraftObjectId;
    private bool _isPlaced;
    private int _level;
    private bool _reservedForDirt;
    private bool _isDirtied;
    private bool _availableForCustomers = true;
    private bool _initialized;
    private Action? _onFirstPlaced;

    /// <summary>Stars played on placing and cleaning.</summary>
    public Func<Scene, GameObject>? PlaceEffect { get; set; }

    public PriceTag? PriceTag { get; set; }

    public SellObjectProps? Props { get; set; }

    /// <summary>The put zone made when this slot's piece goes onto the cart.</summary>
    public Func<Scene, GameObject>? TriggerPrefab { get; set; }

    public Transform? UseDirtPoint { get; set; }

    /// <summary>The clean zone a dirty slot spawns; none spawns nothing.</summary>
    public Func<Scene, GameObject>? CleanTriggerPrefab { get; set; }

    /// <summary>The upgrade zone a placed slot with upgrade pieces spawns once the level allows it; none spawns nothing.</summary>
    public Func<Scene, GameObject>? UpgradeTriggerPrefab { get; set; }

    public CraftObject[] CraftObjects { get; set; } = [];

    public CraftObject[] UpgradeCraftObjects { get; set; } = [];

    public float CameraLookAngle { get; set; }

    public bool Dirtable { get; set; }

    public CustomerUseProductAnimation UseDirtAnimation { get; set; }

    public bool DisableCollider { get; set; }

    public int LevelPoints { get; set; } = 5;

    public int BasePrice { get; set; } = 10;

    public SellObject[] DisableCollidersOnPlace { get; set; } = [];

    public Showroom? Showroom => _showroom;

    /// <summary>The displayed piece; none before the first placement.</summary>
    public CraftObject? CraftObject => _activeCraftObject;

    public int CraftObjectCount => CraftObjects.Length;

    public int Level => _level;

    public bool IsPlaced => _isPlaced;

    public bool IsDirtied => _isDirtied;

    /// <summary>Open to customers: placed, and not on its way to an upgrade.</summary>
    public bool IsAvailable => _availableForCustomers;

    /// <summary>The icon of the piece on display, shown in a customer's bubble.</summary>
    public string Icon => _activeCraftObject?.Icon ?? "";

    /// <summary>The size of the piece on display (a unit cube before the first placement).</summary>
    public Vector3 PieceSize => _activeCraftObject?.Bounds ?? Vector3.One;

    /// <summary>The world position of the piece's base (the slot's own before the first placement).</summary>
    public Vector3 PiecePosition => _activeCraftObject?.Transform.Position ?? Transform.Position;

    public int ActiveCraftObjectId => _activeCraftObjectId;

    /// <summary>The live upgrade zone, or none.</summary>
    public SellObjectUpgradeTrigger? UpgradeTrigger => _upgradeTrigger;

    public bool CanUseForDirt => _availableForCustomers && Dirtable && !_reservedForDirt && !_isDirtied;

    /// <summary>One sale of the piece on display.</summary>
    public int Price => PriceFor(_level, _activeCraftObjectId);

    /// <summary>
    /// The factor on the base price at a level for the piece at <paramref name="pieceIndex"/> of
    /// that level's list: half as much again for a premium piece (index 2 on) or an upgrade, double for both.
    /// </summary>
    public static float PriceMultiplier(int level, int pieceIndex)
    {
        bool premium = pieceIndex >= 2;
        return level < 2 ? (premium ? PremiumPriceMultiplier : 1f) : (premium ? UpgradePremiumPriceMultiplier : UpgradePriceMultiplier);
    }

    /// <summary>What one sale would pay with the piece at <paramref name="pieceIndex"/> of the list for <paramref name="level"/>: the choose cards promise this.</summary>
    public int PriceFor(int level, int pieceIndex) => (int)(BasePrice * PriceMultiplier(level, pieceIndex));

    /// <summary>The first placement of a piece (not an upgrade, not a restore).</summary>
    public event Action<SellObject>? OnPlaced;

    // The VIP visits only wait for the first placement; they need not know the slot.
    event Action? IVipTriggerSlot.OnPlaced
    {
        add => _onFirstPlaced += value;
        remove => _onFirstPlaced -= value;
    }

    public event Action<SellObject>? OnUpgraded;

    public event Action? OnCleaned;

    /// <summary>Gives every piece its slot and hides it, and hides the props; once, from the showroom.</summary>
    public void Setup()
    {
        // PlaceBySaveData calls Setup as well, so a later call must not hide pieces that are
        // already shown.
        if (_initialized)
        {
            return;
        }
        _initialized = true;
        foreach (var piece in CraftObjects.Concat(UpgradeCraftObjects))
        {
            piece.Initialize(this);
            piece.GameObject.SetActive(false);
        }
        Props?.Initialize(this);
        PriceTag?.GameObject.SetActive(false);
    }

    public void SetShowroom(Showroom showroom) => _showroom = showroom;

    /// <summary>The highest level the slot can reach: 2 with upgrade pieces, else 1.</summary>
    public int MaxLevel => UpgradeCraftObjects.Length > 0 ? 2 : 1;

    /// <summary>The pieces a slot at <paramref name="level"/> (1 or 2) shows one of.</summary>
    public CraftObject[] PiecesAt(int level) => level == 1 ? CraftObjects : UpgradeCraftObjects;

    /// <summary>
    /// Shows the saved piece at once: <paramref name="level"/> is 1 or 2 up to <see cref="MaxLevel"/>
    /// and <paramref name="craftObjectId"/> an index of <see cref="PiecesAt"/> that level (the
    /// showroom holds restored entries to that).
    /// </summary>
    public void PlaceBySaveData(int level, int craftObjectId)
    {
        Setup();
        var list = PiecesAt(level);
        _level = level;
        _isPlaced = true;
        foreach (var piece in CraftObjects.Concat(UpgradeCraftObjects))
        {
            piece.GameObject.SetActive(false);
        }
        for (int i = 0; i < list.Length; i++)
        {
            list[i].GameObject.SetActive(i == craftObjectId);
        }
        _activeCraftObject = list[craftObjectId];
        _activeCraftObjectId = craftObjectId;
        _activeCraftObject.Transform.LocalPosition = _activeCraftObject.PositionInSellObject;
        _activeCraftObject.Transform.LocalRotation = Quaternion.Identity;
        if (_activeCraftObject.Collider is { } collider)
        {
            collider.Enabled = !DisableCollider;
        }
        Props?.Show(level > 1);
        PriceTag?.GameObject.SetActive(true);
        UpdatePriceTag();
    }

    /// <summary>The piece for this slot is on the player's cart: the put zone appears, and an upgrade's old piece steps aside.</summary>
    public void ShowCraftObjectTrigger(CraftObject piece)
    {
        // Where the piece will stand in the world: its offset turned by the slot's rotation. Only
        // x and z are used, so the zone lies at height 0.
        var p = Transform.Position + Vector3.Transform(piece.PositionInSellObject, Transform.Rotation);
        if (TriggerPrefab is not null)
        {
            var zone = Scene.Instantiate(TriggerPrefab, Transform.Parent);
            zone.Transform.Position = new Vector3(p.X, 0f, p.Z);
            zone.Transform.Rotation = Transform.Rotation;
            zone.GetComponent<PutSellObjectTrigger>()?.Initialize(this, piece.Bounds);
        }
        // Only a slot at level 1 has a base piece to clear away; an empty slot is done once the
        // zone is up.
        if (_level != 1)
        {
            return;
        }
        Props?.SetActive(false);
        PriceTag?.GameObject.SetActive(false);
        _activeCraftObject?.GameObject.SetActive(false);
        _availableForCustomers = false;
        if (_isDirtied)
        {
            // The dirty piece has just been hidden, so the slot counts as cleaned: the same events
            // as in Clean, but no stars.
            _isDirtied = false;
            OnCleaned?.Invoke();
            GameEvents.Of(Scene).RaiseAnyCleaned();
            ReleaseCleanTrigger();
        }
        SetNeighbourColliders(false);
    }

    /// <summary>The put zone hands over the piece: it takes its place, the station is freed, the stars play.</summary>
    public void PlaceCraftObject(CraftObject piece)
    {
        _activeCraftObject = piece;
        int oldLevel = _level;
        _isPlaced = true;
        _level = oldLevel + 1;
        _activeCraftObjectId = (oldLevel != 0 ? UpgradeCraftObjects : CraftObjects).GetItemId(piece, Log);
        CraftManager.In(Scene)?.FinishCraftProcess();
        GameObject.SetActive(true);
        PriceTag?.GameObject.SetActive(false);
        UpdatePriceTag();
        piece.Transform.SetParent(Transform, keepWorld: true);
        piece.GameObject.SetActive(true);
        piece.Transform.TweenLocalMove(piece.PositionInSellObject, 0.3f);
        piece.Transform.TweenLocalRotate(Quaternion.Identity, 0.3f);
        piece.Transform.TweenScale(1f, 0.3f);
        if (piece.Collider is { } collider)
        {
            collider.Enabled = !DisableCollider;
        }
        ShowStarsEffect();
        ItemFeedback.Play(this, SoundEffect.SellObjectStars);
        StartRoutine(ShowPriceAndProps());
        ItemFeedback.SuccessHaptic(this);
        GameCounters.Of(Engine).Add(CounterNames.PiecesPlaced);
        if (_level != 1)
        {
            _availableForCustomers = true;
            SetNeighbourColliders(true);
            OnUpgraded?.Invoke(this);
            DespawnUpgradeTrigger();
            GameCounters.Of(Engine).Add(CounterNames.SlotUpgradesPlaced);
            SlotUpgradeAnalytics.CompleteUpgradeItem(this);
        }
        else
        {
            _onFirstPlaced?.Invoke();
            OnPlaced?.Invoke(this);
        }
    }

    public void UpdatePriceTag()
    {
        if (PriceTag is null)
        {
            return;
        }
        PriceTag.SetPrice(Price);
        if (_activeCraftObject is { OverridePricePosition: true, PricePoint: { } point } piece)
        {
            // The price point is relative to the piece, so the piece's offset is added. The
            // resting offset is used rather than the current position, because PlaceCraftObject
            // calls this before the piece has moved into place.
            PriceTag.Transform.LocalPosition = point.LocalPosition + piece.PositionInSellObject;
            PriceTag.Transform.LocalRotation = point.LocalRotation;
        }
    }

    public void ShowStarsEffect()
    {
        if (PlaceEffect is null)
        {
            return;
        }
        // The stars appear at half the piece's height, or at 0.5 when no piece is displayed.
        float height = _activeCraftObject?.Bounds.Y ?? 1f;
        var stars = Scene.Pools.Get(PlaceEffect, Transform.Parent);
        stars.Transform.Position = Transform.Position + new Vector3(0f, height * 0.5f, 0f);
        stars.Transform.Rotation = Quaternion.Identity;
        Engine.Tweens.DelayedCall(2f, () => Scene.Pools.Release(stars));
    }

    /// <summary>Promised to a dirtying customer: the point to use the piece from (the slot itself without one).</summary>
    public Transform ReserveForDirt()
    {
        _reservedForDirt = true;
        return UseDirtPoint ?? Transform;
    }

    public void Dirt()
    {
        _reservedForDirt = false;
        _isDirtied = true;
        _activeCraftObject?.SetDirty(true);
        if (CleanTriggerPrefab is not null)
        {
            _cleanTrigger = CleanTrigger.Spawn(Scene, CleanTriggerPrefab, this);
        }
        GameEvents.Of(Scene).RaiseAnyDirtied();
        _upgradeTrigger?.SetActiveByCleanTrigger(false);
    }

    /// <summary>
    /// The flag falls before the events, so listeners already find the slot clean, while the clean
    /// zone is released only after them.
    /// </summary>
    public void Clean()
    {
        _isDirtied = false;
        ShowStarsEffect();
        OnCleaned?.Invoke();
        GameEvents.Of(Scene).RaiseAnyCleaned();
        _activeCraftObject?.SetDirty(false);
        ReleaseCleanTrigger();
        _upgradeTrigger?.SetActiveByCleanTrigger(true);
    }

    /// <summary>A placed slot with upgrade pieces gets its upgrade zone, hidden while the slot is dirty; once.</summary>
    public void TryActivateUpgradeTrigger()
    {
        // Repeated calls stop at the existing zone. Level 0 has no piece to upgrade, and a slot at
        // level 2 already shows its upgrade.
        if (_level != 1 || _upgradeTrigger is not null || UpgradeCraftObjects.Length == 0 || UpgradeTriggerPrefab is null)
        {
            return;
        }
        _upgradeTrigger = Scene.Pools.Get(UpgradeTriggerPrefab, Transform).GetComponent<SellObjectUpgradeTrigger>();
        if (_upgradeTrigger is null)
        {
            return;
        }
        _upgradeTrigger.Initialize(this);
        // The slot may already be dirty when the zone appears, and Dirt can only hide a zone that
        // exists when it runs.
        _upgradeTrigger.SetActiveByCleanTrigger(!_isDirtied);
    }

    /// <summary>
    /// Hides the display without touching level, availability or dirt; HideUpgradePreview brings it
    /// back.
    /// </summary>
    public void ActivateUpgradePreview() => SetDisplayShown(false);

    public void HideUpgradePreview() => SetDisplayShown(true);

    private void SetDisplayShown(bool shown)
    {
        Props?.SetActive(shown);
        PriceTag?.GameObject.SetActive(shown);
        _activeCraftObject?.GameObject.SetActive(shown);
    }

    private void DespawnUpgradeTrigger()
    {
        // The field is cleared so that Dirt and Clean no longer reach a zone that has been
        // despawned.
        _upgradeTrigger?.Despawn();
        _upgradeTrigger = null;
    }

    private void ReleaseCleanTrigger()
    {
        if (_cleanTrigger is not null)
        {
            Scene.Pools.Release(_cleanTrigger.GameObject);
            _cleanTrigger = null;
        }
    }

    /// <summary>
    /// Called with false when an upgrade's put zone appears and with true once the piece is placed.
    /// Neighbours without a piece are skipped, as are those whose own DisableCollider is set, so
    /// theirs are not switched on by mistake.
    /// </summary>
    private void SetNeighbourColliders(bool enabled)
    {
        foreach (var neighbour in DisableCollidersOnPlace)
        {
            if (neighbour.CraftObject?.Collider is { } collider && !neighbour.DisableCollider)
            {
                collider.Enabled = enabled;
            }
        }
    }

    private IEnumerator ShowPriceAndProps()
    {
        yield return new WaitForSeconds(1f);
        // Show returns how long its one-by-one display takes: 5 props at 0.2 give 1 second, so the
        // tag appears 1 + 1 + 0.2 = 2.2 seconds after placing. Without props it appears after 1.2.
        float d = Props?.Show(_level > 1, 0.2f) ?? 0f;
        yield return new WaitForSeconds(d + 0.2f);
        if (PriceTag is not null)
        {
            PriceTag.GameObject.SetActive(true);
            PriceTag.Transform.ScaleWithBoundsEffect();
        }
    }
}
