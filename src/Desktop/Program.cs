namespace ShopFloor.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("ShopFloor");
        return 0;
    }
}
