using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>The hive queen's spawning organ: it hangs above the room, comes down to release a wave and goes up again.</summary>
public class QueenSpawnPart : Component
{
    public const string IdleClip = "idle";
    public const string SklClip = "skl01";
    public const float MoveTime = 1f;
    public const float SklRate = 0.95f;
    public const float FadeTime = 0.1f;
    public const string SpriteCollection = "Game";
    public const string SpriteName = "wd_queen_part";

    /// <summary>How far below the room's top edge the organ's lower end reaches while it releases a wave.</summary>
    public const float HangBelowTop = 1f;
    /// <summary>How far it goes up out of sight between waves.</summary>
    public const float Rise = 6f;

    // Our rooms are a few units tall and the camera shows little above their top edge: the sac (its
    // picture stands on the organ's point) hangs from that edge into the room. At 8 units up, as
    // first laid out, it never came into view.
    public static Vector3 BattlePos => new(0f, BaseChar.MoveMax.Y - HangBelowTop, 0f);
    public static Vector3 DefaultPos => BattlePos + new Vector3(0f, Rise, 0f);

    private Transform? _trans;
    private ClipPlayer? _anim;
    private bool _removed = true;

    public EnemyWDQueenChar? Owner;

    public Transform trans => _trans ??= Transform;
    public ClipPlayer? anim => _anim ??= GetComponentInChildren<ClipPlayer>(true);
    public bool Removed => _removed;

    /// <summary>An organ for the queen under the current background node; none when the pool gives none.</summary>
    public static QueenSpawnPart? Create(EnemyWDQueenChar queen)
    {
        QueenSpawnPart? part = PoolyManager.Spawn<QueenSpawnPart>(BattleWorld.Objects?.CurBgNode);
        part?.Set(queen);
        return part;
    }

    public void Set(EnemyWDQueenChar queen)
    {
        Owner = queen;
        _removed = false;
        trans.LocalPosition = DefaultPos;
        GetComponentInChildren<Engine.Graphics.SpriteRenderer>(true)?.SetSprite(SCManager.Inst.Load(SpriteCollection), SpriteName);
        anim?.Play(IdleClip);
    }

    public void PlayAnim(string clip) => anim?.CrossFade(clip, FadeTime);

    /// <summary>The release: the organ opens, then hangs idle again.</summary>
    public void OnSkl()
    {
        if (GameObject.ActiveInHierarchy) StartRoutine(_Skl());
        else PlayAnim(SklClip);
    }

    public IEnumerator _Skl()
    {
        PlayAnim(SklClip);
        float length = SklRate * (anim?[SklClip]?.Length ?? 0f);
        if (length > 0f) yield return Wait.ForSeconds(length);
        PlayAnim(IdleClip);
    }

    /// <summary>Comes down into the room.</summary>
    public IEnumerator _Spawn() => MoveLocal(DefaultPos, BattlePos);

    /// <summary>Goes up out of the room.</summary>
    public IEnumerator _Despawn() => MoveLocal(BattlePos, DefaultPos);

    public void Remove()
    {
        if (_removed) return;
        _removed = true;
        StopAllRoutines();
        Owner = null;
        PoolyManager.Despawn(trans);
    }

    private IEnumerator MoveLocal(Vector3 from, Vector3 to)
    {
        for (float elapsed = 0f; elapsed < MoveTime; elapsed += GameTime.DeltaTime)
        {
            if (_removed) yield break;
            trans.LocalPosition = Vector3.Lerp(from, to, elapsed / MoveTime);
            yield return null;
        }
        if (!_removed) trans.LocalPosition = to;
    }
}
