using ShopFloor.Platform.Objects;
using ShopFloor.Platform.Scenes;

namespace ShopFloor.Items;

/// <summary>Makes the item of a kind from its template, placed at once under a parent.</summary>
public static class ItemSpawner
{
    public static CollectableObject Spawn(Scene scene, ObjectSettings kind, Transform? parent)
    {
        var go = kind.Prefab is null ? scene.CreateObject(kind.Id, parent) : Pooled.Get(scene, kind.Prefab, parent);
        var item = go.GetComponent<CollectableObject>() ?? go.AddComponent<CollectableObject>();
        item.Settings = kind;
        item.StackOnCart = kind.StackOnCart;
        item.UseFoodStack = kind.UseFoodStack;
        item.Height = kind.Height;
        return item;
    }
}
