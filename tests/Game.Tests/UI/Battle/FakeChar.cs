using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>A character the battle interface talks to, recording what it was asked.</summary>
public sealed class FakeChar : Component, IMainChar, ITeamDroneLand
{
    private EventList<IBaseChar>? _events;

    public CharInfo? Info = new() { TeamType = eTeamType.Team, Name = "Fake" };
    public UserChar? Record;
    public bool Leader, Enemy, Auto = true, Groggy, Reloading, Stunned, Boss;
    public int Bullets = 30, MaxBullets = 30, Team = 1;
    public float Reload_Time = 2f;
    public eCharState CharState = eCharState.Idle;
    public bool DashResult = true, ReloadResult, MissileResult = true;
    public int Throws, Reloads, Dashes, Missiles, TacticsUpdates, EndGroggies, WeaponChanges;
    public Transform? Head;

    public Transform trans => Transform;
    public bool Removed { get; set; }
    public Transform? HeadPoint => Head;
    public Vector2 CenterPos => Vector2.Zero;
    public Vector2 Center => new(Transform.Position.X, Transform.Position.Y);
    public CharInfo? CharData => Info;
    public string CharName => "Fake";
    public Color CharNameColor => Color.White;
    public bool IsBoss => Boss;
    public bool IsEnemy => Enemy;
    public bool IsMain => Leader;
    public bool IsSurvivor => false;
    public eCharState State => CharState;
    public int BulletCount => Bullets;
    public int MaxBulletCount => MaxBullets;
    public bool IsReload => Reloading;
    public bool IsSturn => Stunned;
    public float ReloadTime => Reload_Time;
    public EventList<IBaseChar> BulletChangeEventList => _events ??= new EventList<IBaseChar>(this);
    public UserChar? UserCharData => Record;
    public int TeamID => Team;
    public eTeamType TeamType => Info?.TeamType ?? eTeamType.None;
    public bool IsMainWeapon { get; private set; } = true;
    public bool IsGroggy => Groggy;
    public bool IsAuto => Auto;

    public Vector2 GetAtkDir() => Vector2.UnitX;

    public bool GetHPData(eHPType type, out int max, out int current)
    {
        (max, current) = type == eHPType.Vest ? (50, 25) : (100, 100);
        return true;
    }

    public bool Dash(Vector2 dir) { Dashes++; return DashResult; }
    public void AtkSkl01() => Throws++;
    public void UpdateShootingValue() { }
    public void UpdateTactics(bool showMsg) => TacticsUpdates++;
    public void EndGroggy() { EndGroggies++; Groggy = false; }
    public bool Reload() { Reloads++; return ReloadResult; }
    public void Atk() { }
    public void ChangeWeapon(bool isMain) { WeaponChanges++; IsMainWeapon = isMain; }
    public void ResetManualAtk() { }
    public void ResetPressedShot() { }
    public Vector2 Moved;
    public void Move(Vector2 axis) => Moved = axis;
    public float CurMoveSpeedRate { get; set; } = 1f;
    public bool OnMissileAtk() { Missiles++; return MissileResult; }

    public void SetBullets(int count)
    {
        Bullets = count;
        BulletChangeEventList.Excute();
    }
}
