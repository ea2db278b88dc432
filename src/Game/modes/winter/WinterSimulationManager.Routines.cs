/*
 * Runs the opponents' spawning, dressing, off-screen fights and final duel as coroutines over the
 * shared AICharDatas list. The kill loop picks a pair with PickFight, plays their gunfire through
 * _PlayBattle, then removes the loser, which lowers the count that the spawn and kill loops check
 * before going on. The duel routine polls TotalLive instead and stops spawning through
 * CoroutineSpawn, so that field must hold the running spawn routine.
 */
using System.Collections;
using System.Numerics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Modes;

// The four routines of the simulation and the off-screen fights' gunfire; every wait is real time.
public sealed partial class WinterSimulationManager
{
    public const float InsideEntryChance = 20f;
    public const int InsideEntryWaits = 10;

    /// <summary>
    /// Scales by Pace, so a 10 s wait at Pace 2 lasts 5 s; callers keep counting in unscaled
    /// seconds.
    /// </summary>
    private Wait Real(float seconds) => Wait.ForRealSeconds(seconds / Pace);

    public IEnumerator _PlaySimulationSpawn()
    {
        float gap = RandomSource.Gameplay.Range(10f, 20f);
        while (true)
        {
            if (AICharDatas.Count < 2)
            {
                // Cleared so that _PlaySimulationLast does not stop a routine that has already
                // ended.
                CoroutineSpawn = null;
                yield break;
            }
            yield return Real(gap);
            if (AICharDatas.Count < 2) continue;
            gap = RandomSource.Gameplay.Range(10f, 30f);
            if (!LeaderInside)
            {
                if (ObjectManager.IsValid) ObjectManager.Inst.SpawnWinterAI(false);
                continue;
            }
            // inside: now and then one more opponent walks in, never more than one per 55 s
            bool entered = false;
            int waits = 0;
            while (LeaderInside)
            {
                WinterInsideManager? inside = WinterInsideManager.IsValid ? WinterInsideManager.Inst : null;
                if (inside is not null && inside.TotalAICount <= 1 && !entered && Util.Rand(20, 100))
                {
                    entered = true;
                    inside.SpawnAI(true);
                }
                yield return Real(5f);
                // The wait right after the entry counts too, so the eleventh 5 s wait takes waits
                // past 10 and allows another entry.
                if (entered && ++waits > InsideEntryWaits)
                {
                    entered = false;
                    waits = 0;
                }
            }
        }
    }

    public IEnumerator _PlaySimulationEquip()
    {
        while (true)
        {
            // Taken before the wait, so a record killed during those 5 s still gets its call; the
            // next pass searches again.
            List<WinterAICharData> undressed = AICharDatas.FindAll(d => !d.IsAllEquiped);
            if (undressed.Count == 0) yield break;
            yield return Real(5f);
            foreach (WinterAICharData d in undressed) d.RandEnableItem();
        }
    }

    public IEnumerator _PlaySimulationKill()
    {
        float wait = GetKillWaitTime();
        yield return Real(wait);
        while (true)
        {
            if (AICharDatas.Count < 2) yield break;
            List<WinterAICharData> candidates = AICharDatas.FindAll(d => d.IsLive && !d.IsSpawned && !d.IsKilled);
            if (candidates.Count >= 2 && PickFight(candidates, out WinterAICharData killer, out WinterAICharData victim))
            {
                // Marked before the gunfire so RandAICharData cannot hand the victim out while the
                // fight plays.
                victim.IsKilled = true;
                float battle = RandomSource.Gameplay.Range(0.5f, 3f);
                yield return _PlayBattle(killer, victim, battle);
                KillBySimulation(killer, victim);
                AICharDatas.Remove(victim);
                // Drawn after the removal, so the smaller count sets the range, less the battle
                // just played: 20 s drawn after a 3 s fight leaves 17 s. A pass without a fight
                // reuses the last value.
                wait = GetKillWaitTime() - battle;
            }
            if (AICharDatas.Count < 2) yield break;
            yield return Real(Math.Max(0f, wait));
        }
    }

    /// <summary>Of the last two the last opponent kills; otherwise anyone may, and anyone but the last opponent may die.</summary>
    public static bool PickFight(List<WinterAICharData> candidates, out WinterAICharData killer, out WinterAICharData victim)
    {
        killer = victim = null!;
        WinterAICharData? k = candidates.Count == 2 ? candidates.Find(d => d.IsLast) : null;
        k ??= candidates[RandomSource.Gameplay.Range(0, candidates.Count)];
        // A copy keeps the caller's list whole. With A, B and the last opponent L, drawing A
        // leaves only B as victim; drawing L leaves A or B.
        var rest = new List<WinterAICharData>(candidates);
        rest.Remove(k);
        rest.RemoveAll(d => d.IsLast);
        // Both outs are still null here, so they may be used only after a true result.
        if (rest.Count == 0) return false;
        killer = k;
        victim = rest[RandomSource.Gameplay.Range(0, rest.Count)];
        return true;
    }

    public IEnumerator _PlaySimulationLast()
    {
        while (TotalLive > 2) yield return Real(0.3f);
        if (CoroutineSpawn is not null)
        {
            StopRoutine(CoroutineSpawn);
            CoroutineSpawn = null;
        }
        if (LeaderInside && WinterInsideManager.IsValid)
        {
            WinterInsideManager.Inst.RemoveMovePopup();
            WinterInsideManager.Inst.Out();
            // The buildings go and the last opponent comes only once the field state is back and
            // no change is running.
            while (!(ObjectManager.IsValid && ObjectManager.Inst.IsFieldState && !ObjectManager.Inst.IsChangingWorldState))
                yield return Real(0.2f);
        }
        yield return Real(0.2f);
        if (!ObjectManager.IsValid) yield break;
        ObjectManager.Inst.AllBuildingDestory();
        ObjectManager.Inst.SpawnLastWinterAI();
    }

    /// <summary>Distant gunfire of both sides for the length of the fight, louder with the leader outside.</summary>
    public IEnumerator _PlayBattle(WinterAICharData killer, WinterAICharData died, float battleTime)
    {
        float volume = RandomSource.Gameplay.Range(0.02f, 0.2f);
        if (!LeaderInside) volume *= 2f;
        // The loser's fire runs alongside the killer's and is given 0.2 to 0.5 s less.
        StartRoutine(_PlayRandWeaponSound(died.GetEquipedItemId(eItemSlotType.Weapon), battleTime - RandomSource.Gameplay.Range(0.2f, 0.5f), volume));
        yield return _PlayRandWeaponSound(killer.GetEquipedItemId(eItemSlotType.Weapon), battleTime, volume);
    }

    /// <summary>Bursts of four shots of the weapon, each burst followed by a pause, with now and then a longer one.</summary>
    public IEnumerator _PlayRandWeaponSound(string? weapon, float battleTime, float volume)
    {
        if (WEAPON_ITEM_INFO.Get(weapon) is not { } row) yield break;
        // The 0.1 s floor keeps elapsed growing when both times are 0; otherwise the loop would
        // not end.
        float interval = row.AtkTime > 0f ? row.AtkTime : Math.Max(0.1f, row.ReloadTime);
        float elapsed = 0f;
        int count = 0;
        while (elapsed < battleTime)
        {
            PlayShot(row.Sound, volume);
            yield return Real(interval);
            count++;
            elapsed += interval;
            // At an interval of 0.25 s, four shots bring elapsed to 1 s and this pause to 1.5 s,
            // which ends a 1.5 s battle after one burst.
            if (count == 4)
            {
                yield return Real(2f * interval);
                elapsed += 2f * interval;
                count = 0;
            }
            if (Util.Rand(20, 100))
            {
                yield return Real(2f * interval);
                elapsed += 2f * interval;
            }
        }
    }

    /// <summary>Plays one shot of the distant gunfire; tests stand in.</summary>
    public Action<eSoundType, float> PlayShotSound = (sound, volume) =>
    {
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(sound, volume);
    };

    private void PlayShot(IReadOnlyList<eSoundType> sounds, float volume)
    {
        if (sounds.Count == 0) return;
        PlayShotSound(sounds[RandomSource.Gameplay.Range(0, sounds.Count)], volume);
    }
}
