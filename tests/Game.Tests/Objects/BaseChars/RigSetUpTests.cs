/*
 * Checks set-up against the human rig, whose template library lives as long as each test. Spawn
 * gives the character a weapon row and SetByData attaches the rig. The tests then read the points
 * hung from the gun node, or hide the mag node and see whether ClearAtkDelay shows it again.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>Set-up on the game's own human rig: the points hang from the weapon node and the
/// attack starts at the weapon's muzzle.</summary>
public sealed class RigSetUpTests : CharHost, IDisposable
{
    private readonly RigTemplateLibrary _rigs = new();

    /// <summary>
    /// The class lists IDisposable again, so disposal through the interface lands here and the base
    /// clean-up has to be called by hand.
    /// </summary>
    void IDisposable.Dispose()
    {
        _rigs.Dispose();
        base.Dispose();
    }


    [Fact]
    public void The_muzzle_and_shell_points_hang_from_the_gun_and_the_rig_is_rebuilt_after_a_respawn()
    {
        WeaponItemInfo rifle = Rows.Rifle();
        Fighter c = Spawn(f => f.WeaponItemData = rifle);
        c.SetByData(new CharInfo { CharID = "rigged", Prefab = "rig_human_m", Size = 1f, OriSize = 1f, Speed = 3f });

        Transform gun = c.FindAnimTransform("gun")!;
        Assert.NotNull(gun);
        Assert.Same(gun, c.AtkPoint!.Parent);
        Vector2 muzzle = c.GetAtkPoint();
        Vector3 expected = c.AtkPoint.Position;
        Assert.Equal(new Vector2(expected.X, expected.Y), muzzle);
        // The local position is the rifle row's first ShotPoint, unscaled.
        Assert.Equal(new Vector3(0.5f, 0.1f, 0f), c.AtkPoint.LocalPosition);
        // Half a unit from the centre along the attack direction must be a different place, or the
        // check could not tell the gun's muzzle from a point reckoned without the rig.
        Assert.NotEqual(c.WPosition2D + c.CenterPos + 0.5f * c.GetAtkDir(), muzzle);
        Vector2 shell = c.GetShellPoint(0);
        Assert.Same(gun, c.ShellPoint!.Parent);
        Assert.Equal(new Vector3(0.1f, 0.05f, 0f), c.ShellPoint.LocalPosition);
        Assert.Equal(new Vector2(c.ShellPoint.Position.X, c.ShellPoint.Position.Y), shell);

        c.DettachObject();
        Assert.Null(c.Anim);
        // The same row must build the rig anew, and the attack point must hang from the new gun
        // node.
        c.SetByData(new CharInfo { CharID = "rigged", Prefab = "rig_human_m", Size = 1f, OriSize = 1f, Speed = 3f });
        Assert.NotNull(c.Anim);
        Assert.Same(c.FindAnimTransform("gun"), c.AtkPoint!.Parent);
    }

    [Theory]
    [InlineData(eWeaponSubType.RL, true)]
    [InlineData(eWeaponSubType.AR, false)]
    public void The_end_of_the_attack_delay_shows_a_rocket_launchers_next_rocket_again(eWeaponSubType subType, bool shown)
    {
        WeaponItemInfo weapon = Rows.Rifle(subType: subType);
        Fighter c = Spawn(f => f.WeaponItemData = weapon);
        c.SetByData(new CharInfo { CharID = "rigged", Prefab = "rig_human_m", Size = 1f, OriSize = 1f, Speed = 3f });
        Transform mag = c.FindAnimTransform("mag")!;
        mag.GameObject.SetActive(false); // the shot has fired the rocket on the launcher
        c.AtkDelay = 1f;

        c.ClearAtkDelay();

        Assert.Equal(0f, c.AtkDelay);
        Assert.Equal(shown, mag.GameObject.ActiveSelf);
    }
}
