namespace ShopFloor.Content;

/// <summary>
/// How the loader meets a fault: loading stops at the first (the game cannot run on the data),
/// checking notes each one and goes on, so a designer mends a folder in one pass.
/// </summary>
internal sealed class ContentFaults
{
    private readonly List<ContentException> _found = new();

    private ContentFaults(bool collects)
    {
        Collects = collects;
    }

    /// <summary>The first fault is thrown.</summary>
    public static ContentFaults Stop() => new(collects: false);

    /// <summary>Every fault is kept in <see cref="Found"/>.</summary>
    public static ContentFaults Collect() => new(collects: true);

    public bool Collects { get; }

    public IReadOnlyList<ContentException> Found => _found;

    public bool Any => _found.Count > 0;

    public void Add(ContentException fault)
    {
        if (!Collects)
        {
            throw fault;
        }
        _found.Add(fault);
    }

    public void AddRange(IReadOnlyList<ContentException> faults)
    {
        for (int i = 0; i < faults.Count; i++)
        {
            Add(faults[i]);
        }
    }

    /// <summary>Runs one group of rules; a fault it throws is added, and the next group still runs. False after a fault.</summary>
    public bool Run(Action rules)
    {
        try
        {
            rules();
            return true;
        }
        catch (ContentException fault) when (Collects)
        {
            _found.Add(fault);
            return false;
        }
    }
}
