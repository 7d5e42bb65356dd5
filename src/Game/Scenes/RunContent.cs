using ShopFloor.Content;
using ShopFloor.Scenes.Play;

namespace ShopFloor.Scenes;

/// <summary>
/// The designer data of one run of the game (one per engine), read and checked once: a price
/// changed in memory (the guided first upgrade makes one free) holds until the game closes,
/// whichever scenes load meanwhile. Scene builders ask for it before they create anything.
/// </summary>
public sealed class RunContent
{
    private GameContent? _content;
    private FloorContent? _floor;

    /// <summary>Where the files are read from; set before the first scene loads to run on other data.</summary>
    public ContentFiles Files { get; set; } = ContentFiles.Shipped;

    /// <exception cref="ContentException">When a file is missing or invalid; the message names the file, the place in it and the fault.</exception>
    public GameContent Get() => _content ??= ContentLoader.Load(Files);

    /// <summary>The floor's pieces, their item models made once for the run.</summary>
    public FloorContent Floor => _floor ??= new FloorContent(Get());
}
