using System.Numerics;
using Outpost.Engine.Animation;

namespace Outpost.Engine.Tests.Animation;

/// <summary>A small rig: root with "legs" and "body", and "arm" under "body"; a clip player on the root.</summary>
internal sealed class TestRig
{
    public TestRig(string name = "rig")
    {
        Root = new GameObject(name);
        Legs = new GameObject("legs", Root);
        Body = new GameObject("body", Root);
        Arm = new GameObject("arm", Body);
        Player = Root.AddComponent<ClipPlayer>();
    }

    public GameObject Root { get; }
    public GameObject Legs { get; }
    public GameObject Body { get; }
    public GameObject Arm { get; }
    public ClipPlayer Player { get; }

    public float LegsX => Legs.Transform.LocalPosition.X;
    public float BodyX => Body.Transform.LocalPosition.X;
    public float ArmX => Arm.Transform.LocalPosition.X;

    /// <summary>A clip that holds "legs", "body" and "body/arm" at x = <paramref name="x"/>.</summary>
    public static AnimationClip Hold(string name, float x, ClipWrap wrap = ClipWrap.Loop, float length = 1f) =>
        new(name, wrap, [At("legs", x, length), At("body", x, length), At("body/arm", x, length)]);

    /// <summary>A clip that moves "legs" along x from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static AnimationClip Slide(string name, float from, float to, float length, ClipWrap wrap) =>
        new(name, wrap, [ClipCurve.Position("legs", (0f, new Vector3(from, 0, 0)), (length, new Vector3(to, 0, 0)))]);

    private static ClipCurve At(string path, float x, float length) =>
        ClipCurve.Position(path, (0f, new Vector3(x, 0, 0)), (length, new Vector3(x, 0, 0)));
}
