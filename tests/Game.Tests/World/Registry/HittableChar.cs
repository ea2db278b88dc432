/*
 * Gives the fake character what projectile queries need to list it: it is valid while live and not
 * removed, its team side is the opposite of its enemy flag, and damage calls do nothing, so hits
 * leave it unchanged.
 */
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI.Battle;

namespace Outpost.Game.Tests.World.Registry;

/// <summary>A registry character that projectiles can hit.</summary>
public sealed class HittableChar : FakeChar, IHitChar
{
    public int SpawnGeneration => 0;
    public bool IsValid => !Removed && IsLive;
    public eCharType CharType => eCharType.Human;
    public bool IsTeam => !IsEnemy;
    public bool isFlip => false;
    public float CharSize => 1f;
    public int SortingOrder => 0;
    public bool GetShellPoint(int index, out Vector3 position) { position = default; return false; }
    public string? GetEquipedItemID(eItemSlotType slot) => null;
    public void OnDamage(Bullet bullet) { }
    public void OnRangeDamage(Bullet bullet) { }
}
