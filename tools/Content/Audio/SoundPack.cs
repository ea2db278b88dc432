namespace Outpost.Content.Audio;

/// <summary>
/// Builds every music and effect clip named in content/sounds/bgm.txt and sfx.txt into
/// Sounds/bgm/{name}.wav and Sounds/sfx/{name}.wav under the output folder.
/// </summary>
public static class SoundPack
{
    public static int Build(string contentDir, string outputDir)
    {
        int written = 0;
        written += BuildList(Path.Combine(contentDir, "sounds", "bgm.txt"), Path.Combine(outputDir, "Sounds", "bgm"), MusicSynth.Make);
        written += BuildList(Path.Combine(contentDir, "sounds", "sfx.txt"), Path.Combine(outputDir, "Sounds", "sfx"), EffectSynth.Make);
        return written;
    }

    /// <summary>Clip names of a list file: one a line, "#" lines are comments.</summary>
    public static IEnumerable<string> ReadNames(string listFile) =>
        File.ReadLines(listFile).Select(l => l.Trim()).Where(l => l.Length > 0 && !l.StartsWith('#'));

    private static int BuildList(string listFile, string dir, Func<string, float[]> synth)
    {
        Directory.CreateDirectory(dir);
        int n = 0;
        foreach (string name in ReadNames(listFile))
        {
            string file = Path.Combine(dir, name + ".wav");
            byte[] wav = WavWriter.Encode(synth(name));
            if (OutputFile.WriteIfChanged(file, wav)) n++;
        }
        return n;
    }
}
