/*
 * Paints portraits, icons, emblems and the body parts of figures, one per call, chosen by the
 * entry's Kind string. Portrait splits a face kind into its base, a long-hair flag and a rank, and
 * both Knows and Draw work from that split, so suffixed names need no entries of their own. For a
 * ranked face Draw calls itself to paint the plain face and then lays a rim over it; other kinds
 * go straight to the switch. There the local Shape paints the same geometry twice, filled and then
 * outlined, and later shapes cover earlier ones. Hair colour, headgear and cloth blotches follow
 * the seed, so equal input gives an equal picture.
 */
using SkiaSharp;

namespace Outpost.Content.Art;

/// <summary>
/// People and their parts: portraits (front-on, faction colour behind the shoulders), emblems,
/// and the top-down pieces the rigs wear (heads, hair, vests, skins, holsters, camp figures).
/// Fill is the faction, hair or cloth colour; Accent the skin tone or the darker detail colour.
/// </summary>
public static class Figures
{
    /// <summary>
    /// Holds base kinds only, and has to agree with the switch in Draw, which silently paints
    /// nothing for a name it lacks.
    /// </summary>
    private static readonly HashSet<string> Kinds = new(StringComparer.Ordinal)
    {
        "face", "face_wd", "face_machine", "npc_icon", "figure", "head", "head_night", "tail", "vest_tex", "skin_tex", "holster", "emblem",
        "rig_body", "rig_suit", "rig_arm", "rig_legs",
    };

    /// <summary>
    /// The suffixes are removed before the lookup, so "face_wd_leader" is known through "face_wd".
    /// Kinds that do not start with "face" are looked up whole, which leaves "figure_boss" unknown.
    /// </summary>
    public static bool Knows(string kind) => Kinds.Contains(Portrait(kind).Kind);

    /// <summary>
    /// A portrait kind may carry "_f" (long hair) and then "_boss" or "_leader" (a gold or silver
    /// rim): "face_f_boss" is a face with long hair and a gold rim.
    /// </summary>
    private static (string Kind, bool Female, string Rank) Portrait(string kind)
    {
        // Other kinds pass through untouched, so an ending such as "_f" has no meaning for them.
        if (!kind.StartsWith("face", StringComparison.Ordinal)) return (kind, false, "");
        string rank = "";
        // At most one rank is taken off. "face_boss_leader" loses "_leader" and leaves "face_boss"
        // as its kind, which is not in the list.
        foreach (string r in new[] { "_boss", "_leader" })
        {
            if (!kind.EndsWith(r, StringComparison.Ordinal)) continue;
            rank = r;
            kind = kind[..^r.Length];
            break;
        }
        // Rank has to be gone before this test because it stands last: "face_f_boss" becomes
        // "face_f" with rank "_boss", and then "face" with the flag set.
        bool female = kind.EndsWith("_f", StringComparison.Ordinal);
        return (female ? kind[..^2] : kind, female, rank);
    }

    /// <summary>
    /// Everything is placed by fractions of r. Fill and Accent change their role from kind to kind,
    /// so read them within each case.
    /// </summary>
    public static void Draw(SKCanvas c, ArtEntry e, SKRect r, float s, uint seed)
    {
        float unit = Math.Min(r.Width, r.Height);
        // The outline grows with the picture but never falls below 1.5 * s. With s = 1 the two
        // meet at a shorter side of 48; at 256 the line is 8 wide.
        using var line = new SKPaint { IsAntialias = true, Color = Painter.Outline, Style = SKPaintStyle.Stroke, StrokeWidth = Math.Max(1.5f * s, unit / 32), StrokeJoin = SKStrokeJoin.Round };
        using var fill = new SKPaint { IsAntialias = true, Color = e.Fill };
        // Taking the drawing call as a delegate guarantees that fill and outline share one
        // geometry. The outline comes second so the fill cannot cover it.
        void Shape(Action<SKPaint> draw, SKColor color)
        {
            fill.Color = color;
            draw(fill);
            draw(line);
        }
        float x = r.Left, y = r.Top, w = r.Width, h = r.Height;
        SKRect R(float l, float t, float rr, float b) => new(x + w * l, y + h * t, x + w * rr, y + h * b);
        // The remainder is taken on unsigned numbers, so the index cannot be negative. The palette
        // must hold at least one colour.
        SKColor hair = ArtPalette.Hair[seed % (uint)ArtPalette.Hair.Length];
        var (kind, female, rank) = Portrait(e.Kind);
        if (rank.Length > 0)
        {
            // The kind is put back together without its rank but with "_f", so "face_f_boss" is
            // painted as "face_f" with the same seed and keeps its hair. Each round shortens the
            // kind, so the recursion ends. The face must come first, since its background fills
            // the whole cell and would hide the rim.
            Draw(c, e with { Kind = kind + (female ? "_f" : "") }, r, s, seed);
            using var rim = new SKPaint { IsAntialias = true, Color = rank == "_boss" ? new SKColor(0xF1, 0xC4, 0x0F) : new SKColor(0xC8, 0xCE, 0xD4), Style = SKPaintStyle.Stroke, StrokeWidth = 4 * s };
            // The inset is half the stroke's width, because a stroke spreads equally to both sides
            // of its path.
            c.DrawRect(Painter.Inset(r, 2 * s), rim);
            c.DrawRect(Painter.Inset(r, 0.5f * s), line);
            return;
        }
        // Switches on the stripped kind; e.Kind may still end in "_f" and would miss the face
        // cases.
        switch (kind)
        {
            case "face":
            case "face_wd":
            case "face_machine":
                {
                    // The gradient runs between the cell's own top and bottom in canvas
                    // coordinates, so it spans the full range wherever the cell lies.
                    using (var bg = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom), [ArtPalette.Darken(e.Fill, 0.45f), ArtPalette.Darken(e.Fill, 0.25f)], SKShaderTileMode.Clamp) })
                        c.DrawRect(r, bg);
                    // Reaches to 1.1 of the height, so the lower edge and its outline fall below
                    // the cell and the shoulders look cut off by the frame.
                    Shape(p => c.DrawRoundRect(R(0.12f, 0.72f, 0.88f, 1.1f), w * 0.18f, w * 0.18f, p), e.Fill);
                    // Leaves the case before skin, hair and eyes are drawn, so "_f" makes no
                    // visible difference to this kind.
                    if (kind == "face_machine")
                    {
                        Shape(p => c.DrawRoundRect(R(0.24f, 0.16f, 0.76f, 0.7f), w * 0.1f, w * 0.1f, p), ArtPalette.Lighten(ArtPalette.Metal, 0.1f));
                        Shape(p => c.DrawRect(R(0.3f, 0.34f, 0.7f, 0.46f), p), e.Fill);
                        Shape(p => c.DrawRect(R(0.48f, 0.04f, 0.52f, 0.16f), p), ArtPalette.Metal);
                        break;
                    }
                    // Mixes 60 percent of a fixed tint into the accent for face_wd; the neck and
                    // mouth bar are derived from the result and follow it.
                    SKColor skin = kind == "face_wd" ? Blend(e.Accent, new SKColor(0x8F, 0xA3, 0x7A), 0.6f) : e.Accent;
                    // The layers build from back to front: long hair, neck, face, cap of hair,
                    // eyes. Moving this later would cover the face.
                    if (female) // long hair falls behind the face to the shoulders
                        Shape(p => c.DrawRoundRect(R(0.22f, 0.2f, 0.78f, 0.78f), w * 0.14f, w * 0.14f, p), hair);
                    // The face oval reaches down to 0.68 and hides the top of the neck, which
                    // starts at 0.6.
                    Shape(p => c.DrawRect(R(0.42f, 0.6f, 0.58f, 0.76f), p), ArtPalette.Darken(skin, 0.85f));
                    Shape(p => c.DrawOval(R(0.28f, 0.18f, 0.72f, 0.68f), p), skin);
                    // Only the plain face gets this cap. Seed 9 is divisible by 3 and gives the
                    // darkened faction colour, seed 10 gives hair; with long hair it is hair for
                    // any seed.
                    if (kind == "face")
                    {
                        // hair or a helmet, by the name's hash
                        SKColor top = seed % 3 == 0 && !female ? ArtPalette.Darken(e.Fill, 0.7f) : hair;
                        // A sweep of 180 degrees from 180 is the upper half of the oval, closed by
                        // a straight edge at 0.35 of the height, above the eyes at 0.44.
                        Shape(p => c.DrawArc(R(0.26f, 0.14f, 0.74f, 0.56f), 180, 180, true, p), top);
                    }
                    SKColor eye = kind == "face_wd" ? new SKColor(0xE0, 0x30, 0x30) : Painter.Outline;
                    using var eyes = new SKPaint { IsAntialias = true, Color = eye };
                    c.DrawCircle(x + w * 0.41f, y + h * 0.44f, w * 0.035f, eyes);
                    c.DrawCircle(x + w * 0.59f, y + h * 0.44f, w * 0.035f, eyes);
                    if (kind == "face_wd")
                        Shape(p => c.DrawRect(R(0.4f, 0.55f, 0.6f, 0.6f), p), ArtPalette.Darken(skin, 0.5f));
                    break;
                }
            case "npc_icon":
                Shape(p => c.DrawOval(R(0.05f, 0.05f, 0.95f, 0.95f), p), e.Fill);
                Shape(p => c.DrawOval(R(0.3f, 0.2f, 0.7f, 0.62f), p), e.Accent);
                Shape(p => c.DrawArc(R(0.28f, 0.16f, 0.72f, 0.5f), 180, 180, true, p), hair);
                Shape(p => c.DrawRoundRect(R(0.22f, 0.64f, 0.78f, 0.9f), w * 0.12f, w * 0.12f, p), ArtPalette.Darken(e.Fill, 0.7f));
                break;
            case "figure":
                // a camp figure seen from above: shoulders, arms, head
                Shape(p => c.DrawOval(R(0.12f, 0.28f, 0.88f, 0.72f), p), e.Fill);
                Shape(p => c.DrawOval(R(0.04f, 0.4f, 0.24f, 0.62f), p), e.Accent);
                Shape(p => c.DrawOval(R(0.76f, 0.4f, 0.96f, 0.62f), p), e.Accent);
                // Drawn last because the head is nearest to a viewer looking down; from there it
                // is all hair colour.
                Shape(p => c.DrawOval(R(0.32f, 0.26f, 0.68f, 0.62f), p), hair);
                break;
            case "head":
            case "head_night":
                Shape(p => c.DrawOval(R(0.14f, 0.14f, 0.86f, 0.86f), p), e.Accent);
                // Angles run clockwise from the right, so 140 plus 260 covers the left, top and
                // right and ends at 40. The open 100 degrees around the bottom let the accent
                // colour show.
                Shape(p => c.DrawArc(R(0.14f, 0.14f, 0.86f, 0.86f), 140, 260, true, p), e.Fill);
                // Tested on e.Kind, which equals kind here because head kinds are never split.
                if (e.Kind == "head_night")
                {
                    Shape(p => c.DrawRoundRect(R(0.24f, 0.62f, 0.76f, 0.8f), w * 0.06f, w * 0.06f, p), new SKColor(0x2A, 0x2E, 0x33));
                    using var lens = new SKPaint { IsAntialias = true, Color = new SKColor(0x6C, 0xFF, 0x8A) };
                    c.DrawCircle(x + w * 0.38f, y + h * 0.71f, w * 0.06f, lens);
                    c.DrawCircle(x + w * 0.62f, y + h * 0.71f, w * 0.06f, lens);
                }
                break;
            case "tail":
                {
                    using var tail = new SKPath();
                    tail.MoveTo(x + w * 0.5f, y + h * 0.08f);
                    tail.CubicTo(x + w * 0.95f, y + h * 0.3f, x + w * 0.8f, y + h * 0.8f, x + w * 0.5f, y + h * 0.94f);
                    // The second curve ends where the first began, so Close adds no visible edge.
                    tail.CubicTo(x + w * 0.2f, y + h * 0.8f, x + w * 0.05f, y + h * 0.3f, x + w * 0.5f, y + h * 0.08f);
                    tail.Close();
                    Shape(p => c.DrawPath(tail, p), e.Fill);
                    break;
                }
            case "vest_tex":
                Shape(p => c.DrawRoundRect(R(0.1f, 0.12f, 0.9f, 0.88f), w * 0.12f, w * 0.12f, p), e.Fill);
                // Both pairs of accent patches mirror each other about 0.5: 0.18 to 0.4 against
                // 0.6 to 0.82, and 0.3 to 0.4 against 0.6 to 0.7. Move them in pairs.
                Shape(p => c.DrawRect(R(0.18f, 0.5f, 0.4f, 0.74f), p), e.Accent);
                Shape(p => c.DrawRect(R(0.6f, 0.5f, 0.82f, 0.74f), p), e.Accent);
                Shape(p => c.DrawRect(R(0.3f, 0.12f, 0.4f, 0.46f), p), e.Accent);
                Shape(p => c.DrawRect(R(0.6f, 0.12f, 0.7f, 0.46f), p), e.Accent);
                break;
            case "skin_tex":
                {
                    Shape(p => c.DrawRoundRect(R(0.08f, 0.08f, 0.92f, 0.92f), w * 0.14f, w * 0.14f, p), e.Fill);
                    // cloth pattern: a few blotches in the darker colour, placed by the name's hash
                    var rng = new Random((int)(seed & 0x7FFFFFFF));
                    using var blot = new SKPaint { IsAntialias = true, Color = e.Accent.WithAlpha(150) };
                    c.Save();
                    // Blotch centres may lie anywhere from 0 to 1, so without this clip, the same
                    // rounded rectangle as the base, they would spill over its edge. Restore lifts
                    // it again.
                    c.ClipRoundRect(new SKRoundRect(R(0.08f, 0.08f, 0.92f, 0.92f), w * 0.14f, w * 0.14f));
                    for (int i = 0; i < 7; i++)
                    {
                        // Three draws per blotch, in the order x, y, size; reordering them changes
                        // each existing pattern. Sizes run from 0.08 to 0.2, flattened to 0.7 in
                        // height.
                        float cx = (float)rng.NextDouble(), cy = (float)rng.NextDouble(), rx = 0.08f + 0.12f * (float)rng.NextDouble();
                        c.DrawOval(R(cx - rx, cy - rx * 0.7f, cx + rx, cy + rx * 0.7f), blot);
                    }
                    c.Restore();
                    break;
                }
            case "holster":
                Shape(p => c.DrawRoundRect(R(0.25f, 0.15f, 0.75f, 0.9f), w * 0.12f, w * 0.12f, p), e.Fill);
                Shape(p => c.DrawRect(R(0.2f, 0.15f, 0.8f, 0.32f), p), ArtPalette.Darken(e.Fill, 0.7f));
                break;
            case "rig_body":
                // the standing torso: rounded shoulders in the faction colour, the neck at the
                // collar, a belt above the hips
                Shape(p => c.DrawRoundRect(R(0.1f, 0.06f, 0.9f, 0.96f), w * 0.22f, w * 0.22f, p), e.Fill);
                Shape(p => c.DrawOval(R(0.36f, 0.02f, 0.64f, 0.2f), p), e.Accent);
                Shape(p => c.DrawRect(R(0.12f, 0.78f, 0.88f, 0.86f), p), ArtPalette.Darken(e.Fill, 0.6f));
                break;
            case "rig_suit":
                Shape(p => c.DrawRoundRect(R(0.06f, 0.06f, 0.94f, 0.94f), w * 0.16f, w * 0.16f, p), ArtPalette.Darken(e.Fill, 0.8f));
                Shape(p => c.DrawRect(R(0.44f, 0.06f, 0.56f, 0.94f), p), ArtPalette.Darken(e.Fill, 0.6f));
                break;
            case "rig_arm":
                Shape(p => c.DrawRoundRect(R(0.3f, 0.05f, 0.7f, 0.75f), w * 0.16f, w * 0.16f, p), e.Fill);
                // Starts at 0.66, above the sleeve's end at 0.75, so no gap opens between the two.
                Shape(p => c.DrawOval(R(0.28f, 0.66f, 0.72f, 0.96f), p), e.Accent);
                break;
            case "rig_legs":
                Shape(p => c.DrawRoundRect(R(0.14f, 0.08f, 0.44f, 0.8f), w * 0.12f, w * 0.12f, p), ArtPalette.Darken(e.Fill, 0.7f));
                Shape(p => c.DrawRoundRect(R(0.56f, 0.08f, 0.86f, 0.8f), w * 0.12f, w * 0.12f, p), ArtPalette.Darken(e.Fill, 0.7f));
                // These blocks begin at 0.76 and cover the rounded leg ends at 0.8. Their colour
                // is fixed and ignores the faction.
                Shape(p => c.DrawRect(R(0.12f, 0.76f, 0.46f, 0.94f), p), new SKColor(0x3A, 0x32, 0x2C));
                Shape(p => c.DrawRect(R(0.54f, 0.76f, 0.88f, 0.94f), p), new SKColor(0x3A, 0x32, 0x2C));
                break;
            case "emblem":
                {
                    Shape(p => c.DrawOval(R(0.04f, 0.04f, 0.96f, 0.96f), p), e.Fill);
                    // Uses the entry's Name, not its Kind. "emblem_KTL" is cut after the last
                    // underscore and lowered to "ktl", which gives "bolt"; a name without an
                    // underscore is used whole, and an unlisted word gives "people".
                    string icon = EmblemIcon(e.Name);
                    using SKPath? path = Painter.IconPath(icon, R(0.22f, 0.22f, 0.78f, 0.78f));
                    // Without a path the emblem remains a plain disc.
                    if (path is not null)
                        Shape(p => c.DrawPath(path, p), e.Accent);
                    break;
                }
        }
    }

    /// <summary>The symbol of a faction's emblem by the name's last word, in any case ("emblem_pb", "emblem_PB" → flag).</summary>
    public static string EmblemIcon(string name) => name[(name.LastIndexOf('_') + 1)..].ToLowerInvariant() switch
    {
        "kel" => "star",
        "wd" => "skull",
        "pb" => "flag",
        "ud" => "shield",
        "az" => "target",
        "tl" => "gear",
        "ktl" => "bolt",
        _ => "people",
    };

    /// <summary>
    /// Moves each channel the fraction k from a towards b and keeps a's alpha. Red 200 towards 143
    /// at 0.6 gives 165.8, cut to 165. k must stay within 0 to 1, or a channel can leave the byte
    /// range.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float k) =>
        new((byte)(a.Red + (b.Red - a.Red) * k), (byte)(a.Green + (b.Green - a.Green) * k), (byte)(a.Blue + (b.Blue - a.Blue) * k), a.Alpha);
}
