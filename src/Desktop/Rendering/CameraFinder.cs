using ShopFloor.Platform.Cameras;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Desktop.Rendering;

/// <summary>
/// Keeps hold of the scene's real camera (the first enabled one), looking again only when the
/// scene changes, the camera goes away, or (while there is none) twice a second.
/// </summary>
public sealed class CameraFinder
{
    private const int RetryFrames = 30;

    private Scene? _scene;
    private Camera? _camera;
    private int _retry;

    public Camera? Find(Scene scene)
    {
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _camera = null;
            _retry = 0;
        }
        if (_camera != null && !_camera.IsDestroyed && _camera.GameObject.ActiveInHierarchy)
        {
            return _camera;
        }
        if (--_retry > 0)
        {
            return null;
        }
        _retry = RetryFrames;
        _camera = scene.FindObjectOfType<Camera>();
        return _camera;
    }
}
