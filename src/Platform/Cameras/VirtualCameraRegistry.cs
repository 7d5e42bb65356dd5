namespace ShopFloor.Platform.Cameras;

/// <summary>The scene's switched-on virtual cameras, in the order they were switched on.</summary>
internal sealed class VirtualCameraRegistry
{
    private readonly List<VirtualCamera> _active = new();
    private long _stamp;

    public void Add(VirtualCamera camera)
    {
        _active.Remove(camera);
        camera.ActivationStamp = ++_stamp;
        _active.Add(camera);
    }

    public void Remove(VirtualCamera camera) => _active.Remove(camera);

    /// <summary>The highest priority; among equals, the one switched on last.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _active.Count; i++)
        {
            var c = _active[i];
            if (best is null || c.Priority > best.Priority || (c.Priority == best.Priority && c.ActivationStamp > best.ActivationStamp))
            {
                best = c;
            }
        }
        return best;
    }
}
