using ShopFloor.Platform.Objects;

namespace ShopFloor.Core.Records;

/// <summary>
/// Holds the two records all progress lives in and moves them to and from the preferences.
/// Build it first in a scene: its Awake loads the records every later component reads.
/// <see cref="Global"/> is read once per engine (a process); the factory record once per scene.
/// </summary>
public sealed partial class SaveData : Behaviour
{
    public const string GlobalKey = "saveData_global";
    public const string FactoryKeyPrefix = "saveData_";

    private static SaveData? _instance;
    private static bool _useCheatSaves;
    private static string _cheatSaveName = "";
    private static object? _recordsOwner;
    private static GlobalData? _global;
    private static FactoryData? _currentFactory;

    /// <summary>Changed records reach the disk within this many real seconds, so a killed process loses at most that much.</summary>
    public const float AutosaveInterval = 1f;

    private static bool _changed;

    private string _factorySaveId = "";
    private string? _mainFactoryKey;
    private RecordStore? _store;
    private double _lastWrite;

    /// <summary>The settings and first-run record; made with defaults if touched before any load.</summary>
    public static GlobalData Global
    {
        get => _global ??= new GlobalData();
        set => _global = value;
    }

    /// <summary>The record of the loaded factory; made with defaults if touched before any load.</summary>
    public static FactoryData CurrentFactory
    {
        get => _currentFactory ??= new FactoryData();
        set => _currentFactory = value;
    }

    /// <summary>This scene's factory; empty in scenes without one (no factory record read or written).</summary>
    public string FactorySaveId
    {
        get => _factorySaveId;
        set
        {
            _factorySaveId = value ?? "";
            _mainFactoryKey = null;
        }
    }

    /// <summary>
    /// The entry <paramref name="id"/> of a record list, appending default entries while the list
    /// is that short. Callers go through ids in order, so this is one entry at a time; a facility
    /// that writes its record before the start-up reached it still finds its own entry.
    /// </summary>
    public static T GetSaveDataFromList<T>(int id, List<T> list) where T : new()
    {
        ArgumentOutOfRangeException.ThrowIfNegative(id);
        while (id >= list.Count)
        {
            list.Add(new T());
        }
        return list[id];
    }

    /// <summary>Notes that a record changed in memory; the next autosave writes it.</summary>
    public static void MarkChanged() => _changed = true;

    /// <summary>Writes both records under their main keys.</summary>
    public static void SaveGameData() => Write(GlobalKey, MainFactoryKey());

    /// <summary>Writes both records under the keys of a named snapshot.</summary>
    public static void SaveGameData(string saveName) => Write(GlobalKey + "_" + saveName, FactoryKey("_" + saveName));

    /// <summary>Makes the next <see cref="SaveData"/> created read the named snapshot instead of the main save.</summary>
    public static void LoadGameData(string saveName)
    {
        _cheatSaveName = saveName;
        _useCheatSaves = true;
    }

    protected override void Awake()
    {
        _instance = this;
        GameContext.Engine = Engine;
        KeyValueStore.Log = Engine.Log;
        // A new engine is a new run of the game: nothing it has not read yet is in memory.
        if (!ReferenceEquals(_recordsOwner, Engine))
        {
            _recordsOwner = Engine;
            _global = null;
            _currentFactory = null;
        }

        string suffix = "";
        if (_useCheatSaves)
        {
            _useCheatSaves = false;
            suffix = "_" + _cheatSaveName;
            _global = ReadRecord<GlobalData>(GlobalKey + suffix) ?? new GlobalData();
        }
        else if (_global is null)
        {
            _global = ReadRecord<GlobalData>(GlobalKey) ?? new GlobalData();
        }

        if (_factorySaveId.Length == 0)
        {
            return;
        }
        _currentFactory = ReadRecord<FactoryData>(FactoryKeyPrefix + _factorySaveId + suffix) ?? new FactoryData();
    }

    protected override void Update()
    {
        if (_changed && Time.UnscaledTime - _lastWrite >= AutosaveInterval)
        {
            SaveGameData();
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveGameData();
        }
    }

    protected override void OnApplicationQuit() => SaveGameData();

    protected override void OnDestroy() => SaveGameData();

    // The autosave asks for this every second; made once per factory id.
    private static string? MainFactoryKey()
    {
        if (_instance is null || _instance._factorySaveId.Length == 0)
        {
            return null;
        }
        return _instance._mainFactoryKey ??= FactoryKey("");
    }

    private static string? FactoryKey(string suffix)
    {
        if (_instance is null || _instance._factorySaveId.Length == 0)
        {
            return null;
        }
        return FactoryKeyPrefix + _instance._factorySaveId + suffix;
    }

    private static void Write(string globalKey, string? factoryKey)
    {
        if (_instance is null)
        {
            return;
        }
        var engine = _instance.Engine;
        var store = _instance._store ??= new RecordStore(engine);
        store.Write(globalKey, Global);
        if (factoryKey is not null)
        {
            store.Write(factoryKey, CurrentFactory);
        }
        // Written through at once: a purchase or a finished craft must survive the process being killed.
        PrefsAccess.Flush(engine);
        _changed = false;
        _instance._lastWrite = engine.Time.UnscaledTime;
    }

    private T? ReadRecord<T>(string key) where T : class, new() => new RecordStore(Engine).Read<T>(key);
}
