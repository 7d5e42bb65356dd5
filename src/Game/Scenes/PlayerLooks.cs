/*
 * Turns a JSON array of looks into a list whose positions serve as skin ids. All runs Parse on the
 * content file at first use and hands out the same list afterwards. One bad look rejects the whole
 * list, so ids cannot shift.
 */
using System.Text.Json;
using ShopFloor.Platform.Maths;

namespace ShopFloor.Scenes;

/// <summary>The player's looks from the designer data (skins.json); index = skin id.</summary>
public static class PlayerLooks
{
    /// <summary>
    /// Lazy keeps a failure too: later reads rethrow the same exception instead of trying the file
    /// again.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<PlayerLook>> Looks = new(() => Parse(ContentFiles.ReadText("skins.json")));

    public static IReadOnlyList<PlayerLook> All => Looks.Value;

    /// <exception cref="InvalidDataException">When there are no looks or a colour is not one.</exception>
    public static IReadOnlyList<PlayerLook> Parse(string json)
    {
        using var document = JsonDocument.Parse(json);
        var looks = new List<PlayerLook>();
        foreach (var e in document.RootElement.EnumerateArray())
        {
            try
            {
                looks.Add(new PlayerLook(e.GetProperty("name").GetString() ?? "",
                    Color.FromHex(e.GetProperty("body").GetString() ?? ""),
                    Color.FromHex(e.GetProperty("head").GetString() ?? ""),
                    Color.FromHex(e.GetProperty("limbs").GetString() ?? "")));
            }
            catch (Exception ex) when (ex is FormatException or KeyNotFoundException)
            {
                // The failing look is not in the list yet, so Count is its zero-based index: after
                // two good looks the message says Skin 2.
                throw new InvalidDataException($"Skin {looks.Count} in skins.json is not valid: {ex.Message}", ex);
            }
        }
        if (looks.Count == 0)
        {
            throw new InvalidDataException("skins.json holds no skins.");
        }
        return looks;
    }
}
