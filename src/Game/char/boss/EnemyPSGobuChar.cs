using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>The gang leader: at four shares of his hit points he calls three shield bearers who stand between him and his target.</summary>
public class EnemyPSGobuChar : EnemyChar
{
    public const string BearerID = "ps_shield";
    public const string FuryBalloon = "text_balloon_gobu_fury";
    public const float BalloonTime = 3f;

    /// <summary>His thresholds on his hit points, in order; the index of each is its place.</summary>
    public static readonly float[] Thresholds = [0.75f, 0.5f, 0.25f, 0.2f];

    public readonly List<int> CheckPattern = new();
    public Routine? CurPattern;
    public readonly Vector2[] FollowerPoints2 = [new(2f, 0f), new(1.5f, 1.5f), new(1.5f, -1.5f)];

    public override void Init()
    {
        base.Init();
        CheckPattern.Clear();
        CurPattern = null;
    }

    public override void Knockback(Vector2 dir, float dist) { }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (!update) return;
        StopRoutine(CurPattern);
        CurPattern = null;
        StartManagedCoroutine(BossPatterns.UpdatePatternKey, _UpdatePattern());
    }

    public override Vector2 GetFollowerPoint(int index) => BossPatterns.FollowerPoint(this, FollowerPoints2, index);

    private IEnumerator _UpdatePattern()
    {
        for (int i = 0; i < Thresholds.Length; i++)
        {
            CurPattern = StartRoutine(_CheckPattern(i, Thresholds[i]));
            yield return CurPattern;
        }
        CurPattern = null;
    }

    private IEnumerator _CheckPattern(int index, float rate)
    {
        if (CheckPattern.Contains(index)) yield break;
        yield return BossPatterns.WaitLayer(this, eHPType.HP, rate);
        BossPatterns.Balloon(this, FuryBalloon, BalloonTime);
        yield return BossPatterns.SpawnFollowers(this, BearerID);
        CheckPattern.Add(index);
    }
}
