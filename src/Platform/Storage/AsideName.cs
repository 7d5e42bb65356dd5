using System.Globalization;

namespace ShopFloor.Platform.Storage;

/// <summary>
/// The name a file gets when it is kept aside rather than overwritten (a damaged file, the save
/// before a reset): its own name, a dot, the reason, a dash and the UTC time, as in
/// <c>prefs.json.damaged-20261224T090000</c>. When that name is taken, -2, -3 … is added, so a
/// file kept before is never overwritten.
/// </summary>
public static class AsideName
{
    public const string Damaged = "damaged";

    public static string For(string path, string reason, DateTime utcNow, Func<string, bool> exists)
    {
        string name = path + "." + reason + "-" + utcNow.ToString("yyyyMMdd'T'HHmmss", CultureInfo.InvariantCulture);
        string target = name;
        for (int n = 2; exists(target); n++)
        {
            target = name + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        return target;
    }
}
