/*
 * Turns the command line into one options object and tests output paths before the game starts.
 * Parse walks the arguments from left to right and stops at the first bad one, returning null with
 * a message, so a caller never receives half-read options. An option's value may follow it as the
 * next argument or be joined with an equals sign, and a repeated option keeps its last value. The
 * two Check methods report the usual path and access errors as text instead of throwing, and
 * Program calls them before it opens a window.
 */
using System.Globalization;

namespace Outpost.Desktop;

/// <summary>The command line of the game; <see cref="Parse"/> reports the first bad option in words.</summary>
internal sealed class HostOptions
{
    public const string Usage = """
        usage: Outpost [options]
          --data-dir DIR       where saves and preferences live (default: the per-user data folder)
          --headless           no window, null renderer, fixed step
          --frames N           quit after N frames
          --screenshot FILE    write the last frame as PNG
          --input FILE         scripted input, one event a line (FRAME click|down|move|up X Y, FRAME key|keydown|keyup NAME, FRAME screenshot FILE)
          --seed N             seed the game's random draws, so a scripted run meets the same field each time
          --fixed-step         in a window too, every frame is 1/30 s of game time (as --headless), so a script replays
          --log FILE           write the engine log to FILE
          --showcase           open the engine's showcase scene instead of the game
          --version-uri URL    http(s) address of the version document the title checks (default: none)
          --postbox-uri URL    http(s) base address of the post box's notice documents and notice count (default: the samples packed with the game)
          --backend URL        http(s) address of a shared server for the ranking and Winter modes (default: the embedded backend)
          --testbed            open the battle interface's test scene
          --help               show this text
        """;

    /// <summary>The folder given with --data-dir, or null for the default of <see cref="Outpost.Engine.Platform.DataFolder"/>.</summary>
    public string? DataDir { get; private set; }
    public bool Headless { get; private set; }
    public bool FixedStep { get; private set; }
    /// <summary>
    /// Null means no limit; Parse lets through nothing below 1.
    /// </summary>
    public int? Frames { get; private set; }
    /// <summary>
    /// Null makes Program leave the random sources unseeded, while 0 is a seed like any other.
    /// </summary>
    public ulong? Seed { get; private set; }
    public string? Screenshot { get; private set; }
    public string? InputFile { get; private set; }
    public string? LogFile { get; private set; }
    public bool Help { get; private set; }
    public bool Showcase { get; private set; }
    public string? VersionUri { get; private set; }
    public string? PostboxUri { get; private set; }

    /// <summary>The shared server given with --backend, or null for the embedded backend.</summary>
    public string? BackendUri { get; private set; }
    public bool Testbed { get; private set; }

    /// <summary>The options, or null and a message saying what is wrong.</summary>
    public static HostOptions? Parse(string[] args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        // The index also moves inside TakeValue, which steps over an argument used as a value so
        // that the loop does not read it as an option.
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            string? value = null;
            int eq = arg.IndexOf('=');
            // Splits "--frames=60" into "--frames" and "60" at the first equals sign, so a value
            // may hold more of them. The test for more than 2 asks for at least one character
            // between the dashes and the sign; "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // Gives the joined value if there is one, else takes the next argument. False, which
            // callers turn into "needs a value", covers an empty value, the end of the line and a
            // next argument starting with two dashes. So "--seed --headless" reports a missing
            // seed, and a value that itself starts with two dashes has to be joined with the
            // equals sign.
            bool TakeValue(out string v)
            {
                if (value is not null) { v = value; return v.Length > 0; }
                if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) { v = args[++i]; return v.Length > 0; }
                v = "";
                return false;
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--fixed-step": o.FixedStep = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--showcase": o.Showcase = true; break;
                case "--testbed": o.Testbed = true; break;
                case "--data-dir" or "--screenshot" or "--input" or "--log":
                    if (!TakeValue(out string path)) { error = $"{arg} needs a value"; return null; }
                    // Refuses only characters the platform forbids in a path; whether the place
                    // exists and can be used is found out later in Program.
                    if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) { error = $"{arg}: \"{path}\" is not a usable path"; return null; }
                    if (arg == "--data-dir") o.DataDir = path;
                    else if (arg == "--screenshot") o.Screenshot = path;
                    else if (arg == "--input") o.InputFile = path;
                    else o.LogFile = path;
                    break;
                case "--postbox-uri":
                    if (!TakeValue(out string box)) { error = "--postbox-uri needs a value"; return null; }
                    if (!Outpost.Engine.Platform.UrlOpener.IsWebAddress(box, out _)) { error = $"--postbox-uri: \"{box}\" is not an http or https address"; return null; }
                    // Trailing slashes go, so "base/" and "base" give the same stored address.
                    o.PostboxUri = box.TrimEnd('/');
                    break;
                case "--version-uri":
                    if (!TakeValue(out string uri)) { error = "--version-uri needs a value"; return null; }
                    if (!Outpost.Engine.Platform.UrlOpener.IsWebAddress(uri, out _)) { error = $"--version-uri: \"{uri}\" is not an http or https address"; return null; }
                    o.VersionUri = uri;
                    break;
                case "--backend":
                    if (!TakeValue(out string backend)) { error = "--backend needs a value"; return null; }
                    if (!Outpost.Engine.Platform.UrlOpener.IsWebAddress(backend, out _)) { error = $"--backend: \"{backend}\" is not an http or https address"; return null; }
                    o.BackendUri = backend;
                    break;
                case "--frames":
                    if (!TakeValue(out string n)) { error = "--frames needs a value"; return null; }
                    // NumberStyles.None takes digits alone: a sign, spaces or separators fail, as
                    // does a number too big for an int. "0" parses and is then refused by the
                    // lower limit.
                    if (!int.TryParse(n, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        error = $"--frames: \"{n}\" is not a whole number of at least 1";
                        return null;
                    }
                    o.Frames = frames;
                    break;
                case "--seed":
                    if (!TakeValue(out string seed)) { error = "--seed needs a value"; return null; }
                    if (!ulong.TryParse(seed, NumberStyles.None, CultureInfo.InvariantCulture, out ulong seedValue))
                    {
                        error = $"--seed: \"{seed}\" is not a whole number of at least 0";
                        return null;
                    }
                    o.Seed = seedValue;
                    break;
                default:
                    // Quotes the argument as typed, with any joined value, because arg may already
                    // have been cut at the equals sign.
                    error = $"unknown option \"{args[i]}\"";
                    return null;
            }
            // A switch given as "--headless=no" would otherwise be turned on with its value
            // ignored. The or's belong to the pattern after is, so the null test covers all the
            // names.
            if (value is not null && arg is "--headless" or "--fixed-step" or "--help" or "--showcase" or "--testbed") { error = $"{arg} takes no value"; return null; }
        }
        return o;
    }

    /// <summary>Null when the log can be appended to <paramref name="path"/>, else why not; its folder
    /// must exist (a mistyped folder is not made).</summary>
    public static string? CheckLogFile(string path)
    {
        try
        {
            // Looks only at the path and its folder and opens nothing; a file that cannot be
            // opened shows when Program calls Log.OpenFile.
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"\"{path}\" is a folder";
            string? folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder)) return $"the folder of \"{path}\" does not exist";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"\"{path}\" cannot be written ({e.Message})";
        }
    }

    /// <summary>Null when a picture can be written at <paramref name="path"/>, else why not. The file
    /// is opened for writing and removed again when it did not exist, so the check is the real one.</summary>
    public static string? CheckWritableFile(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            if (Directory.Exists(full)) return $"\"{path}\" is a folder";
            string? folder = Path.GetDirectoryName(full);
            if (folder is null || !Directory.Exists(folder)) return $"the folder of \"{path}\" does not exist";
            // Noted before the open below, which creates a missing file, so that only a file made
            // by this check is deleted.
            bool existed = File.Exists(full);
            // a device takes the open and fails the write (/dev/full), a pipe blocks it
            if (existed && Outpost.Engine.Platform.FileKind.NotRegular(full) is string kind) return $"\"{path}\" {kind}";
            // OpenOrCreate does not truncate, so an existing picture keeps its contents if the
            // game ends without writing a new one.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"\"{path}\" cannot be written ({e.Message})";
        }
    }
}
