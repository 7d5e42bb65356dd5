using System.Numerics;
using ShopFloor.Core.Tables;
using ShopFloor.Items;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Physics;
using ShopFloor.Platform.Rendering;
using ShopFloor.Sales.Showrooms;
using ShopFloor.Sales.Slots;

namespace ShopFloor.Production.Crafting;

/// <summary>
/// One piece of furniture. It waits hidden at its display slot until it is chosen, then grows at
/// the crafting station part by part — boards, screws at their markers, cloth, paint — over a
/// ghost of its finished look, rides the cart to its slot, and stays there.
/// </summary>
public sealed class CraftObject : Behaviour
{
    public const string DirtKeyword = "_DIRT";
    public const string PreviewKeyword = "_OUTLINE";

    private readonly List<MeshRenderer> _resultRenderers = new();
    private readonly List<Material> _resultMaterials = new();
    private readonly Dictionary<MeshRenderer, Material> _finishedMaterials = new();
    private readonly List<GameObject> _placeholders = new();
    private CraftVisualCofig? _craftConfig;
    private SellObject? _sellObject;
    private Vector3 _baseScale = Vector3.One;
    private Vector3 _positionInSellObject;
    private BoxCollider? _collider;
    private GameObject[] _plankObjects = [];
    private Transform[] _screwPoints = [];
    private GameObject[] _clothObjects = [];

    /// <summary>The finished look: every renderer under it wears the piece's own colours.</summary>
    public GameObject? ResultObject { get; set; }

    public Transform? PlankParent { get; set; }

    public Transform? ScrewParent { get; set; }

    public Transform? ClothParent { get; set; }

    /// <summary>Parts recoloured by the paint stage, in build order.</summary>
    public GameObject[] PaintObjects { get; set; } = [];

    public bool UsePremiumMaterials { get; set; }

    public bool OverridePricePosition { get; set; }

    public Transform? PricePoint { get; set; }

    /// <summary>Width, height and depth in the piece's own frame.</summary>
    public Vector3 Bounds { get; set; } = Vector3.One;

    /// <summary>Yaw, in degrees, at the craft point (plus 180) and on a cart.</summary>
    public float CraftRotation { get; set; }

    public string Icon { get; set; } = "";

    public string Title { get; set; } = "";

    /// <summary>The name of this piece's colours ("Walnut"), telling it from the other choices of its slot; empty when it has none.</summary>
    public string ColorName { get; set; } = "";

    public SellObject? SellObject => _sellObject;

    /// <summary>The finished look's first material: what props take to match the piece.</summary>
    public Material? ResultMaterial => _resultMaterials.Count > 0 ? _resultMaterials[0] : null;

    public Vector3 PositionInSellObject => _positionInSellObject;

    public BoxCollider? Collider => _collider;

    public IReadOnlyList<GameObject> PlankObjects => _plankObjects;

    public IReadOnlyList<Transform> ScrewPoints => _screwPoints;

    public IReadOnlyList<GameObject> ClothObjects => _clothObjects;

    /// <summary>Called once by the owning slot when the slot is set up; the slot then hides the piece.</summary>
    public void Initialize(SellObject sellObject)
    {
        _sellObject = sellObject;
        _positionInSellObject = Transform.LocalPosition;
        _plankObjects = Children(PlankParent);
        _screwPoints = ChildTransforms(ScrewParent);
        _clothObjects = Children(ClothParent);
        _collider = GameObject.AddComponent<BoxCollider>(b =>
        {
            b.Center = new Vector3(0f, Bounds.Y * 0.5f, 0f);
            b.Size = Bounds;
        });
        _collider.Enabled = false;
        if (ResultObject is not null)
        {
            foreach (var renderer in ResultObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                _resultRenderers.Add(renderer);
                _resultMaterials.Add(renderer.Material);
            }
        }
        foreach (var part in _plankObjects.Concat(_clothObjects).Concat(PaintObjects))
        {
            foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                _finishedMaterials.TryAdd(renderer, renderer.Material);
            }
        }
        _craftConfig = Configs.In(Scene)?.CraftVisualCofig;
        HideAllParts();
    }

    /// <summary>The stages in their fixed order — planks, screws, cloth, paint — each only when the piece has such parts.</summary>
    public List<CraftProcess> GetCraftItems()
    {
        _craftConfig = Configs.In(Scene)?.CraftVisualCofig;
        var stages = new List<CraftProcess>(4);
        var config = _craftConfig;
        if (config is null)
        {
            Log.Error("No craft visual config for: " + Name);
            return stages;
        }
        Add(stages, UsePremiumMaterials ? config.Plank2 : config.Plank, _plankObjects.Length);
        Add(stages, UsePremiumMaterials ? config.Screw2 : config.Screw, _screwPoints.Length);
        Add(stages, UsePremiumMaterials ? config.Cloth2 : config.Cloth, _clothObjects.Length);
        Add(stages, UsePremiumMaterials ? config.Paint2 : config.Paint, PaintObjects.Length);
        return stages;
    }

    /// <summary>A craft starts: the ghost look, a marker at every screw point, unpainted boards and cloth when paint follows.</summary>
    public void InitCraftState()
    {
        SaveBaseMaterial();
        SetActiveCraftVisual(true);
        ClearPlaceholders();
        if (_craftConfig?.ScrewPlaceholder is { } marker)
        {
            foreach (var point in _screwPoints)
            {
                _placeholders.Add(Scene.Pools.Get(marker, point));
            }
        }
        RestoreFinishedMaterials();
        if (PaintObjects.Length > 0 && _craftConfig is not null)
        {
            SetMaterial(_plankObjects, UsePremiumMaterials ? _craftConfig.Plank2UnpaintMaterial : _craftConfig.PlankUnpaintMaterial);
            SetMaterial(_clothObjects, UsePremiumMaterials ? _craftConfig.Cloth2UnpaintMaterial : _craftConfig.ClothUnpaintMaterial);
        }
    }

    /// <summary>Shows the parts the current stage has reached; after every counted part and after a restore.</summary>
    public void UpdatePartsView(CraftProcess? stage)
    {
        if (stage is null || _craftConfig is null)
        {
            return;
        }
        int n = stage.CurrentCount;
        var kind = stage.Object;
        bool known = _craftConfig.IsPlank(kind) || _craftConfig.IsScrew(kind) || _craftConfig.IsCloth(kind) || _craftConfig.IsPaint(kind);
        if (!known)
        {
            Log.Error("Not set action for: " + kind.Title);
        }
        bool plankStage = _craftConfig.IsPlank(kind) || !known;
        bool screwStage = _craftConfig.IsScrew(kind);
        bool clothStage = _craftConfig.IsCloth(kind);
        bool paintStage = _craftConfig.IsPaint(kind);
        ResultObject?.SetActive(!paintStage);
        for (int i = 0; i < _plankObjects.Length; i++)
        {
            _plankObjects[i].SetActive(!plankStage || i < n);
        }
        for (int i = 0; i < _screwPoints.Length; i++)
        {
            _screwPoints[i].GameObject.SetActive(screwStage && i >= n);
        }
        for (int i = 0; i < _clothObjects.Length; i++)
        {
            _clothObjects[i].SetActive(paintStage || (clothStage && i < n));
        }
        if (paintStage)
        {
            for (int i = 0; i < n && i < PaintObjects.Length; i++)
            {
                RestoreFinishedMaterials(PaintObjects[i]);
            }
        }
    }

    /// <summary>Where the stage's next part goes; the piece itself for a kind without a part.</summary>
    public Transform GetNextPartTransform(CraftProcess stage)
    {
        var config = _craftConfig;
        int i = stage.CurrentCount;
        if (config is not null)
        {
            if (config.IsPlank(stage.Object) && i < _plankObjects.Length)
            {
                return _plankObjects[i].Transform;
            }
            if (config.IsScrew(stage.Object) && i < _screwPoints.Length)
            {
                return _screwPoints[i];
            }
            if (config.IsCloth(stage.Object) && i < _clothObjects.Length)
            {
                return _clothObjects[i].Transform;
            }
            if (config.IsPaint(stage.Object) && i < PaintObjects.Length)
            {
                return PaintObjects[i].Transform;
            }
        }
        Log.Error("Not set action for: " + stage.Object.Title);
        return Transform;
    }

    /// <summary>The piece turns solid: parts and markers go, the finished look stays.</summary>
    public void FinishCraft()
    {
        HideAllParts();
        ClearPlaceholders();
        ResultObject?.SetActive(true);
        SetActiveCraftVisual(false);
    }

    public void SaveBaseMaterial()
    {
        if (ResultObject is not null)
        {
            _baseScale = ResultObject.Transform.LocalScale;
        }
    }

    /// <summary>The ghost look (just inside the parts, so a placed part always shows over it) or the finished one.</summary>
    public void SetActiveCraftVisual(bool isActive)
    {
        if (ResultObject is null)
        {
            return;
        }
        ResultObject.Transform.LocalScale = _baseScale * (isActive ? 0.999f : 1f);
        for (int i = 0; i < _resultRenderers.Count; i++)
        {
            _resultRenderers[i].Material = isActive && _craftConfig is not null ? _craftConfig.CraftMaterial : _resultMaterials[i];
        }
    }

    public void HideAllParts()
    {
        foreach (var part in _plankObjects)
        {
            part.SetActive(false);
        }
        foreach (var point in _screwPoints)
        {
            point.GameObject.SetActive(false);
        }
        foreach (var part in _clothObjects)
        {
            part.SetActive(false);
        }
    }

    public void SetDirty(bool value)
    {
        foreach (var material in _resultMaterials)
        {
            if (value)
            {
                material.EnableKeyword(DirtKeyword);
            }
            else
            {
                material.DisableKeyword(DirtKeyword);
            }
        }
    }

    /// <summary>Shows the piece outlined in its showroom, as the popup offers it.</summary>
    public void PreviewInShowroom()
    {
        var showroom = GetComponentInParent<Showroom>(includeInactive: true);
        GameObject.SetActive(true);
        if (showroom is not null)
        {
            Transform.SetParent(showroom.Transform, keepWorld: true);
        }
        Transform.PunchWithBoundsEffect(1f);
        foreach (var material in _resultMaterials)
        {
            material.EnableKeyword(PreviewKeyword);
        }
    }

    public void HidePreviewInShowroom()
    {
        GameObject.SetActive(false);
        foreach (var material in _resultMaterials)
        {
            material.DisableKeyword(PreviewKeyword);
        }
    }

    private void ClearPlaceholders()
    {
        foreach (var marker in _placeholders)
        {
            Scene.Pools.Release(marker);
        }
        _placeholders.Clear();
    }

    private void RestoreFinishedMaterials()
    {
        foreach (var (renderer, material) in _finishedMaterials)
        {
            renderer.Material = material;
        }
    }

    private void RestoreFinishedMaterials(GameObject part)
    {
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (_finishedMaterials.TryGetValue(renderer, out var material))
            {
                renderer.Material = material;
            }
        }
    }

    private static void SetMaterial(GameObject[] parts, Material material)
    {
        foreach (var part in parts)
        {
            foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                renderer.Material = material;
            }
        }
    }

    private static void Add(List<CraftProcess> stages, ObjectSettings kind, int count)
    {
        if (count > 0)
        {
            stages.Add(new CraftProcess(kind, count, 0));
        }
    }

    private static GameObject[] Children(Transform? parent) => ChildTransforms(parent).Select(t => t.GameObject).ToArray();

    private static Transform[] ChildTransforms(Transform? parent)
    {
        if (parent is null)
        {
            return [];
        }
        var children = new Transform[parent.ChildCount];
        for (int i = 0; i < children.Length; i++)
        {
            children[i] = parent.GetChild(i);
        }
        return children;
    }
}
