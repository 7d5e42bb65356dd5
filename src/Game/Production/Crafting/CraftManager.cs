/*
 * Builds one piece at a time and moves it through the states empty, crafting, cartWaiting,
 * cartCarrying and back to empty. SetItemToCraft opens the feed zone, GetResourcesFromCharacter
 * takes parts from an inventory, and PlaceResource counts them until FinishCraft opens the cart
 * zone; TakeOnCartCraftObject and FinishCraftProcess close the cycle. The stages still to do stand
 * in _requireItems, the current one first. A fed part's flight and its counting run side by side:
 * MoveResourceWithAnim only shows it, while a delayed call counts it. UpdateSaveData copies
 * progress into the factory record, and InitializeSaveData replays that record through the same
 * methods.
 */
using ShopFloor.Cameras;
using System.Collections;
using System.Numerics;
using ShopFloor.Core;
using ShopFloor.Core.Factory;
using ShopFloor.Core.Records;
using ShopFloor.Core.Tables;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Inventories;
using ShopFloor.Platform.Maths;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Rendering;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;
using ShopFloor.Platform.Tweens;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Stats;

namespace ShopFloor.Production.Crafting;

/// <summary>
/// The workshop's crafting station: one piece at a time grows at the craft point from the parts
/// fed in its zone, stage by stage, then waits for the player's cart and rides it to its slot.
/// Its progress is the factory's craft record.
/// </summary>
public sealed class CraftManager : Singleton<CraftManager>
{
    public const float CraftObjectMaxScale = 2f;
    public const float CraftObjectMaxWidth = 2.5f;
    public const float CraftObjectMaxDepth = 2f;

    /// <summary>
    /// One-element buffer for Inventory.GetResource, reused so that no array is made per part. The
    /// feed routine and PlaceResource share it, so each must fill it right before its own call.
    /// </summary>
    private readonly ObjectSettings[] _stageKind = new ObjectSettings[1];
    private CraftVisualCofig? _craftConfig;
    private CraftObject? _currentCraftObject;
    private CraftState _state;
    /// <summary>
    /// Finished stages are removed from the front, except the last, which stays in the list with
    /// its full count. The list is therefore not empty after a craft, and callers must look at
    /// _state as well.
    /// </summary>
    private List<CraftProcess> _requireItems = new();
    private float _craftObjectScale = 1f;
    private bool _restored;
    /// <summary>
    /// The delayed count of the part now in flight. There is room for one part only, together with
    /// _pendingInventory, so it has to be flushed before the next part is fed.
    /// </summary>
    private Tween _pendingPlace;
    private Inventory? _pendingInventory;
    private Action _placePending = null!;

    public Transform CraftPoint { get; set; } = null!;

    public CraftZoneTrigger Trigger { get; set; } = null!;

    public CraftCartTrigger CartTrigger { get; set; } = null!;

    public ParticleEffect? CraftEffect { get; set; }

    /// <summary>Moved to each screw as it goes in and played there.</summary>
    public ParticleEffect? ScrewFx { get; set; }

    public Func<Scene, GameObject>? PlankFx { get; set; }

    public Func<Scene, GameObject>? ClothFx { get; set; }

    public Func<Scene, GameObject>? PaintFx { get; set; }

    public CraftObject? CraftObject => _currentCraftObject;

    public CraftState CraftState => _state;

    /// <summary>The current stage; none while nothing is being built.</summary>
    public CraftProcess? CurrentRequireItem => _requireItems.Count > 0 ? _requireItems[0] : null;

    public IReadOnlyList<CraftProcess> RequireItems => _requireItems;

    /// <summary>The material the station asks for now: the current stage's, while a piece is being built; none otherwise.</summary>
    public ObjectSettings? RequiredObject => _state == CraftState.crafting ? CurrentRequireItem?.Object : null;

    public float CraftObjectScale => _craftObjectScale;

    public event Action? OnCraftProcessStart;

    /// <summary>
    /// Raised after each counted part, a second time when the next stage takes over, and once on
    /// restore.
    /// </summary>
    public event Action? OnResourceAdded;

    /// <summary>
    /// Raised only when one stage gives way to the next, not for the first stage nor when the last
    /// one ends.
    /// </summary>
    public event Action? OnResourceChanged;

    public event Action<CraftState>? OnStateChanged;

    public event Action? OnCraftProcessFinish;

    protected override void Awake()
    {
        // The delegate is kept once, so that the feed routine does not create a new one for each
        // part.
        _placePending = PlacePending;
        Trigger.GameObject.SetActive(false);
        CartTrigger.GameObject.SetActive(false);
        _craftConfig = Configs.In(Scene)?.CraftVisualCofig;
    }

    protected override void Start()
    {
        // The rig's craft camera frames this station's point.
        if (CameraRig.In(Scene, optional: true) is { } rig)
        {
            rig.CraftPoint = CraftPoint;
        }
    }

    protected override void Update()
    {
        // The craft comes back only once the factory root has given the showrooms their slots.
        if (!_restored && (FactoryShop.In(Scene, optional: true) is not { } shop || shop.IsInitialized))
        {
            // Set before the restore runs, so that it is tried only once whatever comes of it.
            _restored = true;
            InitializeSaveData();
        }
    }

    /// <summary>Starts building <paramref name="craftObject"/>; refused (false, with a warning) while another piece is on the station.</summary>
    public bool SetItemToCraft(CraftObject craftObject)
    {
        if (_state != CraftState.empty)
        {
            Log.Warning($"Craft not started: {craftObject.Name} while {_currentCraftObject?.Name} is {_state}");
            return false;
        }
        // The slot is needed all the way: the craft record finds the piece through it, and it
        // shows the put zone once the piece is on the cart.
        if (craftObject.SellObject is null)
        {
            Log.Error("Craft not started: no slot for " + craftObject.Name);
            return false;
        }
        _currentCraftObject = craftObject;
        _state = CraftState.crafting;
        _requireItems = craftObject.GetCraftItems();
        craftObject.InitCraftState();
        // Must come before UpdateTriggersSize, which sizes the zones with the scale worked out
        // here.
        SetCraftObjectPosition();
        CameraRig.In(Scene, optional: true)?.ShowTargetAndReturn(CraftPoint, 2f, false);
        Trigger.GameObject.SetActive(true);
        UpdateTriggersSize();
        UpdateSaveData();
        // Listeners are called last, when the piece, zones and record already agree with the new
        // state.
        OnStateChanged?.Invoke(_state);
        OnCraftProcessStart?.Invoke();
        return true;
    }

    /// <summary>
    /// Needs a current piece. Stands it at the craft point, half a turn from its cart yaw, and
    /// scales it to fit the station. Running tweens are killed first, as they would go on changing
    /// the transform set here.
    /// </summary>
    public void SetCraftObjectPosition()
    {
        var piece = _currentCraftObject!;
        piece.GameObject.SetActive(true);
        piece.Transform.KillTweens();
        piece.Transform.SetParent(CraftPoint, keepWorld: false);
        piece.Transform.LocalPosition = Vector3.Zero;
        var rotation = Rotations.Yaw(piece.CraftRotation + 180f);
        piece.Transform.Rotation = rotation;
        _craftObjectScale = ScaleFor(piece.Bounds, rotation);
        piece.Transform.LocalScale = new Vector3(_craftObjectScale);
    }

    /// <summary>The largest uniform scale, up to 2, that keeps the turned piece within 2.5 across and high and 2 deep.</summary>
    public static float ScaleFor(Vector3 bounds, Quaternion rotation)
    {
        // Turning the size vector can make its parts negative, hence the absolute values below.
        // With bounds (2, 1, 1) and a yaw of 180 degrees, r is (-2, 1, -1); the limits are 2, 2.5
        // / 2 = 1.25, 2 / 1 = 2 and 2.5 / 1 = 2.5, so the scale is 1.25. A side of zero divides to
        // infinity and sets no limit.
        var r = Vector3.Transform(bounds, rotation);
        float s = CraftObjectMaxScale;
        s = MathF.Min(s, CraftObjectMaxWidth / MathF.Abs(r.X));
        s = MathF.Min(s, CraftObjectMaxDepth / MathF.Abs(r.Z));
        s = MathF.Min(s, CraftObjectMaxWidth / MathF.Abs(r.Y));
        return s;
    }

    /// <summary>
    /// Fits the feed zone around the scaled piece with 1 added to its width and depth, never under
    /// 1.7, and puts the cart zone 1 beyond the piece's edge on the negative Z side. For a turned
    /// size of (2, 1, 1) at scale 1.25 the zone is 3.5 by 2.25 and the cart zone stands at Z = -(1
    /// * 1.25 * 0.5 + 1) = -1.625.
    /// </summary>
    public void UpdateTriggersSize()
    {
        var piece = _currentCraftObject!;
        // The half turn used when placing the piece is left out, since it only flips the signs of
        // X and Z and the absolute values drop them.
        var r = Vector3.Transform(piece.Bounds, Rotations.Yaw(piece.CraftRotation));
        float s = _craftObjectScale;
        Trigger.SetSize(new Vector3(MathF.Max(s * MathF.Abs(r.X) + 1f, 1.7f), 1f, MathF.Max(s * MathF.Abs(r.Z) + 1f, 1.7f)));
        CartTrigger.Transform.LocalPosition = new Vector3(0f, 0f, -(MathF.Abs(r.Z) * s * 0.5f + 1f));
    }

    /// <summary>The feed routine: one part of the current stage every <paramref name="speed"/> seconds while the inventory has one.</summary>
    public IEnumerator GetResourcesFromCharacter(Inventory inventory, float speed)
    {
        yield return new WaitForSeconds(0.2f);
        bool cameraHeld = false;
        var turn = new WaitForSeconds(speed);
        while (true)
        {
            // A part still on its way from an earlier turn lands first, so it counts for its own stage.
            FlushPendingPart();
            // Checked after the flush, because the flushed part may have ended its stage or the
            // whole piece.
            if (_state != CraftState.crafting || CurrentRequireItem is not { } stage)
            {
                Trigger.StopGettingResources();
                yield break;
            }
            _stageKind[0] = stage.Object;
            var item = inventory.GetResource(_stageKind);
            if (item is null)
            {
                Trigger.StopGettingResources();
                yield break;
            }
            // Only the player's own inventory moves the camera, and only once per run of this
            // routine, after a first part was really taken.
            if (inventory.UseByPlayer && !cameraHeld)
            {
                CameraRig.In(Scene, optional: true)?.HoldCameraAtCraftPoint(true);
                cameraHeld = true;
            }
            // Has to run before the part is counted, since the target is the next part still
            // missing from the stage.
            MoveResourceWithAnim(stage, item, speed);
            _pendingInventory = inventory;
            // The count waits as long as the flight, so the part appears on the piece about when
            // the item arrives. If this routine is stopped meanwhile, the delayed call still
            // counts the part.
            _pendingPlace = Engine.Tweens.DelayedCall(speed, _placePending).SetLink(GameObject);
            yield return turn;
        }
    }

    /// <summary>Counts at once a part whose delay has not ended yet (its feed turn was stopped).</summary>
    public void FlushPendingPart()
    {
        if (_pendingPlace.IsActive)
        {
            // Killed first, or the old call could fire later and count the following part too
            // early.
            _pendingPlace.Kill();
            PlacePending();
        }
    }

    /// <summary>Counts one part of the current stage; the last one of the last stage finishes the piece.</summary>
    public void PlaceResource(Inventory inventory)
    {
        // A part that arrives after the piece is done, or for a full stage, is ignored and changes
        // nothing.
        if (_state != CraftState.crafting || CurrentRequireItem is not { } stage || stage.IsComplete)
        {
            return;
        }
        stage.CurrentCount++;
        OnResourceAdded?.Invoke();
        UpdateSaveData();
        _currentCraftObject!.UpdatePartsView(stage);
        if (!stage.IsComplete)
        {
            return;
        }
        // The last stage is not removed: the record then reads one stage left with a full count,
        // which is what the restore expects of a finished piece.
        if (_requireItems.Count <= 1)
        {
            // Counted first: listeners of the state change tell a piece just made from a restored one by it.
            GameCounters.Of(Engine).Add(CounterNames.PiecesCrafted);
            FinishCraft();
            // Whatever is still in the hands goes back to the pool, of any kind, since the piece
            // needs no more parts.
            while (inventory.ObjectsCountInHands > 0 && inventory.GetLastItem() is { } left)
            {
                Pooled.Release(left.GameObject);
            }
            return;
        }
        _requireItems.RemoveAt(0);
        // Raised again because CurrentRequireItem is now the next stage; the first call above
        // still showed the full one.
        OnResourceAdded?.Invoke();
        OnResourceChanged?.Invoke();
        UpdateSaveData();
        _currentCraftObject.UpdatePartsView(CurrentRequireItem);
        if (inventory.UseByPlayer)
        {
            ItemFeedback.SuccessHaptic(this);
        }
        // The local stage is still the one just finished, though it has left the list, so its
        // spare parts are the ones taken back.
        _stageKind[0] = stage.Object;
        while (inventory.GetResource(_stageKind) is { } spare)
        {
            Pooled.Release(spare.GameObject);
        }
    }

    /// <summary>
    /// Flies a fed item from where it is to its place on the piece, in a way that depends on its
    /// kind, and returns it to the pool on arrival. It counts nothing, so progress does not depend
    /// on how the flight ends.
    /// </summary>
    public void MoveResourceWithAnim(CraftProcess stage, CollectableObject item, float time)
    {
        var target = _currentCraftObject!.GetNextPartTransform(stage);
        var t = item.Transform;
        t.KillTweens();
        t.SetParent(CraftPoint, keepWorld: true);
        var config = _craftConfig ??= Configs.In(Scene)?.CraftVisualCofig;
        var kind = item.Settings;
        if (config is null)
        {
            return;
        }
        if (config.IsPlank(kind) || config.IsCloth(kind))
        {
            var b = BoundsOf(target);
            var q = Rotations.Euler(CraftManagerExtensions.CalculateResourceAngles(b));
            // Scale acts along the item's own axes, so the target's world size is turned back by
            // the inverse of q. If the size is (2, 0.2, 0.1) and q is a quarter turn about the
            // vertical, v is (0.1, 0.2, 2) apart from signs, and the scale becomes (0.125, 1.4,
            // 10).
            var v = Vector3.Transform(b.Size, Quaternion.Inverse(q));
            var fx = config.IsPlank(kind) ? PlankFx : ClothFx;
            t.TweenJump(b.Center, 1f, 1, time).SetEase(Ease.Linear).OnComplete(() => Land(item, fx));
            t.TweenRotate(q, time).SetEase(Ease.Linear);
            t.TweenScale(new Vector3(MathF.Abs(v.X) * 1.25f, MathF.Abs(v.Y) * 7f, MathF.Abs(v.Z) * 5f), time).SetEase(Ease.InCubic);
        }
        else if (config.IsScrew(kind))
        {
            // The screw lands 0.1 to one side of its point along the target's own X axis, then is
            // driven 0.2 through to the other side. That takes 0.3 seconds more than the flight,
            // so it is counted before it is fully in.
            var d = Vector3.Transform(-Vector3.UnitX, target.Rotation) * 0.1f;
            var point = target.Position;
            Engine.Tweens.Sequence()
                .Append(t.TweenJump(point + d, 0.5f, 1, time))
                .Join(t.TweenRotate(target.Rotation, time))
                .Join(t.TweenScale(0.3f, time).SetEase(Ease.InCubic))
                .AppendCallback(() => PlayScrewFx(t))
                .Append(t.TweenMove(point - d, 0.3f))
                .OnComplete(() =>
                {
                    ScrewFx?.Stop();
                    Pooled.Release(item.GameObject);
                })
                .SetLink(GameObject);
        }
        else if (config.IsPaint(kind))
        {
            var b = BoundsOf(target);
            var spin = Rotations.Euler(Engine.Random.InsideUnitSphere() * 360f) * t.Rotation;
            Engine.Tweens.Sequence()
                .Append(t.TweenJump(b.Center, 1f, 1, time))
                .Join(t.TweenRotate(spin, time))
                .OnComplete(() => Land(item, PaintFx))
                .SetLink(GameObject);
        }
        else
        {
            Log.Error("Not set action for: " + item.Name);
        }
    }

    /// <summary>The piece is done: solid look, effect and sound, the feed zone gives way to the cart zone.</summary>
    public void FinishCraft()
    {
        _state = CraftState.cartWaiting;
        _currentCraftObject?.FinishCraft();
        CraftEffect?.Play();
        ItemFeedback.Play(this, SoundEffect.FinishCraft);
        // Asked before the zone is switched off below, while it still stands for the player's
        // actual place.
        if (Trigger.PlayerInside)
        {
            CameraRig.In(Scene, optional: true)?.HoldCameraAtCraftPoint(false);
            ItemFeedback.SuccessHaptic(this);
        }
        Trigger.GameObject.SetActive(false);
        CartTrigger.GameObject.SetActive(true);
        CartTrigger.Transform.ScaleWithBoundsEffect();
        UpdateSaveData();
        OnStateChanged?.Invoke(_state);
        // Saved after the listeners ran, so that what they changed goes into the same save.
        SaveData.SaveGameData();
    }

    /// <summary>The cart zone filled: the piece goes onto <paramref name="inventory"/>'s cart and its slot shows the put zone. Not saved.</summary>
    public void TakeOnCartCraftObject(Inventory inventory)
    {
        if (_state != CraftState.cartWaiting || _currentCraftObject is not { } piece)
        {
            return;
        }
        // Set first, so that a second call while the piece is being handed over returns at the
        // check above.
        _state = CraftState.cartCarrying;
        CartTrigger.GameObject.SetActive(false);
        inventory.TakeCraftObject(piece);
        // Takes off the scale that fitted the piece to the station.
        piece.Transform.TweenScale(1f, 0.3f);
        piece.SellObject?.ShowCraftObjectTrigger(piece);
        if (piece.Collider is { } collider)
        {
            collider.Enabled = false;
        }
        OnStateChanged?.Invoke(_state);
    }

    /// <summary>The slot took the piece: the station is free.</summary>
    public void FinishCraftProcess()
    {
        _state = CraftState.empty;
        UpdateSaveData();
        OnStateChanged?.Invoke(_state);
        OnCraftProcessFinish?.Invoke();
        SaveData.SaveGameData();
    }

    /// <summary>
    /// Writes the craft record. A piece, slot or showroom missing from its list is written as −1,
    /// which the restore refuses, rather than as 0, which would name another piece.
    /// </summary>
    public void UpdateSaveData()
    {
        var record = SaveData.CurrentFactory.craftData;
        record.state = _state;
        SaveData.MarkChanged();
        if (_state == CraftState.empty || _currentCraftObject?.SellObject is not { } slot)
        {
            return;
        }
        record.sellObjectLevel = slot.Level;
        // The index counts within the base or the upgrade list, whichever the slot's level
        // selects, so it means something only together with the level stored above.
        record.craftObjectId = IndexOf(slot.Level != 0 ? slot.UpgradeCraftObjects : slot.CraftObjects, _currentCraftObject);
        var showroom = slot.Showroom;
        record.sellObjectId = showroom is null ? -1 : IndexOf(showroom.SellObjects, slot);
        record.showroomId = showroom is null || FactoryShop.In(Scene, optional: true) is not { } shop ? -1 : shop.RecordIndex(showroom);
        record.leftRequireItems = _requireItems.Count;
        record.currentCount = CurrentRequireItem?.CurrentCount ?? 0;
    }

    /// <summary>Brings back the saved craft at its stage; a record that names no buildable piece is reset to empty with a warning.</summary>
    public void InitializeSaveData()
    {
        var record = SaveData.CurrentFactory.craftData;
        if (record.state == CraftState.empty)
        {
            return;
        }
        var piece = RestorablePiece(record, out string fault);
        if (piece is null)
        {
            Log.Warning("Craft record reset: " + fault);
            record.state = CraftState.empty;
            SaveData.MarkChanged();
            return;
        }
        // Copied out now because SetItemToCraft writes the record anew, with all stages left and
        // the state crafting.
        var saved = record.state;
        int left = record.leftRequireItems;
        int count = record.currentCount;
        var stages = piece.GetCraftItems();
        // Stages are counted from the end: with 4 stages and 2 left, the current one is stages[2].
        // The range of left is tested first, which keeps the later indexing valid and refuses an
        // empty list. A full stage is refused while crafting, as PlaceResource takes no part for
        // it; any later state needs the last stage, full.
        if (left < 1 || left > stages.Count || count < 0 || count > stages[stages.Count - left].TargetCount
            || (saved == CraftState.crafting && count == stages[stages.Count - left].TargetCount)
            || (saved != CraftState.crafting && (left != 1 || count != stages[^1].TargetCount)))
        {
            Log.Warning($"Craft record reset: stage {left} of {stages.Count} with {count} parts does not fit {piece.Name}");
            record.state = CraftState.empty;
            SaveData.MarkChanged();
            return;
        }
        SetItemToCraft(piece);
        // Drops the stages already done: 4 stages with 2 left removes the first two.
        int drop = _requireItems.Count - left;
        if (drop > 0)
        {
            _requireItems.RemoveRange(0, drop);
        }
        _requireItems[0].CurrentCount = count;
        OnResourceAdded?.Invoke();
        // Puts the true stage and count back into the record that SetItemToCraft has just
        // overwritten.
        UpdateSaveData();
        if (saved == CraftState.crafting)
        {
            piece.UpdatePartsView(CurrentRequireItem);
        }
        else
        {
            // A piece saved on the cart also comes back here, waiting at the station for the cart.
            FinishCraft();
        }
    }

    /// <summary>
    /// Follows the record from showroom to slot to piece, testing each index before it is used.
    /// Returns null with the reason in fault at the first step that does not fit; without a factory
    /// shop that is the showroom.
    /// </summary>
    private CraftObject? RestorablePiece(SaveData.CraftData record, out string fault)
    {
        fault = "";
        var shop = FactoryShop.In(Scene, optional: true);
        if (shop is null || record.showroomId < 0 || record.showroomId >= shop.Showrooms.Length || shop.Showrooms[record.showroomId] is not Showroom showroom)
        {
            fault = $"no showroom {record.showroomId}";
            return null;
        }
        if (record.sellObjectId < 0 || record.sellObjectId >= showroom.SellObjects.Length)
        {
            fault = $"no slot {record.sellObjectId} in {showroom.Name}";
            return null;
        }
        var slot = showroom.SellObjects[record.sellObjectId];
        // A different level would make the piece index point into the other list. Only levels 0
        // and 1 can be restored.
        if (record.sellObjectLevel != slot.Level || slot.Level > 1)
        {
            fault = $"slot {record.sellObjectId} of {showroom.Name} is at level {slot.Level}, the record says {record.sellObjectLevel}";
            return null;
        }
        var list = slot.Level != 0 ? slot.UpgradeCraftObjects : slot.CraftObjects;
        if (record.craftObjectId < 0 || record.craftObjectId >= list.Length)
        {
            fault = $"no piece {record.craftObjectId} at slot {record.sellObjectId} of {showroom.Name}";
            return null;
        }
        return list[record.craftObjectId];
    }

    private void PlacePending()
    {
        var inventory = _pendingInventory;
        // Cleared before counting, so that a flush made by a listener during PlaceResource cannot
        // count the same part twice.
        _pendingInventory = null;
        if (inventory is not null)
        {
            PlaceResource(inventory);
        }
    }

    /// <summary>
    /// One effect serves all screws: it is moved to the screw that has just landed and plays while
    /// that one is driven in.
    /// </summary>
    private void PlayScrewFx(Transform item)
    {
        if (ScrewFx is null)
        {
            return;
        }
        ScrewFx.Transform.Position = item.Position;
        ScrewFx.Transform.LocalRotation = item.LocalRotation;
        ScrewFx.Play();
    }

    private void Land(CollectableObject item, Func<Scene, GameObject>? effect)
    {
        // Read before the release, since a pooled item may be moved or reused afterwards.
        var at = item.Transform.Position;
        Pooled.Release(item.GameObject);
        if (effect is null)
        {
            return;
        }
        var fx = Scene.Pools.Get(effect, Transform);
        fx.Transform.Position = at;
        fx.Transform.Rotation = Quaternion.Identity;
        // The effect goes back to its pool after 3 seconds, whether or not it has played out.
        Engine.Tweens.DelayedCall(3f, () => Scene.Pools.Release(fx)).SetLink(GameObject);
    }

    /// <summary>
    /// World box around all meshes of a part, hidden ones included, so a part not yet shown still
    /// gives its size. With no mesh at all it is a box of no size at the target's position.
    /// </summary>
    private static Bounds BoundsOf(Transform target)
    {
        // A part is usually one shape: no list is made for it.
        if (target.ChildCount == 0 && target.GetComponent<MeshRenderer>() is { } single)
        {
            return single.WorldBounds;
        }
        var renderers = target.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        if (renderers.Length == 0)
        {
            return new Bounds(target.Position, target.Position);
        }
        // Starts from the first mesh rather than from an empty box, which would pull the world
        // origin into the result.
        var b = renderers[0].WorldBounds;
        for (int i = 1; i < renderers.Length; i++)
        {
            var other = renderers[i].WorldBounds;
            b = new Bounds(Vector3.Min(b.Min, other.Min), Vector3.Max(b.Max, other.Max));
        }
        return b;
    }

    private static int IndexOf<T>(T[] list, T item) where T : class => Array.IndexOf(list, item);
}
