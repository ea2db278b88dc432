/*
 * Builds the server and runs it until shutdown, then reports the outcome as an exit code: 0 for a
 * normal stop, 2 for an invalid operation such as a missing connection string, 1 for a database
 * error.
 */
namespace Outpost.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Outpost.Engine.Log.WriteToConsole = true; // the rules' and the store's own lines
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
        catch (Npgsql.NpgsqlException e)
        {
            Console.Error.WriteLine("outpost server: the database cannot be reached: " + e.Message);
            return 1;
        }
    }
}
