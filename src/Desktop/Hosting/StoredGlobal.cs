using ShopFloor.Core.Records;
using ShopFloor.Platform.Storage;

namespace ShopFloor.Desktop.Hosting;

/// <summary>
/// The global record as stored, read before the game loads it: the window needs some of its
/// settings before it opens. Defaults when there is none or it does not read (the game reports
/// a damaged record itself once it loads).
/// </summary>
public static class StoredGlobal
{
    public static SaveData.GlobalData Read(Preferences prefs)
    {
        string text = prefs.Get(SaveData.GlobalKey);
        return text.Length > 0 && JsonRecord.TryDeserialize(text, out SaveData.GlobalData? global) && global is not null
            ? global
            : new SaveData.GlobalData();
    }
}
