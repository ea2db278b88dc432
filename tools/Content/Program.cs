namespace Outpost.Content;

internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length == 3 && args[0] == "sounds")
        {
            Console.WriteLine($"sounds: {Audio.SoundPack.Build(args[1], args[2])} written");
            return 0;
        }
        return 0;
    }
}
