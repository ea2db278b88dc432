using System.Collections;
using System.Numerics;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Characters;

/// <summary>The outlaw boss: when his vest breaks he calls his healer once; beaten he lies groggy instead of falling.</summary>
public class EnemyUDBeoChar : EnemyChar
{
    public const string IrinaID = "ud_irina";

    public bool IsSpawnIrina;
    public bool IsGroggy;

    public override void Init()
    {
        base.Init();
        IsSpawnIrina = false;
        IsGroggy = false;
    }

    public override void Knockback(Vector2 dir, float dist) { }

    public override void UpdateCoroutine(bool update)
    {
        base.UpdateCoroutine(update);
        if (update) StartManagedCoroutine(BossPatterns.UpdatePatternKey, _UpdatePattern());
    }

    public override void PlayDieAnim() => UDBossDeath.PlayGroggy(this);

    /// <summary>A groggy boss takes no healing.</summary>
    public override void OnHeal(eHPType hpType, int heal, bool effect)
    {
        if (!IsGroggy) base.OnHeal(hpType, heal, effect);
    }

    public override void OnDie(bool isHeadShot, BaseChar? attacker)
    {
        UDBossDeath.Fall(this, isHeadShot, attacker);
        IsGroggy = true;
        UDBossDeath.LeaveOrLie(this);
    }

    private IEnumerator _UpdatePattern()
    {
        if (IsSpawnIrina) yield break;
        yield return BossPatterns.WaitLayer(this, eHPType.Vest, 0f);
        SpawnIrina();
    }

    /// <summary>His healer comes to a spawn point of the floor, his size, following him; once per life.</summary>
    public void SpawnIrina()
    {
        if (IsSpawnIrina) return;
        IsSpawnIrina = true;
        if (WorldContext.Current?.InsideSpawner?.DoSpawn(IrinaID) is not BaseChar irina) return;
        irina.trans.LocalScale = trans.LocalScale;
        irina.SetFollow(this, 0);
        irina.Active(true);
    }
}
