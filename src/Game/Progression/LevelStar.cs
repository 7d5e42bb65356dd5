using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Objects;
using ShopFloor.Platform.UI;

namespace ShopFloor.Progression;

/// <summary>
/// A pooled star of the level widget. Its trail sits in the world a little in front of the
/// camera, on the ray through the star's screen point, so it streaks behind the star's flight.
/// </summary>
public sealed class LevelStar : Behaviour
{
    private UiRect? _rect;
    private Camera? _camera;
    // The frame the trail shows in; 0 while it is shown or there is none.
    private int _trailFrame;

    public LevelStar() => Landed = () => Widget?.Land(this);

    /// <summary>The widget whose flight carries the star; set when it is taken from the pool.</summary>
    internal LevelWidget? Widget { get; set; }

    /// <summary>Made once per star, so a flight's landing callbacks allocate nothing.</summary>
    internal Action Landed { get; }

    /// <summary>The world-space trail node; optional.</summary>
    public Transform? Trail { get; set; }

    /// <summary>How far along the camera's ray the trail sits.</summary>
    public float Distance { get; set; } = 1f;

    protected override void Awake()
    {
        _rect = UiRect.Of(GameObject);
        _camera = Scene.FindObjectOfType<Camera>();
    }

    protected override void OnEnable()
    {
        if (Trail is not null)
        {
            // Shown a frame later, once it stands at the star's new place rather than its last one.
            Trail.GameObject.SetActive(false);
            _trailFrame = Time.FrameCount + 1;
        }
    }

    protected override void LateUpdate()
    {
        if (Trail is null)
        {
            return;
        }
        if (_trailFrame != 0 && Time.FrameCount >= _trailFrame)
        {
            _trailFrame = 0;
            Trail.GameObject.SetActive(true);
        }
        if (_rect is null || _camera is null || _rect.Canvas is not { RenderMode: RenderMode.ScreenSpace })
        {
            return;
        }
        Trail.Position = _camera.ScreenPointToRay(_rect.ScreenPosition).GetPoint(Distance);
    }
}
