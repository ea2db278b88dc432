/*
 * Walks the Patterns table from top to bottom, one step at a time: each waits for its layer to
 * fall to its share, plays its shield call or barrage, then notes its index in CheckPattern.
 * UpdateCoroutine stops the current step and starts the walk again from the top, where noted steps
 * are passed over until Init clears the list.
 */
using System.Collections;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

// Eighteen thresholds over the vest and the hit points, shield calls and barrages in turn.
public partial class EnemyTLAresChar
{
    public const string ShieldID = "tl_shield";
    public const string ShieldBalloon = "text_balloon_gobu_fury";
    public const float BalloonTime = 3f;

    /// <summary>The pattern steps in order: their index, the layer watched, the share it must fall to, and whether it is a shield call (else a barrage).</summary>
    public static readonly (int Index, eHPType Layer, float Rate, bool Shield)[] Patterns =
    [
        (0, eHPType.Vest, 0.9f, true),
        (1, eHPType.Vest, 0.8f, false),
        (3, eHPType.Vest, 0.7f, true),
        (4, eHPType.Vest, 0.6f, false),
        (5, eHPType.Vest, 0.5f, true),
        (6, eHPType.Vest, 0.4f, false),
        (7, eHPType.Vest, 0.3f, true),
        (8, eHPType.Vest, 0.1f, false),
        (9, eHPType.Vest, 0f, true),
        (10, eHPType.HP, 0.9f, false),
        (11, eHPType.HP, 0.8f, true),
        (12, eHPType.HP, 0.7f, false),
        (13, eHPType.HP, 0.6f, true),
        (14, eHPType.HP, 0.5f, false),
        (15, eHPType.HP, 0.4f, true),
        (16, eHPType.HP, 0.3f, false),
        (17, eHPType.HP, 0.2f, true),
        (18, eHPType.HP, 0.1f, false),
    ];

    private readonly List<MissileArea> _areas = new();

    private IEnumerator _UpdatePattern()
    {
        for (int i = 0; i < Patterns.Length; i++)
        {
            // Kept in CurPattern so that UpdateCoroutine can stop the step itself before it
            // restarts the walk.
            CurPattern = StartRoutine(_CheckPattern(Patterns[i]));
            yield return CurPattern;
        }
        CurPattern = null;
    }

    /// <summary>
    /// Steps that come due together still play in turn: a hit taking the vest from 0.95 to 0.65
    /// passes the shares of indexes 0, 1 and 3.
    /// </summary>
    private IEnumerator _CheckPattern((int Index, eHPType Layer, float Rate, bool Shield) step)
    {
        if (CheckPattern.Contains(step.Index)) yield break;
        yield return BossPatterns.WaitLayer(this, step.Layer, step.Rate);
        if (step.Shield)
        {
            BossPatterns.Balloon(this, ShieldBalloon, BalloonTime);
            yield return BossPatterns.SpawnFollowers(this, ShieldID);
        }
        else
        {
            BossPatterns.Balloon(this, BossBarrage.Balloon, BalloonTime);
            yield return _SpawnMissiles();
        }
        // Noted only once the step has finished, so one that is cut off is tried again. The index
        // is the table's own number, not the row: the third row has index 3.
        CheckPattern.Add(step.Index);
    }

    /// <summary>
    /// Init empties the layouts and SetByData fills them, so Init has to come first.
    /// </summary>
    public IEnumerator _SpawnMissiles() => BossBarrage.SpawnMissiles(this, MissilePatternDic, _areas);
}
