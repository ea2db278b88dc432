using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>
/// The hive queen: a boss that stands at the far end of her room and never attacks. At five
/// thresholds of her vest and hit points she withdraws, her organ comes down and releases a wave,
/// and she comes back only when the wave is dead. Each threshold fires once per life.
/// </summary>
public partial class EnemyWDQueenChar : EnemyChar
{
    public const string UpdatePatternKey = "_UpdatePattern";
    public const string TextureName = "wd_queen";
    public const float MoveTime = 1.5f;
    public static readonly Vector2 HomePos = new(14.25f, 0f);
    public static readonly Vector2 BattleOffset = new(-6f, 0f);
    public static readonly Vector2 BodyCenter = new(0f, 1f);
    public static readonly Vector2 ColliderCenter = new(-1.8f, 0.3f);
    public const float ColliderSize = 3.5f;

    public QueenSpawnPart? SpawnPart;
    public readonly List<int> CheckPattern = new();
    public Routine? CurPattern;

    /// <summary>Where she stands while she fights.</summary>
    public Vector2 BattlePos => DefaultPos + BattleOffset;

    /// <summary>She stands in the room (not withdrawn, not on her way).</summary>
    public bool IsInBattle { get; private set; }

    public override void Init()
    {
        base.Init();
        CheckPattern.Clear();
        CurPattern = null;
        IsInBattle = false;
    }

    // She never turns, walks, searches, gathers aggro, is pushed or attacks.
    public override void SetFlip(bool flip) { }
    public override void SetShader(string shader) { }
    public override void Knockback(Vector2 dir, float dist) { }
    public override void MoveAI(Vector2 to, Action? callback) { }
    public override void MovingAI(Vector2 to) { }
    public override void StartFindTarget() { }
    public override void SetAggro(BaseChar? attacker, int damage) { }
    public override void UpdateAggro() { }
    public override bool UpdateFindTarget() => false;
    public override IEnumerator _Idle() => OneFrame();
    public override IEnumerator _Atk() => OneFrame();
    public override IEnumerator _FindTarget() => OneFrame();

    public override void Remove(bool now)
    {
        SpawnPart?.Remove();
        SpawnPart = null;
        base.Remove(now);
    }

    /// <summary>Her broad body: one square trigger over her whole bulk.</summary>
    public override void UpdateCollider()
    {
        if (_collider != null) return;
        CenterPos = BodyCenter;
        GameObject.Tag = Bullet.CharTag;
        BoxCollider body = TakeKeptCollider<BoxCollider>() ?? GameObject.AddComponent<BoxCollider>();
        body.Size = new Vector2(ColliderSize, ColliderSize);
        body.Offset = ColliderCenter;
        body.IsTrigger = true;
        _collider = body;
    }

    /// <summary>Her own picture when it is packed; otherwise the composed look of her row.</summary>
    public override void UpdateMaterial()
    {
        if (TextureManager.IsValid && TextureManager.Inst.GetTexture(TextureName) is { } texture)
        {
            Engine.Graphics.Shader shader = Engine.Graphics.ShaderLibrary.Find(KelvType.DefaultShader) ?? Engine.Graphics.ShaderLibrary.Default;
            var material = new Engine.Graphics.Material(shader, TextureName) { MainTexture = texture };
            Extension.SetChildMaterial(this, material);
            ResetMatColor();
            return;
        }
        base.UpdateMaterial();
    }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (!update) return;
        StopRoutine(CurPattern);
        CurPattern = null;
        StartManagedCoroutine(UpdatePatternKey, _UpdatePattern());
    }

    public override void SetByData(CharInfo? data, bool isBoss, eWorldState worldState, Vector2 pos) =>
        SetUpQueen(data, isBoss, worldState);

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    // ---- her moves ----

    /// <summary>The entrance and every return: from home to her battle point, then she can be hit.</summary>
    public IEnumerator _Spawn()
    {
        yield return MoveBetween(DefaultPos, BattlePos);
        EnableCollider = true;
        IsInBattle = true;
    }

    /// <summary>The withdrawal: she cannot be hit and the squad forgets her on the way home.</summary>
    public IEnumerator _Despawn()
    {
        IsInBattle = false;
        EnableCollider = false;
        if (BattleWorld.Objects is { } objects)
        {
            foreach (ITeamChar member in objects.TeamChars)
            {
                if (member is not BaseChar c) continue;
                c.RemoveAggro(this);
                c.ClearTarget();
            }
        }
        yield return MoveBetween(BattlePos, DefaultPos);
    }

    private IEnumerator MoveBetween(Vector2 from, Vector2 to)
    {
        for (float elapsed = 0f; elapsed < MoveTime; elapsed += GameTime.DeltaTime)
        {
            Position2D = Vector2.Lerp(from, to, elapsed / MoveTime);
            yield return null;
        }
        Position2D = to;
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }
}
