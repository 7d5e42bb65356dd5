using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Items;

/// <summary>Where items, bills and notes come from and go back to.</summary>
public static class Pooled
{
    public static GameObject Get(Scene scene, Func<Scene, GameObject> template, Transform? parent) => scene.Pools.Get(template, parent);

    public static void Release(GameObject go) => go.Scene.Pools.Release(go);
}
