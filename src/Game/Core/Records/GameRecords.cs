using ShopFloor.Platform.Hosting;
using static ShopFloor.Core.Records.SaveData;

namespace ShopFloor.Core.Records;

/// <summary>
/// One engine's records in memory and what saving them needs. The global record is read once
/// per engine (a run of the game); the factory record again by every scene with a factory.
/// </summary>
public sealed class GameRecords
{
    private GlobalData? _global;
    private FactoryData? _currentFactory;

    /// <summary>The records of an engine's run.</summary>
    public static GameRecords Of(Engine engine) => engine.GetShared<GameRecords>();

    /// <summary>The settings and first-run record; made with defaults if touched before any load.</summary>
    public GlobalData Global
    {
        get => _global ??= new GlobalData();
        set
        {
            _global = value;
            RestoredGlobal.Replaced();
        }
    }

    /// <summary>The record of the loaded factory; made with defaults if touched before any load.</summary>
    public FactoryData CurrentFactory
    {
        get => _currentFactory ??= new FactoryData();
        set
        {
            _currentFactory = value;
            RestoredFactory.Replaced();
        }
    }

    /// <summary>What the components applying the global record clamped.</summary>
    public RestoredRecord RestoredGlobal { get; } = new("global");

    /// <summary>What the components applying the factory record clamped.</summary>
    public RestoredRecord RestoredFactory { get; } = new("factory");

    /// <summary>True once the global record has been read (or touched).</summary>
    internal bool HasGlobal => _global is not null;

    /// <summary>A record changed in memory since the last write.</summary>
    internal bool Changed { get; set; }

    /// <summary>The named snapshot the next save component reads instead of the main save, or null.</summary>
    internal string? SnapshotToLoad { get; set; }

    /// <summary>The save component that woke last: the one that writes.</summary>
    internal SaveData? Writer { get; set; }
}
