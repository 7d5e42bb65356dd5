/*
 * On purchase, Animate hides the pieces of the target visual and gives each a start time in a
 * shared schedule. Update then advances the clock, shows the pieces that are due and drops them
 * from the schedule, so it idles once the list is empty. Calling Animate again restarts the clock
 * with a new schedule.
 */
using System.Numerics;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Purchasing;

/// <summary>
/// The appearance of a bought room: its floor tiles pop in one by one, then its walls, then its
/// props, 0.15 s apart, each jumping into place.
/// </summary>
public class PurchaseableItemVisualAnimator : Behaviour
{
    private const float Step = 0.15f;
    private readonly List<(float At, Transform Piece, bool TowardCentre)> _schedule = new();
    private PurchaseableItem? _purchaseableItem;
    private float _elapsed;

    public Transform? CenterOfRoom { get; set; }

    public Visual? Base { get; set; }

    public virtual Visual? TargetVisual => Base;

    protected override void Awake()
    {
        _purchaseableItem = GetComponent<PurchaseableItem>();
        if (_purchaseableItem is not null)
        {
            _purchaseableItem.BuyEvent += Item_OnBuy;
        }
    }

    protected override void OnDestroy()
    {
        if (_purchaseableItem is not null)
        {
            _purchaseableItem.BuyEvent -= Item_OnBuy;
        }
    }

    /// <summary>Hides every piece and schedules their appearance; returns the total length in seconds.</summary>
    public float Animate()
    {
        _schedule.Clear();
        _elapsed = 0f;
        var visual = TargetVisual;
        if (visual is null)
        {
            return 0f;
        }
        float d = 0f;
        // The extra step leaves a longer pause between groups. Two tiles, one wall and one prop
        // start at 0 and 0.15, then 0.45, then 0.75, and the method returns 1.05.
        d = Schedule(visual.Floor, d, towardCentre: false) + Step;
        d = Schedule(visual.Walls, d, towardCentre: true) + Step;
        d = Schedule(visual.Props, d, towardCentre: true);
        return d + Step;
    }

    protected override void Update()
    {
        if (_schedule.Count == 0)
        {
            return;
        }
        _elapsed += Time.DeltaTime;
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _schedule.Count - 1; i >= 0; i--)
        {
            // The small tolerance absorbs rounding in the summed times, which could otherwise
            // delay a piece by a frame.
            if (_schedule[i].At <= _elapsed + 1e-5f)
            {
                Show(_schedule[i].Piece, _schedule[i].TowardCentre);
                _schedule.RemoveAt(i);
            }
        }
    }

    private void Item_OnBuy() => Animate();

    private float Schedule(Transform group, float d, bool towardCentre)
    {
        for (int i = 0; i < group.ChildCount; i++)
        {
            var piece = group.GetChild(i);
            piece.GameObject.SetActive(false);
            _schedule.Add((d, piece, towardCentre));
            d += Step;
        }
        return d;
    }

    private void Show(Transform piece, bool towardCentre)
    {
        piece.GameObject.SetActive(true);
        // The resting place must be read before the piece is moved, since the jump below lands on
        // it.
        var place = piece.Position;
        piece.TweenScaleFromZero(piece.LocalScale, 0.3f).SetEase(Ease.OutBack);
        if (towardCentre && CenterOfRoom is not null)
        {
            var toCentre = CenterOfRoom.Position - place;
            // Starts the piece half a unit towards the centre: with the centre 3 units away it
            // jumps back 0.5. Within 0.5 it starts at the centre itself, which also keeps a
            // zero-length vector out of Normalize.
            piece.Position = toCentre.Length() <= 0.5f ? CenterOfRoom.Position : place + Vector3.Normalize(toCentre) * 0.5f;
        }
        piece.TweenJump(place, 1f, 1, 0.5f).SetEase(Ease.Linear);
    }
}
