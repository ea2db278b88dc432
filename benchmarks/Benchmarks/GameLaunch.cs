using System.Diagnostics;

namespace Outpost.Benchmarks;

/// <summary>
/// Starts the game's executable in a process of its own: the build's output, or the folder in
/// OUTPOST_GAME_DIR (a published game, say).
/// </summary>
internal static class GameLaunch
{
    /// <summary>Outpost.dll of the build's output or of OUTPOST_GAME_DIR; throws when it is not there.</summary>
    public static string GameDll()
    {
        string dir = Environment.GetEnvironmentVariable("OUTPOST_GAME_DIR") is { Length: > 0 } given
            ? given
            : Path.Combine(RepositoryRoot(), "src", "Desktop", "bin", "Release", "net10.0");
        string game = Path.Combine(dir, "Outpost.dll");
        if (!File.Exists(game)) throw new FileNotFoundException("build the game first (dotnet build -c Release)", game);
        return game;
    }

    /// <summary>Runs the game to its end; throws when it fails.</summary>
    public static void Run(string game, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (string a in args) start.ArgumentList.Add(a);
        using Process process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"the game exited with {process.ExitCode}");
    }

    private static string RepositoryRoot()
    {
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Outpost.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("not inside the repository");
    }
}
