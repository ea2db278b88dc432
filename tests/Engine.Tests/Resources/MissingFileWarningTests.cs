/*
 * Checks that loading a missing or unreadable picture or sound returns null and writes a warning
 * naming it. The constructor points the resource root at a temporary folder, fills it with damaged
 * files and then starts collecting warnings from the log. Dispose undoes this, because the root
 * and the log event are shared by whatever else runs in the process.
 */
using Outpost.Engine.Audio;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;

namespace Outpost.Engine.Tests.Resources;

/// <summary>A picture or sound file that is missing or cannot be read says so in the log, by name,
/// instead of leaving a black screen or silence without a word.</summary>
public sealed class MissingFileWarningTests : IDisposable
{
    /// <summary>
    /// A fresh Guid gives every test its own folder, so one test's cleanup cannot delete another's
    /// files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), $"outpost-missing-{Guid.NewGuid():N}");
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the root as it was before
    /// the test replaced it.
    /// </summary>
    private readonly string _oldRoot = ResourceStore.Root;
    private readonly List<string> _warnings = new();

    public MissingFileWarningTests()
    {
        ResourceStore.Root = _root;
        Directory.CreateDirectory(Path.Combine(_root, "UITexture", "Title"));
        Directory.CreateDirectory(Path.Combine(_root, "Sounds", "sfx"));
        File.WriteAllText(Path.Combine(_root, "UITexture", "Title", "Broken.png"), "not a picture");
        byte[] png = File.ReadAllBytes(Fixture("Good.png", 4, 4));
        // A PNG has 8 bytes of signature and a 25-byte header chunk, so 40 bytes end 7 bytes into
        // the chunk that follows: the file is recognised as a picture but has no pixels to decode.
        File.WriteAllBytes(Path.Combine(_root, "UITexture", "Title", "Cut.png"), png[..40]);
        File.WriteAllText(Path.Combine(_root, "Sounds", "sfx", "Broken.wav"), "not a sound");
        // Subscribed last, so nothing logged while the files are made can satisfy a test.
        Log.Written += OnLog;
    }

    private string Fixture(string name, int w, int h)
    {
        string path = Path.Combine(_root, "UITexture", "Title", name);
        using var t = new Texture(w, h, "good");
        t.Fill(new Color(1f, 0f, 0f, 1f));
        t.SavePng(path);
        return path;
    }

    private void OnLog(LogLevel level, string text)
    {
        // An error does not count: the tests ask for exactly the Warning level.
        if (level == LogLevel.Warning) lock (_warnings) _warnings.Add(text);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        ResourceStore.Root = _oldRoot;
        Directory.Delete(_root, recursive: true);
    }

    [Theory]
    [InlineData("UITexture/Title/Title", "picture 'UITexture/Title/Title' is missing")]
    [InlineData("UITexture/Title/Broken", "Broken.png' cannot be read")]
    [InlineData("UITexture/Title/Cut", "Cut.png' cannot be read")]   // a file cut short after its signature
    public void A_picture_that_is_missing_or_not_a_picture_is_named_in_a_warning(string path, string warning)
    {
        Assert.Null(PackedAtlasLoader.LoadTexture(path, SpriteCollection.LowSet));
        Assert.Contains(_warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    /// <summary>
    /// The second case asks just for the quoted path, leaving the wording of the reason open.
    /// </summary>
    [Theory]
    [InlineData("Sounds/sfx/Hit_Bullet", "sound 'Sounds/sfx/Hit_Bullet' is missing")]
    [InlineData("Sounds/sfx/Broken", "sound 'Sounds/sfx/Broken'")]
    public void A_sound_that_is_missing_or_not_a_sound_is_named_in_a_warning(string path, string warning)
    {
        Assert.Null(AudioClip.Load(path));
        Assert.Contains(_warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }
}
