namespace ShopFloor.Scenes;

/// <summary>The designer data shipped in the Content folder beside the game's assembly.</summary>
public static class ContentFiles
{
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Content");

    /// <exception cref="InvalidDataException">When the file is missing; the message names it.</exception>
    public static string ReadText(string fileName)
    {
        string path = Path.Combine(Folder, fileName);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"Designer data {fileName} is missing (looked in {Folder}).");
        }
        return File.ReadAllText(path);
    }
}
