using ShopFloor.Platform.Objects;

namespace ShopFloor.Items.Storages;

/// <summary>A "full" marker over a storage, shown exactly while a capped storage is at its capacity.</summary>
public sealed class StorageFullWidget : Behaviour
{
    private Storage? _storage;

    /// <summary>What is shown; this object's first child when not set.</summary>
    public GameObject? View { get; set; }

    private GameObject Marker => View ?? Transform.GetChild(0).GameObject;

    protected override void Start()
    {
        _storage = GetComponentInParent<Storage>(includeInactive: true);
        if (_storage is null)
        {
            Log.Error("Storage is null");
            return;
        }
        _storage.OnObjectAdded += Refresh;
        _storage.OnObjectRemoved += Refresh;
        _storage.OnCapacityChanged += Refresh;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_storage is not null)
        {
            _storage.OnObjectAdded -= Refresh;
            _storage.OnObjectRemoved -= Refresh;
            _storage.OnCapacityChanged -= Refresh;
        }
    }

    private void Refresh() => Marker.SetActive(_storage!.MaxCount >= 0 && _storage.ItemsCount >= _storage.MaxCount);
}
