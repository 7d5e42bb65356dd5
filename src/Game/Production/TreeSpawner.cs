using System.Numerics;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Production;

/// <summary>
/// Scenery: scatters copies of a tree over a rectangle around itself, none closer than
/// <see cref="MinDistance"/> to any collider (trees made earlier included).
/// </summary>
public sealed class TreeSpawner : Behaviour
{
    /// <summary>Draws per tree before the spot is given up: a full area must not hang the build.</summary>
    public const int MaxTries = 30;

    private readonly List<Collider> _overlaps = new();
    // Trees made during a scene build have no live colliders yet, so the spots taken are kept too.
    private readonly List<Vector3> _placed = new();
    private int _numberOfTrees = 100;
    private float _minDistance = 2f;

    public Func<Scene, GameObject>? TreePrefab { get; set; }

    public Vector2 SpawnAreaSize { get; set; } = new(20f, 20f);

    public int NumberOfTrees
    {
        get => _numberOfTrees;
        set => _numberOfTrees = Math.Max(0, value);
    }

    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0f, value);
    }

    /// <summary>Makes the trees; returns how many found a spot.</summary>
    public int SpawnTrees()
    {
        if (TreePrefab is null)
        {
            return 0;
        }
        int made = 0;
        for (int i = 0; i < _numberOfTrees; i++)
        {
            if (!GetRandomPosition(out var position))
            {
                continue;
            }
            var tree = Scene.Instantiate(TreePrefab, Transform);
            tree.Transform.Position = position;
            tree.Transform.Rotation = Quaternion.Identity;
            _placed.Add(position);
            made++;
        }
        return made;
    }

    private bool GetRandomPosition(out Vector3 position)
    {
        var random = Engine.Random;
        for (int attempt = 0; attempt < MaxTries; attempt++)
        {
            var offset = new Vector3(random.Range(-SpawnAreaSize.X / 2f, SpawnAreaSize.X / 2f), 0f, random.Range(-SpawnAreaSize.Y / 2f, SpawnAreaSize.Y / 2f));
            position = Transform.Position + offset;
            if (IsFarEnough(position))
            {
                return true;
            }
        }
        position = default;
        return false;
    }

    private bool IsFarEnough(Vector3 position)
    {
        if (Scene.Physics.OverlapSphere(position, _minDistance, _overlaps) > 0)
        {
            return false;
        }
        for (int i = 0; i < _placed.Count; i++)
        {
            if (Vector3.Distance(_placed[i], position) < _minDistance)
            {
                return false;
            }
        }
        return true;
    }
}
