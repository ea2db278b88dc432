namespace Outpost.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            ServerApp.Build(args).Run();
            return 0;
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine("outpost server: " + e.Message);
            return 2;
        }
    }
}
