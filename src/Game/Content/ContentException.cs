namespace ShopFloor.Content;

/// <summary>
/// Designer data that cannot be used. The message is one line: the file, where in it (a JSON path
/// such as <c>$.extractors[2].price</c>, or a line of broken text) and what is wrong.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string fileName, string where, string problem)
        : base($"{fileName}: {where}: {problem}")
    {
        FileName = fileName;
    }

    public ContentException(string fileName, string problem)
        : base($"{fileName}: {problem}")
    {
        FileName = fileName;
    }

    public string FileName { get; }
}
