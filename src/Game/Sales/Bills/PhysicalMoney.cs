/*
 * Carries a pooled bill as a physical tip until a player touches it. Drop has to come first, as
 * contacts are ignored while no bill is held. On pickup the bill flies off and credits the wallet
 * itself, while this object goes back to the pool.
 */
using System.Collections;
using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Items.Zones;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Sales.Bills;

/// <summary>A tip tossed onto the floor: it tumbles down and flies to the player who walks into it.</summary>
public sealed class PhysicalMoney : Behaviour
{
    private readonly WaitForSeconds _releaseDelay = new(0.1f);
    private Rigidbody? _rb;
    private Money? _money;

    public Func<Scene, GameObject> MoneyPrefab { get; set; } = null!;

    public Money? Bill => _money;

    protected override void Awake() => _rb = GetComponent<Rigidbody>();

    /// <summary>Tosses the tip with a random push and spin, carrying one bill of <paramref name="count"/>.</summary>
    public void Drop(int count, string analyticsItem)
    {
        var random = Engine.Random;
        // Sideways push stays within 0.6 per axis (0.2 * 3) against 3 upwards.
        _rb?.AddForce(new Vector3(random.Range(-0.2f, 0.2f) * 3f, 3f, random.Range(-0.2f, 0.2f) * 3f));
        var spin = random.InsideUnitSphere();
        // Normalizing a near-zero vector could give NaN, so it yields no torque.
        _rb?.AddTorque(spin.LengthSquared() > 1e-6f ? Vector3.Normalize(spin) * 3f : Vector3.Zero);
        var go = Pooled.Get(Scene, MoneyPrefab, Transform);
        _money = go.GetComponent<Money>() ?? go.AddComponent<Money>();
        _money.Initialize(count, analyticsItem);
    }

    protected override void OnTriggerEnter(Collider other) => Enter(other.GameObject);

    public void Enter(GameObject other)
    {
        if (_money is null || ZoneVisitor.Of(other) is not { IsPlayer: true, IsCart: false, Character: { } player })
        {
            return;
        }
        var bill = _money;
        // Cleared at once, so another contact during the release delay cannot collect the bill
        // twice.
        _money = null;
        // Detached because the bill's flight, at least 0.7 seconds, outlasts this object's 0.1.
        bill.Transform.SetParent(null, keepWorld: true);
        bill.Collect(player);
        StartRoutine(ReleaseSoon());
        ItemFeedback.LightHaptic(this);
        ItemFeedback.PlayGuarded(this, SoundEffect.CollectMoney);
    }

    private IEnumerator ReleaseSoon()
    {
        yield return _releaseDelay;
        Pooled.Release(GameObject);
    }
}
