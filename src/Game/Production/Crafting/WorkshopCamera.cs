using ShopFloor.Cameras;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Production.Crafting;

/// <summary>The scene's camera rig, looked up quietly: the workshop's small test worlds have none.</summary>
public static class WorkshopCamera
{
    public static CameraRig? Of(Scene scene) => scene.GetSystem<Slot>().Find(scene);

    private sealed class Slot
    {
        private CameraRig? _rig;
        private bool _looked;

        public CameraRig? Find(Scene scene)
        {
            if (!_looked || (_rig is not null && _rig.IsDestroyed))
            {
                _looked = true;
                _rig = scene.FindObjectOfType<CameraRig>(includeInactive: true);
            }
            return _rig;
        }
    }
}
