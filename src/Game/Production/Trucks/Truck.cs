using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Tweens;

namespace ShopFloor.Production.Trucks;

/// <summary>
/// The truck of the truck zone: it drives in along <see cref="EnterWay"/> and out along
/// <see cref="ExitWay"/> (the children of each, in order, are the waypoints) at
/// <see cref="Speed"/>, and only when asked; nothing else moves it.
/// </summary>
public sealed class Truck : Behaviour
{
    /// <summary>Seconds the truck takes to grow in before it drives in, and to shrink away after it drives out.</summary>
    public const float ScaleSeconds = 0.3f;

    private Action? _afterEnter;
    private Action _driveIn = null!;
    private Action _leave = null!;
    private Action _hide = null!;

    /// <summary>Hidden while the body is open (the doors over the load).</summary>
    public GameObject[] HideParts { get; set; } = [];

    public Transform EnterWay { get; set; } = null!;

    public Transform ExitWay { get; set; } = null!;

    /// <summary>Units per second along the paths; must be above 0.</summary>
    public float Speed { get; set; } = 5f;

    protected override void Awake()
    {
        _driveIn = () => Move(EnterWay, _afterEnter);
        _leave = () => Transform.TweenScale(Vector3.Zero, ScaleSeconds).OnComplete(_hide).SetLink(GameObject);
        _hide = () => GameObject.SetActive(false);
    }

    public void OpenBody() => SetPartsActive(false);

    public void CloseBody() => SetPartsActive(true);

    /// <summary>Shown, grown in from nothing, then driven along the arrival path; <paramref name="callback"/> runs on arrival.</summary>
    public void MoveToZone(Action? callback)
    {
        _afterEnter = callback;
        GameObject.SetActive(true);
        Transform.LocalScale = Vector3.Zero;
        Transform.TweenScale(Vector3.One, ScaleSeconds).SetEase(Ease.OutBack).OnComplete(_driveIn).SetLink(GameObject);
    }

    /// <summary>Driven along the departure path, then shrunk away and hidden.</summary>
    public void MoveToExit() => Move(ExitWay, _leave);

    /// <summary>
    /// Placed at the first waypoint of <paramref name="way"/>, then driven to each next one in a
    /// straight line at <see cref="Speed"/>, turning to its heading on the way; <paramref name="callback"/>
    /// runs at the last one. A path of one waypoint only places the truck.
    /// </summary>
    public void Move(Transform way, Action? callback)
    {
        if (!(Speed > 0f))
        {
            Log.Warning($"{Name}: speed {Speed} is not above 0; the truck stays where it is.");
            return;
        }
        if (way.ChildCount == 0)
        {
            Log.Warning($"{Name}: path {way.Name} has no waypoints; the truck stays where it is.");
            return;
        }
        var first = way.GetChild(0);
        Transform.Position = first.Position;
        Transform.Rotation = first.Rotation;
        var sequence = Engine.Tweens.Sequence();
        for (int i = 1; i < way.ChildCount; i++)
        {
            var from = way.GetChild(i - 1);
            var to = way.GetChild(i);
            float seconds = Vector3.Distance(from.Position, to.Position) / Speed;
            sequence.Append(Transform.TweenMove(to.Position, seconds).SetEase(Ease.Linear))
                .Join(Transform.TweenRotate(to.Rotation, seconds).SetEase(Ease.OutCubic));
        }
        sequence.OnComplete(callback).SetLink(GameObject);
    }

    private void SetPartsActive(bool active)
    {
        for (int i = 0; i < HideParts.Length; i++)
        {
            HideParts[i].SetActive(active);
        }
    }
}
