namespace Mergefront.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Mergefront: the window lands with the desktop shell.");
        return 0;
    }
}
