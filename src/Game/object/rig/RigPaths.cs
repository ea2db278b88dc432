namespace Outpost.Game.Objects;

/// <summary>Paths of the rig nodes that the clips move, from the rig's top.</summary>
public static class RigPaths
{
    public const string Root = "root";
    public const string Rotation = "root/rotation";
    public const string LegL = "root/rotation/leg_L";
    public const string LegR = "root/rotation/leg_R";
    public const string Body = "root/rotation/body";
    public const string Head = "root/rotation/body/head";
    public const string HandL = "root/rotation/body/hand_L";
    public const string HandR = "root/rotation/body/hand_R";
    public const string Gun = "root/rotation/body/hand_R/gun";
    public const string Mag = "root/rotation/body/hand_R/gun/mag";
    public const string Rotor = "root/rotation/body/rotor";
    /// <summary>The seat in a walker's open cockpit, where its pilot shows once aboard.</summary>
    public const string CockpitSeat = "root/rotation/body/chris";
}
