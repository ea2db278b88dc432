/*
 * Starts the desktop game and maps the outcome to an exit code. Main reads the options and tests
 * the script, the output paths and the data folder first, so that a bad one ends the process with
 * a message before a window appears. It then holds the data folder's lock while Run builds the
 * renderer, input, platform, clock and host, copies options into the game's settings and hands
 * control to the host's loop. After the loop Run takes a screenshot that is still owed and shuts
 * things down in order.
 */
using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Engine.Random;
using Outpost.Game.Testbed;

namespace Outpost.Desktop;

internal static class Program
{
    /// <summary>
    /// Also returned when the data folder is in use or a screenshot could not be written; 1 stands
    /// for a window that could not be made or a missing first scene.
    /// </summary>
    private const int BadUsage = 2;

    private static int Main(string[] args)
    {
        HostOptions? options = HostOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"Outpost: {error}");
            Console.Error.WriteLine(HostOptions.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        if (options.Seed is ulong seed)
        {
            RandomSource.Gameplay.Seed(seed);
            // The xor with a fixed nonzero number gives this source a different seed from the
            // gameplay one, yet the same --seed still repeats both.
            RandomSource.Cosmetic.Seed(seed ^ 0x5DEECE66DUL);
        }

        ScriptedInput? script = null;
        if (options.InputFile is not null)
        {
            try { script = ScriptedInput.Load(options.InputFile); }
            catch (Exception ex) when (ex is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Outpost: --input: {ex.Message}");
                return BadUsage;
            }
        }

        if (options.Screenshot is not null && HostOptions.CheckWritableFile(options.Screenshot) is string unwritable)
        {
            Console.Error.WriteLine($"Outpost: --screenshot: {unwritable}");
            return BadUsage;
        }
        // Screenshot lines in the script get the same test as --screenshot, so a bad path stops
        // the run here and not many frames later.
        foreach (string shot in script?.ScreenshotPaths ?? [])
        {
            if (HostOptions.CheckWritableFile(shot) is not string cannot) continue;
            Console.Error.WriteLine($"Outpost: --input: a screenshot line: {cannot}");
            return BadUsage;
        }
        if (options.LogFile is not null && HostOptions.CheckLogFile(options.LogFile) is string badLog)
        {
            Console.Error.WriteLine($"Outpost: --log: {badLog}");
            return BadUsage;
        }

        try
        {
            if (options.LogFile is not null) Log.OpenFile(options.LogFile);
            if (options.DataDir is not null) DataFolder.Path = options.DataDir;
            Log.Info($"data folder: {DataFolder.ForDisplay(DataFolder.Path)}"); // made here, so a bad folder is a bad option
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Outpost: {ex.Message}");
            return BadUsage;
        }

        // Held to the end of the process; the system lets go of it however the process ends.
        using DataFolderLock? folderLock = DataFolderLock.TryTake(DataFolder.Path, out bool folderBusy);
        if (folderBusy)
        {
            Console.Error.WriteLine($"Outpost: the game is already running on the data folder {DataFolder.Path}");
            // The finally block that closes the log is not entered on this path, so it is closed
            // here.
            Log.CloseFile();
            return BadUsage;
        }

        // the game's tables load while the window and the host are made
        if (!options.Showcase) GameEntry.LoadAhead();
        try
        {
            return Run(options, script);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int Run(HostOptions options, ScriptedInput? script)
    {
        IRenderer renderer;
        // Without a script this stays null in a headless run; in a window the live mouse and keys
        // take its place below.
        IInputSource? input = script;
        if (options.Headless) renderer = new NullRenderer();
        else
        {
            RaylibRenderer window;
            try { renderer = window = new RaylibRenderer("Outpost", log: Log.Warning); }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine($"Outpost: {ex.Message}; try --headless");
                return 1;
            }
            // A script shuts out the real mouse and keyboard, so a replay in a window gets no
            // stray input from them.
            if (script is null)
            {
                var mouseAndKeys = new RaylibInput();
                window.EventsPolled += mouseAndKeys.Sample;
                input = mouseAndKeys;
            }
            AudioSystem.OpenDevice();
            // The system clipboard needs the window; its contents are never logged.
            Clipboard.Reader = () => Raylib_cs.Raylib.GetClipboardText_() ?? "";
            Clipboard.Writer = text => Raylib_cs.Raylib.SetClipboardText(text);
        }

        var platform = new GraphicsPlatform(renderer, input);
        // The manual clock moves game time by 1/30 s a frame however long the frame took, so 90
        // frames are 3 s of game time.
        IClock clock = options.Headless || options.FixedStep ? new ManualClock(1.0 / 30.0) : new SystemClock();
        using var host = new EngineHost(platform, clock);
        host.Time.TargetFrameRate = 30;
        bool shotTaken = false;
        string? shotFailed = null;
        // Keeps only the first failure and asks the loop to end; the reason is printed after
        // shutdown and sets the exit code.
        platform.ScreenshotFailed += (path, reason) =>
        {
            shotFailed ??= $"screenshot \"{path}\" could not be written: {reason}";
            platform.RequestClose();
        };
        if (options.Screenshot is not null)
        {
            // Only a save to the path of --screenshot counts; one to another path leaves the
            // picture still owed.
            platform.ScreenshotSaved += path => shotTaken |= path == options.Screenshot;
            if (options.Frames is int last) platform.RequestScreenshot(last, options.Screenshot);
            else Log.Info("--screenshot without --frames: the picture is taken when the game ends");
        }

        SceneDirector.Register<Showcase.ShowcaseScene>(GameEntry.ShowcaseScene);
        GameEntry.RegisterScenes();
        if (options.Showcase) GameSettings.Current.FirstScene = GameEntry.ShowcaseScene;
        if (options.VersionUri is not null) GameSettings.Current.VersionURI = options.VersionUri;
        if (options.PostboxUri is not null) Outpost.Game.Camp.CampSettings.Current.PostboxURI = options.PostboxUri;
        if (options.BackendUri is not null) GameSettings.Current.BackendURI = options.BackendUri;
        if (options.WinterPace is float pace) GameSettings.Current.WinterPace = pace;
        // Comes after the showcase choice, so --testbed decides the first scene when both are
        // given.
        if (options.Testbed)
        {
            SceneDirector.Register<Outpost.Game.Testbed.TestbedScene>(Outpost.Game.Testbed.TestbedScene.SceneName);
            GameSettings.Current.FirstScene = Outpost.Game.Testbed.TestbedScene.SceneName;
        }
        if (!GameEntry.Start())
        {
            Console.Error.WriteLine($"Outpost: no scene named \"{GameEntry.FirstScene}\"");
            return 1;
        }

        // The host's loop: however it ends (window closed, "Quit game", the frame limit) the game's
        // quit handlers run, which stamp the play time and save.
        host.Run(options.Frames ?? -1);
        if (options.Screenshot is not null && !shotTaken)
        {
            // ended before the frame asked for: the picture is the scene as it was left
            platform.RequestScreenshot(options.Screenshot);
            // The request is served by a frame, so one more step is run after the loop has ended.
            host.Step();
        }
        Log.Info($"quit after {host.Time.FrameCount} frames");
        // Disposed by hand so that the host goes before the audio device and the renderer; the
        // using declaration above then disposes it again on return, which Dispose has to allow.
        host.Dispose();
        AudioSystem.Close();
        Clipboard.Reset();
        renderer.Dispose();
        if (shotFailed is null) return 0;
        Console.Error.WriteLine($"Outpost: {shotFailed}");
        return BadUsage;
    }
}
