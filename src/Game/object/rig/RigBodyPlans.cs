using System.Numerics;
using Outpost.Engine.Graphics;
using P = Outpost.Game.Objects.RigPaths;

namespace Outpost.Game.Objects;

/// <summary>
/// The rig builds of the game by template name. Figures stand with their feet on the node's
/// origin and face right (+x); sizes are world units. Orders put the far side behind: legs,
/// slung gun and backpack at the back, then torso, vest, head, near arm and the weapon in hand.
/// </summary>
public static class RigBodyPlans
{
    /// <summary>How a human rig differs by faction: size, shoulder width and head size.</summary>
    private readonly record struct Build(float Scale, float Bulk, float Head);

    private static readonly Dictionary<string, RigBodyPlan> Plans = new(StringComparer.Ordinal)
    {
        ["rig_human_m"] = Human("rig_human_m", new Build(1f, 1f, 1f)),
        ["rig_human_f"] = Human("rig_human_f", new Build(0.94f, 0.9f, 0.98f)),
        ["rig_pb_m"] = Human("rig_pb_m", new Build(1.02f, 0.95f, 1f)),
        ["rig_pb_f"] = Human("rig_pb_f", new Build(0.95f, 0.88f, 0.98f)),
        ["rig_ud_m"] = Human("rig_ud_m", new Build(1.04f, 1.12f, 1f)),
        ["rig_ud_f"] = Human("rig_ud_f", new Build(0.96f, 1f, 0.98f)),
        ["rig_az_m"] = Human("rig_az_m", new Build(1f, 1.05f, 1.02f)),
        ["rig_az_f"] = Human("rig_az_f", new Build(0.95f, 0.92f, 1f)),
        ["rig_tl_m"] = Human("rig_tl_m", new Build(1.08f, 1.2f, 1.1f)),
        ["rig_tl_f"] = Human("rig_tl_f", new Build(0.98f, 1.05f, 1.06f)),
        ["rig_ktl_m"] = Human("rig_ktl_m", new Build(1.06f, 1.15f, 1.08f)),
        ["rig_wd"] = Wilder("rig_wd", 1f),
        ["rig_wd_big"] = Wilder("rig_wd_big", 1.55f),
        ["rig_wd_tanker"] = Wilder("rig_wd_tanker", 1.45f, 1.45f, 20f),
        ["rig_wd_infector"] = WilderInfector(),
        ["rig_wd_queen"] = WilderQueen(),
        ["rig_drone_air"] = DroneAir(),
        ["rig_drone_land"] = DroneLand(),
        ["rig_ares"] = Ares(),
        ["rig_heli"] = Heli(),
    };

    public static IReadOnlyCollection<string> Names => Plans.Keys;

    /// <summary>The build of a template; none for a name the game does not build.</summary>
    public static RigBodyPlan? For(string? prefab) => prefab is not null && Plans.TryGetValue(prefab, out RigBodyPlan? plan) ? plan : null;

    private static Rect Q(float x, float y, float w, float h, float s) => new(x * s, y * s, w * s, h * s);

    private static RigBodyPlan Human(string kind, Build b)
    {
        float s = b.Scale, w = b.Bulk, hd = b.Head;
        string waist = P.Body + "/waist", head = P.Head, gun = P.Gun, hg = P.HandR + "/hg";
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            new(P.LegL, new Vector2(-0.07f * s * w, 0.46f * s), 0, Q(-0.075f, -0.46f, 0.15f, 0.46f, s), 1),
            new(P.LegR, new Vector2(0.07f * s * w, 0.46f * s), 0, Q(-0.075f, -0.46f, 0.15f, 0.46f, s), 3),
            new(P.Body, new Vector2(0, 0.42f * s)),
            new(P.Body + "/subgun", new Vector2(-0.12f * s, 0.28f * s), 60, Q(-0.18f, -0.09f, 0.36f, 0.18f, s), 0),
            new(P.Body + "/backpack", new Vector2(-0.2f * s * w, 0.24f * s), 0, Q(-0.15f, -0.19f, 0.3f, 0.38f, s), 2),
            new(P.Body + "/torso", Vector2.Zero, 0, Q(-0.22f * w, 0, 0.44f * w, 0.52f, s), 5),
            new(P.Body + "/suit", Vector2.Zero, 0, Q(-0.22f * w, 0, 0.44f * w, 0.52f, s), 6),
            new(P.Body + "/vest", Vector2.Zero, 0, Q(-0.2f * w, 0.05f, 0.4f * w, 0.42f, s), 7),
            new(waist, new Vector2(0, 0.04f * s)),
            new(waist + "/hg_leg", new Vector2(0.15f * s * w, -0.04f * s), 0, Q(-0.08f, -0.14f, 0.16f, 0.18f, s), 8),
            new(head, new Vector2(0.02f * s, 0.47f * s), 0, Q(-0.21f * hd, 0, 0.42f * hd, 0.42f * hd, s), 20),
            new(head + "/tail", Vector2.Zero, 0, Q(-0.3f * hd, 0.02f, 0.26f * hd, 0.36f * hd, s), 19),
            new(head + "/night", Vector2.Zero, 0, Q(-0.21f * hd, 0, 0.42f * hd, 0.42f * hd, s), 21),
            new(P.HandL, new Vector2(-0.1f * s * w, 0.44f * s), 95),
            new(P.HandL + "/arm_L", Vector2.Zero, 0, Q(-0.065f, -0.34f, 0.13f, 0.34f, s), 4),
            new(P.HandL + "/shield", new Vector2(0, -0.32f * s), -95, Q(-0.07f, -0.42f, 0.16f, 0.8f, s), 30),
            new(P.HandR, new Vector2(0.04f * s * w, 0.42f * s), 80),
            new(P.HandR + "/arm_R", Vector2.Zero, 0, Q(-0.065f, -0.34f, 0.13f, 0.34f, s), 24),
            new(gun, new Vector2(0, -0.3f * s), -80, Q(-0.18f, -0.15f, 0.64f, 0.3f, s), 25),
            new(gun + "/mag", new Vector2(0.1f * s, -0.12f * s), 0, Q(-0.05f, -0.1f, 0.1f, 0.12f, s), 26),
            new(gun + "/grip", new Vector2(0.24f * s, -0.1f * s), 0, Q(-0.035f, -0.07f, 0.07f, 0.07f, s), 26),
            new(gun + "/stock", new Vector2(-0.2f * s, 0), 0, Q(-0.08f, -0.07f, 0.14f, 0.14f, s), 26),
            new(gun + "/laser", new Vector2(0.3f * s, -0.03f * s), 0, Q(-0.035f, -0.035f, 0.07f, 0.07f, s), 27),
            new(gun + "/light", new Vector2(0.36f * s, -0.05f * s), 0, Q(-0.035f, -0.035f, 0.07f, 0.07f, s), 27),
            new(gun + "/silencer", new Vector2(0.5f * s, 0.02f * s), 0, Q(-0.02f, -0.04f, 0.14f, 0.08f, s), 27),
            new(gun + "/sight", new Vector2(0.12f * s, 0.12f * s), 0, Q(-0.07f, -0.04f, 0.14f, 0.09f, s), 27),
            new(hg, new Vector2(0, -0.3f * s), -80, Q(-0.06f, -0.12f, 0.26f, 0.26f, s), 25),
            new(hg + "/hg_mag", new Vector2(0.02f * s, -0.08f * s), 0, Q(-0.03f, -0.06f, 0.06f, 0.08f, s), 26),
            new(hg + "/hg_laser", new Vector2(0.12f * s, -0.04f * s), 0, Q(-0.03f, -0.03f, 0.06f, 0.06f, s), 27),
            new(hg + "/hg_silencer", new Vector2(0.2f * s, 0.06f * s), 0, Q(-0.01f, -0.03f, 0.1f, 0.06f, s), 27),
            new(hg + "/hg_sight", new Vector2(0.06f * s, 0.13f * s), 0, Q(-0.04f, -0.02f, 0.08f, 0.05f, s), 27),
            new(P.HandR + "/sword", new Vector2(0, -0.3f * s), -60, Q(-0.05f, -0.05f, 0.6f, 0.1f, s), 25),
        };
        return new RigBodyPlan(kind, parts, human: true);
    }

    private static RigBodyPlan Wilder(string kind, float s, float bulk = 1f, float lean = 0f)
    {
        // hunched forward, arms reaching out, no weapon in hand; bulk widens the trunk and arms,
        // lean tips the body further forward and lowers the head before it
        float w = bulk;
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            new(P.LegL, new Vector2(-0.08f * s * w, 0.42f * s), -8, Q(-0.08f * w, -0.42f, 0.16f * w, 0.42f, s), 1),
            new(P.LegR, new Vector2(0.08f * s * w, 0.42f * s), 6, Q(-0.08f * w, -0.42f, 0.16f * w, 0.42f, s), 3),
            new(P.Body, new Vector2(0, 0.38f * s), -14 - lean),
            new(P.Body + "/torso", Vector2.Zero, 0, Q(-0.26f * w, 0, 0.52f * w, 0.5f, s), 5),
            new(P.Head, new Vector2((0.1f + 0.12f * lean / 20f) * s * w, (0.42f - 0.1f * lean / 20f) * s), -10, Q(-0.2f, -0.02f, 0.42f, 0.42f, s), 20),
            new(P.HandL, new Vector2(-0.06f * s * w, 0.4f * s), 105),
            new(P.HandL + "/arm_L", Vector2.Zero, 0, Q(-0.07f * w, -0.4f, 0.14f * w, 0.4f, s), 4),
            new(P.HandR, new Vector2(0.1f * s * w, 0.38f * s), 95),
            new(P.HandR + "/arm_R", Vector2.Zero, 0, Q(-0.07f * w, -0.4f, 0.14f * w, 0.4f, s), 24),
            new(P.Gun, new Vector2(0, -0.38f * s), -95),
        };
        return new RigBodyPlan(kind, parts, human: false);
    }

    // The infector's right arm ends in a limb it shoots far forward: the "gun" node is stretched
    // along its x axis and the "weapon" node on it carries the hit box.
    private static RigBodyPlan WilderInfector()
    {
        const float s = 1.05f;
        var parts = new List<RigPart>(Wilder("rig_wd_infector", s).Parts.Where(p => p.Path != P.Gun))
        {
            new(P.Body + "/gun", new Vector2(0.16f * s, 0.3f * s)),
            new(P.Body + "/gun/weapon", new Vector2(0.3f * s, 0), 0, Q(-0.3f, -0.05f, 0.6f, 0.1f, s), 26),
        };
        return new RigBodyPlan("rig_wd_infector", parts, human: false);
    }

    // The hive queen: a swollen sac of a body that fills the end of her room, a small head low at
    // the front (she faces into the room, to the left) and two great claws.
    private static RigBodyPlan WilderQueen()
    {
        const float s = 2f;
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            new(P.LegL, new Vector2(-1.1f * s, 0.3f * s), 20, Q(-0.1f, -0.3f, 0.2f, 0.3f, s), 1),
            new(P.LegR, new Vector2(-0.3f * s, 0.3f * s), -15, Q(-0.1f, -0.3f, 0.2f, 0.3f, s), 3),
            new(P.Body, new Vector2(0, 0.22f * s)),
            new(P.Body + "/torso", new Vector2(-0.75f * s, 0), 0, Q(-0.75f, 0, 1.5f, 0.95f, s), 5),
            new(P.Head, new Vector2(-1.35f * s, 0.35f * s), 15, Q(-0.22f, -0.02f, 0.44f, 0.44f, s), 20),
            new(P.HandL, new Vector2(-1.05f * s, 0.55f * s), -60),
            new(P.HandL + "/arm_L", Vector2.Zero, 0, Q(-0.08f, -0.55f, 0.16f, 0.55f, s), 4),
            new(P.HandR, new Vector2(-1.2f * s, 0.45f * s), -40),
            new(P.HandR + "/arm_R", Vector2.Zero, 0, Q(-0.08f, -0.55f, 0.16f, 0.55f, s), 24),
        };
        return new RigBodyPlan("rig_wd_queen", parts, human: false);
    }

    private static RigBodyPlan DroneAir()
    {
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            new(P.Body, new Vector2(0, 0.9f)),
            new(P.Body + "/hull", Vector2.Zero, 0, new Rect(-0.45f, -0.2f, 0.9f, 0.5f), 5),
            new(P.Rotor, new Vector2(0, 0.32f), 0, new Rect(-0.6f, -0.06f, 1.2f, 0.12f), 8),
            new(P.Body + "/weapon", new Vector2(0.1f, -0.22f), 0, new Rect(-0.15f, -0.08f, 0.4f, 0.16f), 6),
        };
        return new RigBodyPlan("rig_drone_air", parts, human: false);
    }

    private static RigBodyPlan DroneLand()
    {
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            new(P.Body, new Vector2(0, 0.05f)),
            new(P.Body + "/hull", Vector2.Zero, 0, new Rect(-0.4f, 0, 0.8f, 0.42f), 5),
            new(P.Body + "/gun", new Vector2(0.05f, 0.38f), 0, new Rect(-0.15f, -0.09f, 0.55f, 0.2f), 6),
        };
        return new RigBodyPlan("rig_drone_land", parts, human: false);
    }

    private static RigBodyPlan Ares()
    {
        const float s = 2f;
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            new(P.LegL, new Vector2(-0.12f * s, 0.5f * s), 0, Q(-0.1f, -0.5f, 0.2f, 0.5f, s), 1),
            new(P.LegR, new Vector2(0.12f * s, 0.5f * s), 0, Q(-0.1f, -0.5f, 0.2f, 0.5f, s), 3),
            new(P.Body, new Vector2(0, 0.46f * s)),
            new(P.Body + "/hull", Vector2.Zero, 0, Q(-0.34f, 0, 0.68f, 0.6f, s), 5),
            new(P.Body + "/rotation_mg", new Vector2(-0.2f * s, 0.42f * s)),
            new(P.Body + "/rotation_mg/mg", Vector2.Zero, 0, Q(-0.1f, -0.08f, 0.5f, 0.16f, s), 4),
            new(P.Body + "/gun", new Vector2(0.28f * s, 0.26f * s), 0, Q(-0.1f, -0.12f, 0.6f, 0.24f, s), 6),
            // the pilot's head in the open cockpit, shown once she has boarded: it sits in the
            // grey hatch at the hull's top and shows from the chin up
            new(P.CockpitSeat, new Vector2(0.02f * s, 0.48f * s), 0, Q(-0.1f, 0, 0.2f, 0.2f, s), 7),
        };
        return new RigBodyPlan("rig_ares", parts, human: false);
    }

    private static RigBodyPlan Heli()
    {
        var parts = new List<RigPart>
        {
            new(P.Root, Vector2.Zero),
            new(P.Rotation, Vector2.Zero),
            // the node is where it flies (2.5 above its shadow); the fuselage hangs just above it,
            // so the rope let down from its middle comes out of the belly
            new(P.Body, new Vector2(0, 1.2f)),
            new(P.Body + "/hull", Vector2.Zero, 0, new Rect(-2.2f, -0.7f, 4.4f, 1.4f), 5),
            new(P.Body + "/door", new Vector2(0.2f, -0.1f), 0, new Rect(-0.4f, -0.5f, 0.8f, 0.9f), 6),
            new(P.Rotor, new Vector2(0, 0.78f), 0, new Rect(-2.6f, -0.08f, 5.2f, 0.16f), 8),
        };
        return new RigBodyPlan("rig_heli", parts, human: false);
    }
}
