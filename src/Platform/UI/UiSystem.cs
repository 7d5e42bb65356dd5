namespace ShopFloor.Platform.UI;

/// <summary>The canvases of one scene that are active and enabled, kept in draw order on request.</summary>
internal sealed class UiSystem
{
    private readonly List<Canvas> _canvases = new();

    public void Add(Canvas canvas) => _canvases.Add(canvas);

    public void Remove(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// The canvases in draw order: world-space ones first (in the order they were enabled), then screen-space ones by sort order
    /// and then hierarchy order. Insertion sort: the list is nearly always sorted already, and
    /// it sorts in place without allocating.
    /// </summary>
    public List<Canvas> Sorted()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        return _canvases;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        if (a.RenderMode != b.RenderMode)
        {
            return a.RenderMode == RenderMode.WorldSpace ? -1 : 1;
        }
        if (a.RenderMode == RenderMode.WorldSpace)
        {
            // The renderer orders world labels by depth; keeping the enable order costs nothing.
            return 0;
        }
        if (a.SortOrder != b.SortOrder)
        {
            return a.SortOrder.CompareTo(b.SortOrder);
        }
        return HierarchyOrder.Compare(a.Transform, b.Transform);
    }
}
