using System.Collections;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Tweens;
using ShopFloor.Players;

namespace ShopFloor.Items.Zones;

/// <summary>A pad that fills while the player stands on it and fires once full.</summary>
public sealed class PlayerFillTrigger : Behaviour
{
    private Routine? _activating;

    public IFillable? FillImage { get; set; }

    /// <summary>Seconds to fill.</summary>
    public float FillTime { get; set; } = 1f;

    /// <summary>Designer listeners.</summary>
    public Action? OnActivateEvent { get; set; }

    public event Action? OnActivate;

    protected override void Start() => SetFill(0f);

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    protected override void OnTriggerExit(Collider other) => Exit(other.GameObject);

    public void Enter(GameObject other)
    {
        if (IsPlayersBody(other))
        {
            StopRoutine(_activating);
            _activating = StartRoutine(Fill());
        }
    }

    public void Exit(GameObject other)
    {
        if (IsPlayersBody(other))
        {
            StopRoutine(_activating);
            _activating = null;
            SetFill(0f);
        }
    }

    private static bool IsPlayersBody(GameObject other) => ZoneVisitor.Of(other) is { IsPlayer: true, IsCart: false };

    private IEnumerator Fill()
    {
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime / FillTime;
            SetFill(t);
            yield return null;
        }
        SetFill(0f);
        OnActivateEvent?.Invoke();
        OnActivate?.Invoke();
        _activating = null;
    }

    private void SetFill(float value)
    {
        if (FillImage is not null)
        {
            FillImage.FillAmount = value;
        }
    }
}
