/*
 * Builds three templates in code and registers each builder method with Templates under the name
 * of the component it carries. Each builder puts the behaviour on the root object and the visible
 * sprite on a child. Register and Unregister work on the same set of names, so a new template
 * needs both a line in Register and an entry in Names.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>The pooled templates of the bosses' ground warnings and of the hive queen's spawning organ.</summary>
public static class BossTemplates
{
    public const string OrganNode = "organ";
    private static readonly Vector2 OrganSize = new(2.4f, 3.2f);

    /// <summary>
    /// Unregister walks this list, so a name registered but missing here would stay registered.
    /// </summary>
    private static readonly string[] Names = [nameof(SkillArea), nameof(SkillArea_Cone), nameof(QueenSpawnPart)];

    public static void Register()
    {
        Templates.Register(nameof(SkillArea), BuildSkillArea);
        Templates.Register(nameof(SkillArea_Cone), BuildCone);
        Templates.Register(nameof(QueenSpawnPart), BuildOrgan);
    }

    public static void Unregister()
    {
        foreach (string name in Names) Templates.Unregister(name);
    }

    private static GameObject BuildSkillArea()
    {
        var go = new GameObject(nameof(SkillArea));
        go.AddComponent<SkillArea>();
        Ground(new GameObject("sprite", go).AddComponent<SpriteRenderer>());
        return go;
    }

    private static GameObject BuildCone()
    {
        var go = new GameObject(nameof(SkillArea_Cone));
        go.AddComponent<SkillArea_Cone>();
        Ground(new GameObject("sprite", go).AddComponent<SpriteRenderer>());
        return go;
    }

    // Warnings lie on the ground, under every character.
    private static void Ground(SpriteRenderer sprite)
    {
        sprite.SortingLayerName = SORTING_LAYER.BG;
        sprite.SortingOrder = 2;
    }

    // A fleshy sac hanging from the ceiling: it breathes while idle and swells to release a wave.
    private static GameObject BuildOrgan()
    {
        var go = new GameObject(nameof(QueenSpawnPart));
        go.AddComponent<QueenSpawnPart>();
        // The clips below find this child by the same OrganNode name; if the two differ, the
        // curves have nothing to scale.
        var organ = new GameObject(OrganNode, go);
        SpriteRenderer sprite = organ.AddComponent<SpriteRenderer>();
        sprite.Dimensions = OrganSize;
        sprite.SortingLayerName = SORTING_LAYER.OBJECT;
        sprite.SortingOrder = 0;
        ClipPlayer player = go.AddComponent<ClipPlayer>();
        // The loop starts and ends at scale one, so it repeats without a jump; at 0.8 s the 2.4 by
        // 3.2 sac is 2.52 wide and 3.072 high.
        player.AddClip(new AnimationClip(QueenSpawnPart.IdleClip, ClipWrap.Loop,
            [ClipCurve.Scale(OrganNode, (0f, Vector3.One), (0.8f, new Vector3(1.05f, 0.96f, 1f)), (1.6f, Vector3.One))], 1.6f));
        // Plays once and ends at scale one, where the idle loop begins: 3.12 by 2.56 at 0.3 s,
        // then 2.16 by 3.52 at 0.6 s.
        player.AddClip(new AnimationClip(QueenSpawnPart.SklClip, ClipWrap.Once,
            [ClipCurve.Scale(OrganNode, (0f, Vector3.One), (0.3f, new Vector3(1.3f, 0.8f, 1f)), (0.6f, new Vector3(0.9f, 1.1f, 1f)),
                (0.8f, Vector3.One))], 0.8f));
        return go;
    }
}
