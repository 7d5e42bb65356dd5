using System.Numerics;
using ShopFloor.Items.Storages;
using ShopFloor.Platform.Scenes;
using ShopFloor.Workers;

namespace ShopFloor.Scenes.Prefabs;

/// <summary>
/// The zone where characters are served at a storage: a zone box under the storage's object, its
/// transfer routine putting in or taking out, and its own position as the point workers walk to.
/// </summary>
public static class StorageZonePrefab
{
    /// <param name="offset">The zone's centre relative to the storage's object.</param>
    public static StorageTrigger Attach(Scene scene, Storage storage, Vector3 offset, Vector3 size, WorkerType workers, StorageTrigger.TriggerType role)
    {
        var zone = ZonePrefab.Build(scene, storage.Transform, offset, size, workers);
        var trigger = zone.GameObject.AddComponent<StorageTrigger>(t =>
        {
            t.Zone = zone;
            t.Type = role;
            t.WorkerPoint = zone.Transform;
        });
        storage.Trigger = trigger;
        return trigger;
    }
}
