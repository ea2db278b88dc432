using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Characters.Transport;

/// <summary>A shield's owner that faces where it is told and counts its blocks.</summary>
internal sealed class ShieldCarrier : Component, IShieldOwner
{
    public bool IsValidShieldOwner { get; set; } = true;
    public eGroupType GroupType { get; set; } = eGroupType.KEL;
    public int ShieldItemGrade => 3;
    public Vector2 AtkDir = Vector2.UnitX;
    public bool Decides = true;
    public int Blocks;
    public Vector2 GetAtkDir() => AtkDir;
    public bool IsBlock() => Decides;
    public void Block() => Blocks++;
}
