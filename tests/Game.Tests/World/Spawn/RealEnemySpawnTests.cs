/*
 * Runs the field and interior spawners with the game's own enemy classes and checks where the
 * enemies end up. The constructor chooses the first act before any spawner is touched, since the
 * act decides what is spawned. Each test then reads the characters from the registry or steps them
 * along their walk.
 */
using System.Numerics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Characters.Enemies;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Spawn;

/// <summary>The spawners over the game's own enemy classes, rigs and tables.</summary>
public sealed class RealEnemySpawnTests : EnemyWorld
{
    public RealEnemySpawnTests()
    {
        USER.DATA.PlayWorld = eWorldType.Act;
        USER.DATA.PlayAct = eActType.Act1;
        _ = PlayData.Inst;
    }

    [Fact]
    public void The_field_fills_with_thirty_enemies_of_the_act_each_set_up_on_the_field()
    {
        // Reading Inst is what fills the field: the manager is made on first use, and no frame is
        // stepped before the count.
        _ = FieldSpawnManager.Inst;
        List<IBaseChar> field = Registry.CharDic[eWorldState.Field];
        Assert.Equal(30, field.Count);
        Assert.All(field, c =>
        {
            EnemyChar enemy = Assert.IsAssignableFrom<EnemyChar>(c);
            Assert.Equal(eWorldState.Field, enemy.MyWorld);
            Assert.False(enemy.IsBoss);
            Assert.True(enemy.IsLive);
            Assert.InRange(enemy.Position2D.X, -32f, 32f);
        });
    }

    [Fact]
    public void An_interior_enemy_walks_in_from_the_right_edge_of_the_room()
    {
        BaseChar.SetMoveMinMax(ObjectManager.InsideWidth, ObjectManager.InsideHeight, ObjectManager.InsideCenter);
        Nav.SetMoveBox(BaseChar.MoveMin, BaseChar.MoveMax);
        Registry.RealWorldState = eWorldState.Inside;
        InsideSpawnManager spawner = InsideSpawnManager.Inst;
        var enemy = (EnemyChar)spawner.DoSpawn("wd_common", false, (new Vector2(11.875f, 0f), new Vector2(9.875f, 0f)), 0f)!;
        Assert.Equal(eWorldState.Inside, enemy.MyWorld);
        Assert.True(enemy.IsDirecting);
        // Five seconds is more than the two units from 11.875 to 9.875 take, and IsDirecting drops
        // once the walk ends.
        StepSeconds(5f);
        Assert.False(enemy.IsDirecting);
        Assert.Equal(9.875f, enemy.Position2D.X, 1);
    }
}
