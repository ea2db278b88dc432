namespace Outpost.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine("Outpost");
        return 0;
    }
}
