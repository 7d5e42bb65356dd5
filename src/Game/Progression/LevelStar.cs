using System.Collections;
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
            StartRoutine(ShowTrailNextFrame());
        }
    }

    protected override void LateUpdate()
    {
        if (Trail is null || _rect is null || _camera is null || _rect.Canvas is not { RenderMode: RenderMode.ScreenSpace })
        {
            return;
        }
        Trail.Position = _camera.ScreenPointToRay(_rect.ScreenPosition).GetPoint(Distance);
    }

    private IEnumerator ShowTrailNextFrame()
    {
        yield return null;
        Trail!.GameObject.SetActive(true);
    }
}
