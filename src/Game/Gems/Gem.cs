using System.Numerics;
using ShopFloor.Feedback;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Gems;

/// <summary>
/// One gem spilled from a bucket. The bucket has already put it in the balance
/// (<see cref="GemBalance.AddInFlight"/>); landing on the player shows it on the counters, and a
/// gem that goes with its scene before landing is shown all the same.
/// </summary>
public sealed class Gem : CollectableItem
{
    private Vector3 _size = Vector3.One;
    private bool _owed;

    /// <summary>A gem from the pool at <paramref name="position"/>, at its own size, counted as flying until it lands.</summary>
    public static Gem Take(Func<Scene, GameObject> template, Scene scene, Vector3 position)
    {
        var go = Pooled.Get(scene, template, null);
        var gem = go.GetComponent<Gem>() ?? go.AddComponent<Gem>();
        go.Transform.Position = position;
        go.Transform.LocalScale = gem._size;
        gem._owed = true;
        return gem;
    }

    public override void OnPlayerCollect()
    {
        Show();
        ItemFeedback.Play(this, SoundEffect.CollectMoney);
        ItemFeedback.LightHaptic(this);
        Pooled.Release(GameObject);
    }

    protected override void Awake() => _size = Transform.LocalScale;

    protected override void OnDestroy() => Show();

    private void Show()
    {
        if (_owed)
        {
            _owed = false;
            GemBalance.Of(Engine).Landed();
        }
    }
}
