namespace ShopFloor.Desktop.Hosting;

/// <summary>Another ShopFloor holds the data folder's lock.</summary>
public sealed class DataFolderBusyException : Exception
{
    public DataFolderBusyException(string folder)
        : base($"another ShopFloor is using {folder}")
    {
    }
}
