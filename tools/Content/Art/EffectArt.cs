/*
 * Lists the effect pictures the game needs, draws them, and writes the text library that plays the
 * animated ones. LookOf is the one source for a clip's style, frame count, speed and colours:
 * Entries turns it into pictures and Library into text lines, and both name frames through
 * FrameName, so the two stay in step. The kind string of an entry carries style, frame and frame
 * count; Knows checks that string and Draw takes it apart again. The shapes themselves are painted
 * by EffectShapes.
 */
using System.Globalization;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// The effect pictures: the frames of every animated effect (one clip per <see cref="eAnimEffectType"/>
/// value, frames "{clip}_{nn}" in the atlas <see cref="AnimAtlas"/>), the sprite effects named after
/// <see cref="eSpriteEffectType"/> in <see cref="SpriteAtlas"/>, and the clip library that plays the
/// frames. Bright, short and simple shapes, so a flash, a hit or a blast reads at a glance.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// Used for the target of the frames in Entries and for the collection column in Library; the
    /// clips find their frames only while both say the same.
    /// </summary>
    public const string AnimAtlas = "fx_anim";
    public const string SpriteAtlas = "Game";
    public const string LibraryFile = "SA/Anim.txt";
    /// <summary>
    /// Width and height of a clip frame's entry; sprite effects have sizes of their own in Entries.
    /// </summary>
    public const int FrameSize = 64;

    /// <summary>How a clip is drawn and played: shape, frames, rate, loop, colours.</summary>
    internal readonly record struct Look(string Style, int Frames, float Fps, bool Loop, string Fill, string Accent);

    /// <summary>
    /// The first matching arm wins, so exact values must stand above the prefix tests that would
    /// also catch them: Atk_Sword is a slash only because its arm comes before "Atk_", and
    /// Smoke02_Loop loops because it comes before "Smoke". AtkAdd_SR has its own arm since
    /// "AtkAdd_" doesn't match "Atk_". A value no arm names becomes a white spark. A style has to
    /// be in EffectShapes.Styles and free of underscores, because the kind string is split on them.
    /// </summary>
    public static Look LookOf(eAnimEffectType type)
    {
        string n = type.ToString();
        return type switch
        {
            eAnimEffectType.Atk_WD01 or eAnimEffectType.Atk_WD_Trapper01 or eAnimEffectType.Atk_WD_Trapper02
                or eAnimEffectType.Atk_WD_Trapper03 or eAnimEffectType.Atk_WD_Ogre => new("slash", 4, 20, false, "#B8E05A", "#4E8B3A"),
            eAnimEffectType.Atk_WD_Infector => new("splat", 5, 18, false, "#9BE05A", "#3D6B2A"),
            eAnimEffectType.Atk_Sword or eAnimEffectType.Atk_Ares or eAnimEffectType.AtkAdd_Ares => new("slash", 4, 20, false, "#E6F0FF", "#7FA8E0"),
            eAnimEffectType.AtkStart_Ares => new("ring", 6, 18, false, "#7FD0FF", "#2E6FB0"),
            eAnimEffectType.AtkAdd_SR => new("flash", 3, 24, false, "#FFFFFF", "#FFD23F"),
            _ when n.StartsWith("Atk_", StringComparison.Ordinal) => new("flash", 3, 24, false, "#FFF3B0", "#FF9A1F"),
            eAnimEffectType.Hit_Bullet => new("spark", 4, 24, false, "#FFE27A", "#FF8A1F"),
            eAnimEffectType.Hit_Metal => new("spark", 4, 24, false, "#E0F4FF", "#6FB7FF"),
            eAnimEffectType.Hit_Blood => new("splat", 5, 20, false, "#E0403A", "#7A1410"),
            eAnimEffectType.Hit_WD or eAnimEffectType.Hit_WD_Ogre => new("splat", 5, 20, false, "#8BD04A", "#3D6B2A"),
            eAnimEffectType.Hit_Headshot => new("ring", 5, 20, false, "#FF4A3E", "#FFD0C8"),
            eAnimEffectType.Hit_Ares => new("spark", 4, 24, false, "#B0E0FF", "#2E6FB0"),
            eAnimEffectType.Hit_Grenade or eAnimEffectType.Hit_Missile or eAnimEffectType.Hit_RL => new("blast", 6, 20, false, "#FFC23F", "#D2451E"),
            _ when n.StartsWith("Explosion", StringComparison.Ordinal) => new("blast", 8, 18, false, "#FFB02E", "#C2361A"),
            eAnimEffectType.Loop_Smoke01 or eAnimEffectType.Smoke02_Loop => new("smoke", 8, 10, true, "#8C8C88", "#5A5A58"),
            _ when n.StartsWith("Smoke", StringComparison.Ordinal) => new("smoke", 8, 12, false, "#9A9A96", "#5A5A58"),
            eAnimEffectType.Trail_Missile => new("trail", 4, 20, true, "#FFD06A", "#8A8A86"),
            eAnimEffectType.Flare => new("glow", 4, 10, true, "#FF5A4A", "#FFD0A0"),
            eAnimEffectType.Flame01 or eAnimEffectType.CandleFire => new("flame", 4, 12, true, "#FFB83F", "#E0501E"),
            eAnimEffectType.Heal_HP => new("heal", 8, 16, false, "#5AE07A", "#E6FFE8"),
            eAnimEffectType.Heal_SD => new("heal", 8, 16, false, "#5AB8FF", "#E0F4FF"),
            eAnimEffectType.Heal_Vest => new("heal", 8, 16, false, "#FFD23F", "#FFF6D0"),
            eAnimEffectType.LevelUp => new("levelup", 8, 14, false, "#FFD23F", "#FFFFFF"),
            eAnimEffectType.SpawnArea => new("ring", 6, 10, true, "#B05AE0", "#4A1E6B"),
            eAnimEffectType.Summon_WD or eAnimEffectType.Spawn_WD or eAnimEffectType.SpawnAdd_WD => new("ring", 6, 14, false, "#9BE05A", "#3D1E4A"),
            eAnimEffectType.Dash => new("dash", 4, 20, false, "#FFFFFF", "#B0C8E0"),
            eAnimEffectType.Electronic01 or eAnimEffectType.Electronic02 => new("bolt", 4, 20, false, "#9AE8FF", "#2E8FD0"),
            eAnimEffectType.Bullet_WD_Blaster => new("orb", 4, 16, true, "#A8FF5A", "#3D8B1A"),
            _ => new("spark", 4, 20, false, "#FFFFFF", "#C0C0C0"),
        };
    }

    /// <summary>Every clip but None, in the enumeration's order.</summary>
    public static IEnumerable<eAnimEffectType> Clips() => Enum.GetValues<eAnimEffectType>().Where(t => t != eAnimEffectType.None);

    /// <summary>
    /// Frames count from 0 in code and from 1 in names, with at least two digits: frame 0 of Flare
    /// is "Flare_01".
    /// </summary>
    public static string FrameName(eAnimEffectType type, int frame) => string.Create(CultureInfo.InvariantCulture, $"{type}_{frame + 1:00}");

    /// <summary>A sprite effect "fxs_{name}", or a clip frame "fx_{style}_{frame}_{frames}" of a known style with 0 &lt;= frame &lt; frames.</summary>
    public static bool Knows(string kind)
    {
        // Any name after "fxs_" passes, since DrawSprite has a default shape for names it doesn't
        // list.
        if (kind.StartsWith("fxs_", StringComparison.Ordinal)) return true;
        if (!kind.StartsWith("fx_", StringComparison.Ordinal)) return false;
        // "fx_spark_0_4" splits into four parts and passes; "fx_spark_4_4" fails because the frame
        // must be below the count, which also rules out a count of 0. NumberStyles.None refuses
        // signs and spaces, so a frame can't be negative.
        string[] parts = kind.Split('_');
        return parts.Length == 4 && EffectShapes.Styles.Contains(parts[1])
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int frame)
            && int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out int frames)
            && frame < frames;
    }

    /// <summary>The pictures to draw: every clip's frames and every sprite effect.</summary>
    public static IEnumerable<ArtEntry> Entries()
    {
        // The kind gets the 0-based frame and the name the 1-based one: the first Hit_Bullet frame
        // is "Hit_Bullet_01" with kind "fx_spark_0_4".
        foreach (eAnimEffectType type in Clips())
        {
            Look look = LookOf(type);
            for (int f = 0; f < look.Frames; f++)
                yield return Entry("Atlas/" + AnimAtlas, FrameName(type, f),
                    string.Create(CultureInfo.InvariantCulture, $"fx_{look.Style}_{f}_{look.Frames}"), FrameSize, FrameSize, look.Fill, look.Accent);
        }
        // Sizes and colours go by name. The "missile" test is case-sensitive and matches the one
        // in EffectShapes.DrawSprite, so the wide 40 by 14 size goes with the missile shape. Other
        // values get the small 8 by 14 shell.
        foreach (eSpriteEffectType type in Enum.GetValues<eSpriteEffectType>().Where(t => t != eSpriteEffectType.None))
        {
            (int w, int h, string fill, string accent) = type switch
            {
                eSpriteEffectType.Headshot => (96, 48, "#FF3E3E", "#FFFFFF"),
                eSpriteEffectType.ring => (64, 64, "#FFFFFF", "#FFFFFF"),
                eSpriteEffectType.BombPin => (16, 16, "#C0C4C8", "#7A7E82"),
                eSpriteEffectType.Shell_SG => (10, 16, "#D2451E", "#C9A227"),
                eSpriteEffectType.Shell_GL => (14, 18, "#7A8A5A", "#C9A227"),
                eSpriteEffectType.Bullet_SG => (10, 10, "#FFE27A", "#C9A227"),
                _ when type.ToString().StartsWith("missile", StringComparison.Ordinal) => (40, 14, "#C8CCD0", "#D2451E"),
                _ => (8, 14, "#E0B84A", "#8A6A1E"),
            };
            // DrawSprite chooses its shape by the entry's name, so the name must stay the plain
            // enumeration value; the kind only brings the entry here.
            yield return Entry("Atlas/" + SpriteAtlas, type.ToString(), "fxs_" + type, w, h, fill, accent);
        }
    }

    /// <summary>The clip library: "name|fps|wrap|collection|frame&amp;frame..." a line.</summary>
    public static string Library()
    {
        // Lines end in "\n" and numbers use the invariant culture, so the text is the same on
        // every build machine.
        var text = new System.Text.StringBuilder("# clip|fps|wrap|collection|frames (drawn by the content build)\n");
        foreach (eAnimEffectType type in Clips())
        {
            Look look = LookOf(type);
            text.Append(type).Append('|').Append(look.Fps.ToString(CultureInfo.InvariantCulture)).Append('|')
                .Append(look.Loop ? "loop" : "once").Append('|').Append(AnimAtlas).Append('|');
            // The separator goes before every frame but the first. Hit_Bullet ends up as
            // "Hit_Bullet|24|once|fx_anim|Hit_Bullet_01&Hit_Bullet_02&Hit_Bullet_03&Hit_Bullet_04".
            for (int f = 0; f < look.Frames; f++) text.Append(f == 0 ? "" : "&").Append(FrameName(type, f));
            text.Append('\n');
        }
        // The pick-up clips share this library; their lines are appended as PickUpArt hands them
        // over, so they must already be in the same format.
        text.Append(PickUpArt.LibraryLines());
        return text.ToString();
    }

    /// <summary>
    /// Parses the colour texts here, so the tables above can keep them as plain hex strings.
    /// </summary>
    private static ArtEntry Entry(string target, string name, string kind, int w, int h, string fill, string accent) =>
        new(target, name, kind, w, h, ArtEntry.ParseColor(fill, "effects", 0), ArtEntry.ParseColor(accent, "effects", 0), 0, "effects", 0);

    /// <summary>
    /// Expects a kind that Knows accepts: the parts are indexed and parsed without another check,
    /// and a malformed one throws.
    /// </summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        if (e.Kind.StartsWith("fxs_", StringComparison.Ordinal))
        {
            EffectShapes.DrawSprite(c, e, r, s);
            return;
        }
        string[] parts = e.Kind.Split('_');
        int frame = int.Parse(parts[2], CultureInfo.InvariantCulture), frames = int.Parse(parts[3], CultureInfo.InvariantCulture);
        // Spreads the frames evenly from 0 to 1 with both ends included: four frames give 0, 1/3,
        // 2/3 and 1. A single frame gets 1, which avoids dividing by zero.
        float t = frames <= 1 ? 1f : frame / (float)(frames - 1);
        // The last underscore separates the frame number, as clip names hold underscores too:
        // "Hit_Blood_03" gives "Hit_Blood". A name with no underscore, or only a leading one,
        // falls back to the caller's seed.
        int cut = e.Name.LastIndexOf('_');
        // one seed per clip, so its frames show the same puffs and sparks growing
        EffectShapes.DrawFrame(c, parts[1], t, e.Fill, e.Accent, r, s, cut > 0 ? Audio.EffectSynth.Hash(e.Name[..cut]) : seed);
    }
}
