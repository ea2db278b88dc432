/*
 * Shows the player's chosen formation by checking its button and putting the five markers at its
 * offsets. Init places them at once, while UpdatePosition(false) lets them slide from wherever
 * they stand. The formation is read from the user data on each call, so a new choice must be
 * stored there first.
 */
using Outpost.Engine.UI;
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>The squad formation diagram: five markers and one check button per formation.</summary>
public class UIChildTacticksPosition : UIChild
{
    public const float MoveTime = 0.2f;

    /// <summary>Marker positions by formation (Default, Offensive, Deffensive): leader first, then members 1 to 4.</summary>
    public static readonly Vector2[][] Positions =
    [
        [new(0, 0), new(-50, 70), new(50, 70), new(50, -70), new(-50, -70)],
        [new(-50, 0), new(50, 75), new(50, 25), new(50, -25), new(50, -75)],
        [new(50, 0), new(-50, 75), new(-50, 25), new(-50, -25), new(-50, -75)],
    ];

    public GameObject? MainChar;
    public GameObject?[] TeamChar = new GameObject?[4];
    public UIItemChecked?[] CheckBtns = Array.Empty<UIItemChecked?>();

    public override void Init() => UpdatePosition(true);

    public void UpdatePosition(bool force)
    {
        int type = (int)(USER.DataOrNull?.TacticksPositionType ?? eTacticksPositionType.Default);
        foreach (UIItemChecked? c in CheckBtns) c?.Check(false);
        if (type >= 0 && type < CheckBtns.Length) CheckBtns[type]?.Check(true);
        // An earlier slide must end first, or it would go on pulling a marker towards the old
        // formation.
        Util.StopChildAllTween(this);
        if (type < 0 || type >= Positions.Length) return;
        Vector2[] to = Positions[type];
        Place(MainChar, to[0], force);
        // Entry 0 is the leader's, so member i takes entry i + 1: in formation 1, TeamChar[0] goes
        // to (50, 75).
        for (int i = 0; i < TeamChar.Length && i + 1 < to.Length; i++) Place(TeamChar[i], to[i + 1], force);
    }

    private static void Place(GameObject? marker, Vector2 target, bool force)
    {
        if (marker == null) return;
        var goal = new Vector3(target, 0f);
        if (force) marker.Transform.LocalPosition = goal;
        // The tactics window pauses play: the markers move on real time.
        else UITween.Position(marker, marker.Transform.LocalPosition, goal, MoveTime, 0f, Util.UpCurve, time: Outpost.Engine.Tweens.TweenTime.Real);
    }
}
