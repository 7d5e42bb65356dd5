using System.Collections;
using ShopFloor.Core;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Routines;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Gems;

/// <summary>
/// Puts a gems bucket on the floor now and then: 40 to 79 whole seconds after the game starts
/// and after each bucket goes, at one of the designer's spawn points, each as likely. Only one
/// wait runs at a time, so at most one bucket is ever on the floor.
/// </summary>
public sealed class CollectableManager : Singleton<CollectableManager>
{
    public const int MinSpawnSeconds = 40;
    public const int MaxSpawnSeconds = 79;

    private Routine? _timer;

    public Transform[] SpawnPoints { get; set; } = [];

    public Func<Scene, GameObject> BucketPrefab { get; set; } = null!;

    /// <summary>The bucket on the floor, or null.</summary>
    public GemsBucket? ActiveItem { get; private set; }

    /// <summary>Seconds the running wait was drawn with; 0 when none runs.</summary>
    public int SpawnDelay { get; private set; }

    /// <summary>Starts the wait for the next bucket afresh.</summary>
    public void StartSpawnTimer()
    {
        StopRoutine(_timer);
        SpawnDelay = Engine.Random.Range(MinSpawnSeconds, MaxSpawnSeconds + 1);
        _timer = StartRoutine(SpawnAfter(SpawnDelay));
    }

    /// <summary>Puts a bucket at a random spawn point, as a child of the manager, unturned.</summary>
    public void SpawnItem()
    {
        if (SpawnPoints.Length == 0)
        {
            Log.Warning("No spawn points for gems buckets: none is placed.");
            return;
        }
        var point = SpawnPoints[Engine.Random.Range(0, SpawnPoints.Length)];
        var go = Pooled.Get(Scene, BucketPrefab, Transform);
        go.Transform.SetPositionAndRotation(point.Position, System.Numerics.Quaternion.Identity);
        ActiveItem = go.GetComponent<GemsBucket>();
    }

    /// <summary>The bucket on the floor goes: the next one is scheduled.</summary>
    public void OnDestroyActiveItem()
    {
        ActiveItem = null;
        StartSpawnTimer();
    }

    protected override void Start() => StartSpawnTimer();

    private IEnumerator SpawnAfter(int seconds)
    {
        yield return new WaitForSeconds(seconds);
        _timer = null;
        SpawnDelay = 0;
        SpawnItem();
    }
}
