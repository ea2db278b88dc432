using System.Text;
using Outpost.Engine.Audio;
using Outpost.Engine.Hosting;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.Tests.Core;

/// <summary>
/// A headless host at 30 frames a second over a fresh resource folder and an in-memory player
/// record. Step it frame by frame; <see cref="Seconds"/> steps a span of real time.
/// </summary>
public sealed class GameFixture : IDisposable
{
    public const double Frame = 1.0 / 30.0;
    private readonly string _oldRoot;

    /// <param name="platform">The host's platform; none: the headless one, which draws nothing.</param>
    public GameFixture(IPlatformBackend? platform = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "outpost-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _oldRoot = ResourceStore.Root;
        // The shipped cipher settings come along: without them start-up stops as a broken install.
        string settings = Path.Combine(_oldRoot, "Settings", "cipher.json");
        Directory.CreateDirectory(Path.Combine(Folder, "Settings"));
        if (File.Exists(settings)) File.Copy(settings, Path.Combine(Folder, "Settings", "cipher.json"));
        ResourceStore.Root = Folder;
        CipherConfig.Reload();
        Record = new PlayerRecord.MemoryPlayerRecord();
        GameContext.Reset().Player = Record;
        AudioListener.Volume = 1f;
        Clock = new ManualClock(Frame);
        Host = new EngineHost(platform, Clock) { ThrowOnError = true };
    }

    public string Folder { get; }
    public EngineHost Host { get; }
    public ManualClock Clock { get; }
    public PlayerRecord.MemoryPlayerRecord Record { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Steps whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds) => Host.Step((int)Math.Round(seconds / Frame));

    /// <summary>Writes a silent mono WAV of <paramref name="seconds"/> under the resource path.</summary>
    public void AddClip(string path, float seconds = 1f)
    {
        const int rate = 8000;
        int samples = (int)(rate * seconds);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(samples * 2); w.Write(new byte[samples * 2]);
        }
        string file = Path.Combine(Folder, path.Replace('/', Path.DirectorySeparatorChar) + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, ms.ToArray());
    }

    public void Dispose()
    {
        Host.Dispose();
        ResourceStore.Root = _oldRoot;
        CipherConfig.Reload();
        GameContext.Reset();
        AudioListener.Volume = 1f;
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
