using Outpost.Engine;
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Testbed;

namespace Outpost.Desktop;

internal static class Program
{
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

        try
        {
            Directory.CreateDirectory(options.DataDir);
            if (options.LogFile is not null) Log.OpenFile(options.LogFile);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Outpost: {ex.Message}");
            return BadUsage;
        }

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
        GameEntry.DataDirectory = Path.GetFullPath(options.DataDir);
        Outpost.Engine.Platform.DataFolder.Path = GameEntry.DataDirectory; // preferences, saves and local services
        Log.Info($"data folder: {GameEntry.DataDirectory}");

        IRenderer renderer;
        if (options.Headless) renderer = new NullRenderer();
        else
        {
            try { renderer = new RaylibRenderer("Outpost", log: Log.Warning); }
            catch (InvalidOperationException ex)
            {
                Console.Error.WriteLine($"Outpost: {ex.Message}; try --headless");
                return 1;
            }
            AudioSystem.OpenDevice();
            // The system clipboard needs the window; its contents are never logged.
            Outpost.Engine.Platform.Clipboard.Reader = () => Raylib_cs.Raylib.GetClipboardText_() ?? "";
            Outpost.Engine.Platform.Clipboard.Writer = text => Raylib_cs.Raylib.SetClipboardText(text);
        }

        IInputSource? input = script is not null ? script : options.Headless ? null : new RaylibInput();
        var platform = new GraphicsPlatform(renderer, input);
        IClock clock = options.Headless ? new ManualClock(1.0 / 30.0) : new SystemClock();
        using var host = new EngineHost(platform, clock);
        host.Time.TargetFrameRate = 30;
        if (options.Screenshot is not null)
        {
            if (options.Frames is int last) platform.RequestScreenshot(last, options.Screenshot);
            else Log.Warning("--screenshot without --frames: the picture is taken when the window closes");
        }

        SceneDirector.Register<Showcase.ShowcaseScene>(GameEntry.ShowcaseScene);
        GameEntry.RegisterScenes();
        if (options.Showcase) GameEntry.FirstScene = GameEntry.ShowcaseScene;
        if (options.VersionUri is not null) VersionChecker.DefaultVersionURI = options.VersionUri;
        if (options.Testbed)
        {
            SceneDirector.Register<Outpost.Game.Testbed.TestbedScene>(Outpost.Game.Testbed.TestbedScene.SceneName);
            GameEntry.FirstScene = Outpost.Game.Testbed.TestbedScene.SceneName;
        }
        if (!GameEntry.Start())
        {
            Console.Error.WriteLine($"Outpost: no scene named \"{GameEntry.FirstScene}\"");
            return 1;
        }

        int frames = options.Frames ?? -1;
        for (int frame = 0; frames < 0 || frame < frames; frame++)
        {
            if (platform.CloseRequested)
            {
                // closed early (window closed, back key): the last frame is this one
                if (options.Screenshot is not null && (options.Frames is null || host.Time.FrameCount < options.Frames))
                {
                    platform.RequestScreenshot(options.Screenshot);
                    host.Step();
                }
                break;
            }
            host.Step();
        }
        Log.Info($"quit after {host.Time.FrameCount} frames");
        host.Dispose();
        AudioSystem.Close();
        Outpost.Engine.Platform.Clipboard.Reset();
        renderer.Dispose();
        return 0;
    }
}
