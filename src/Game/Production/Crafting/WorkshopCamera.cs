using ShopFloor.Cameras;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Production.Crafting;

/// <summary>The scene's camera rig, looked up quietly: the workshop's small test worlds have none.</summary>
public static class WorkshopCamera
{
    public static CameraRig? Of(Scene scene) => CameraRig.In(scene, optional: true);
}
