/*
 * Checks the way from an enemy's table id to a living object and out again. ENEMY_INFO.GetClass
 * turns an id into a type, ObjectManager.CreateEnemy builds it and enters it in the registry, and
 * Remove takes it out. The last test covers the idle start that follows showing an enemy.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>The enemy table names the class each enemy is made of, and the registry makes it.</summary>
public sealed class EnemyClassTests : EnemyWorld
{
    [Theory]
    [InlineData("wd_common", typeof(EnemyChar))]
    [InlineData("ps_thrower", typeof(EnemyPSThrowerChar))]
    [InlineData("tl_drone", typeof(EnemyDroneLandChar))]
    [InlineData("no_such_enemy", typeof(EnemyChar))] // an id without a row is a common enemy
    public void An_enemy_row_made_through_the_registry_gets_its_class(string id, Type expected)
    {
        Type? type = ENEMY_INFO.GetClass(id);
        Assert.Equal(expected, type);

        IBaseChar? made = ObjectManager.CreateEnemy(type!, eWorldState.Inside);
        Assert.NotNull(made);
        // IsType wants the exact class, so a subclass made for a common enemy would fail.
        Assert.IsType(expected, made);
        Assert.True(Registry.HasChar(made!.ID));
        // The world state passed to CreateEnemy decides the parent node; Inside puts the enemy
        // under InsideChar.
        Assert.Same(Registry.InsideChar, ((BaseChar)made).Transform.Parent);
    }

    [Fact]
    public void Every_class_the_shipped_enemy_table_names_of_these_enemies_resolves()
    {
        foreach (EnemyInfo row in ENEMY_INFO.Table!.DataList)
            if (row.Class is { } type) Assert.True(typeof(EnemyChar).IsAssignableFrom(type), $"{row.CharID}: {type}");
        // The loop passes over rows without a class, so these two lines make sure the special
        // classes really were resolved from the table.
        Assert.Contains(ENEMY_INFO.Table.DataList, r => r.Class == typeof(EnemyPSThrowerChar));
        Assert.Contains(ENEMY_INFO.Table.DataList, r => r.Class == typeof(EnemyDroneLandChar));
    }

    [Fact]
    public void Rig_components_resolve_by_name()
    {
        // Registration comes first, because the lookup by name is what rigs depend on.
        RigComponents.Register();
        Assert.Equal(typeof(Shield), TypeRegistry.Find(nameof(Shield)));
        Assert.Equal(typeof(RotationCtrl), TypeRegistry.Find(nameof(RotationCtrl)));
    }

    [Fact]
    public void A_removed_enemy_leaves_the_registry_and_stops()
    {
        EnemyChar enemy = Enemy("wd_common", new Vector2(1f, 1f));
        enemy.ChangeState(eCharState.Idle, true);
        Host.Step();
        Assert.True(Registry.HasChar(enemy.ID));

        enemy.Remove(true);
        Assert.False(Registry.HasChar(enemy.ID));
        Assert.Equal(eCharState.None, enemy.State);
    }

    [Fact]
    public void A_shown_enemy_starts_looking_round_after_2_seconds_and_a_hidden_one_stops()
    {
        EnemyChar enemy = Enemy("wd_common", Vector2.Zero);
        // Hiding it first gives a known start, so the 2 s count from the moment it is shown.
        enemy.Active(false);
        Assert.Equal(eCharState.None, enemy.State);

        enemy.Active(true);
        float shown = Now;
        // 1.9 s and 2.1 s enclose the delay with room for frame steps on both sides.
        StepTo(shown + 1.9f);
        Assert.Equal(eCharState.None, enemy.State);
        StepTo(shown + 2.1f);
        Assert.Equal(eCharState.Idle, enemy.State);

        enemy.Active(false);
        Assert.Equal(eCharState.None, enemy.State);
        Assert.False(enemy.IsMoving);
    }
}
