using ShopFloor.Platform.Hosting;
using ShopFloor.Platform.Objects;

namespace ShopFloor.Core.Records;

/// <summary>
/// Moves the engine's two records (<see cref="GameRecords"/>) to and from the preferences. Build
/// it first in a scene: its Awake loads the records every later component reads. The static
/// members act on the records of <see cref="Engine.Current"/>.
/// </summary>
public sealed partial class SaveData : Behaviour
{
    public const string GlobalKey = "saveData_global";
    public const string FactoryKeyPrefix = "saveData_";

    /// <summary>Changed records reach the disk within this many real seconds, so a killed process loses at most that much.</summary>
    public const float AutosaveInterval = 1f;

    private string _factorySaveId = "";
    private string? _mainFactoryKey;
    private GameRecords _records = null!;
    private RecordStore? _store;
    private double _lastWrite;

    /// <summary>The settings and first-run record; made with defaults if touched before any load.</summary>
    public static GlobalData Global
    {
        get => Records.Global;
        set => Records.Global = value;
    }

    /// <summary>The record of the loaded factory; made with defaults if touched before any load.</summary>
    public static FactoryData CurrentFactory
    {
        get => Records.CurrentFactory;
        set => Records.CurrentFactory = value;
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
    /// The factory's quest chain, whose positions run from 0 to its length (the chain done). A
    /// record counting in an older chain version is moved onto today's chain; a position outside
    /// starts the chain over, its quests then passed as far as the floor is past them. Done as the
    /// record is read, because the facilities and buttons that open with the chain read the
    /// position in their own Awake. Null: positions are not checked.
    /// </summary>
    public QuestChainLayout? Chain { get; set; }

    /// <summary>Where the components that apply the factory record clamp its values out of range.</summary>
    public static RestoredRecord RestoredFactory => Records.RestoredFactory;

    /// <summary>Where the components that apply the global record clamp its values out of range.</summary>
    public static RestoredRecord RestoredGlobal => Records.RestoredGlobal;

    private static GameRecords Records =>
        GameRecords.Of(Engine.Current ?? throw new InvalidOperationException("No engine has run on this thread: the records belong to one."));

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

    /// <summary>Notes that a record changed in memory; the next autosave writes it. Without an engine there is nothing to save.</summary>
    public static void MarkChanged()
    {
        if (Engine.Current is { } engine)
        {
            GameRecords.Of(engine).Changed = true;
        }
    }

    /// <summary>
    /// Commits both records under their main keys: on disk when it returns. Every purchase calls
    /// it, so what the player saw bought survives the process being killed a moment later.
    /// </summary>
    public static void SaveGameData() => SaveMain(Records, durable: true);

    /// <summary>Writes both records under the keys of a named snapshot.</summary>
    public static void SaveGameData(string saveName)
    {
        var writer = Records.Writer;
        writer?.Write(GlobalKey + "_" + saveName, writer.FactoryKey("_" + saveName), durable: true);
    }

    /// <summary>Makes the next <see cref="SaveData"/> created read the named snapshot instead of the main save.</summary>
    public static void LoadGameData(string saveName) => Records.SnapshotToLoad = saveName;

    protected override void Awake()
    {
        _records = GameRecords.Of(Engine);
        _records.Writer = this;
        string suffix = "";
        if (_records.SnapshotToLoad is { } snapshot)
        {
            _records.SnapshotToLoad = null;
            suffix = "_" + snapshot;
            ReadGlobal(GlobalKey + suffix);
        }
        else if (!_records.HasGlobal)
        {
            ReadGlobal(GlobalKey);
        }

        if (_factorySaveId.Length == 0)
        {
            return;
        }
        string key = FactoryKeyPrefix + _factorySaveId + suffix;
        var store = new RecordStore(Engine);
        _records.CurrentFactory = store.Read<FactoryData>(key) ?? new FactoryData();
        _records.RestoredFactory.Loaded(Engine, key, PrefsAccess.Get(Engine, key), store.SetAsideKey);
        if (Chain is { } chain)
        {
            var record = _records.CurrentFactory;
            if (store.ReadText is { } text)
            {
                record.chainVersion = StoredChainVersion(text);
            }
            PlaceOnChain(record, chain, _records.RestoredFactory);
        }
    }

    /// <summary>Moves the record's chain positions onto today's chain and keeps its position within it.</summary>
    private void PlaceOnChain(FactoryData record, QuestChainLayout chain, RestoredRecord restored)
    {
        int version = restored.Clamp(nameof(record.chainVersion), record.chainVersion, 0, FactoryData.CurrentChainVersion);
        int length = chain.LengthAt(version);
        if (version < FactoryData.CurrentChainVersion && chain.Map(version, record.questId) is >= 0 and var position)
        {
            Log.Info($"Quest chain version {version} → {FactoryData.CurrentChainVersion}: position {record.questId} → {position}");
            record.questId = position;
            // The last quest started is one of the old chain's too; a value no quest has (none started) stays.
            if (record.analyticsLastStartedQuestId < length && chain.Map(version, record.analyticsLastStartedQuestId) is >= 0 and var started)
            {
                record.analyticsLastStartedQuestId = started;
            }
            length = chain.Length;
        }
        record.chainVersion = FactoryData.CurrentChainVersion;
        record.questId = restored.Replace(nameof(record.questId), record.questId, 0, length, 0);
    }

    /// <summary>The chain version a stored record's text gives; 0 for text from before chains had versions.</summary>
    private static int StoredChainVersion(string text) =>
        RecordJson.TryRead(text, out ChainVersionOnly? read) ? read!.chainVersion : FactoryData.CurrentChainVersion;

    /// <summary>Reads nothing of a record but its chain version, which is 0 when the text has none.</summary>
    private sealed class ChainVersionOnly
    {
        // Set by the reader alone; missing from the text, the record is of version 0.
        public int chainVersion = 0;
    }

    // Clamps are made while the first frame applies the records; each record's are told in one line.
    protected override void LateUpdate()
    {
        if (_records.RestoredGlobal.HasPending)
        {
            _records.RestoredGlobal.Report(Engine);
        }
        if (_records.RestoredFactory.HasPending)
        {
            _records.RestoredFactory.Report(Engine);
        }
    }

    protected override void Update()
    {
        // While the last write is still on its way the change waits: one write at a time, in order.
        if (_records.Changed && Time.UnscaledTime - _lastWrite >= AutosaveInterval && !PrefsAccess.IsSaving(Engine))
        {
            SaveMain(_records, durable: false);
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveMain(_records, durable: true);
        }
    }

    protected override void OnApplicationQuit() => SaveMain(_records, durable: true);

    protected override void OnDestroy() => SaveMain(_records, durable: true);

    private static void SaveMain(GameRecords records, bool durable)
    {
        var writer = records.Writer;
        writer?.Write(GlobalKey, writer.MainFactoryKey(), durable);
    }

    // The autosave asks for this every second; made once per factory id.
    private string? MainFactoryKey() => _factorySaveId.Length == 0 ? null : _mainFactoryKey ??= FactoryKey("");

    private string? FactoryKey(string suffix) => _factorySaveId.Length == 0 ? null : FactoryKeyPrefix + _factorySaveId + suffix;

    /// <summary>Puts both records into the store and writes it: on disk before returning when <paramref name="durable"/>, else without waiting for the disk (the autosave).</summary>
    private void Write(string globalKey, string? factoryKey, bool durable)
    {
        var store = _store ??= new RecordStore(Engine);
        store.Write(globalKey, _records.Global);
        if (factoryKey is not null)
        {
            store.Write(factoryKey, _records.CurrentFactory);
        }
        if (durable)
        {
            // Written through at once: a purchase or a finished craft must survive the process being killed.
            PrefsAccess.Flush(Engine);
        }
        else
        {
            PrefsAccess.FlushSoon(Engine);
        }
        _records.Changed = false;
        _lastWrite = Engine.Time.UnscaledTime;
    }

    private void ReadGlobal(string key)
    {
        var store = new RecordStore(Engine);
        _records.Global = store.Read<GlobalData>(key) ?? new GlobalData();
        _records.RestoredGlobal.Loaded(Engine, key, PrefsAccess.Get(Engine, key), store.SetAsideKey);
    }
}
