using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Navigation;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>
/// H brings the bosses of the infected onto the field beside the leader, standing still, with the
/// infector's warning circle, a warning strip and the hive queen's organ, so their looks can be
/// compared at a glance.
/// </summary>
public sealed class TestbedBosses : Component
{
    public TestbedWorld? World;
    private bool _shown;

    private static readonly (string ID, Vector2 At)[] Bosses =
        [("wd_infector", new(-4.6f, -1.2f)), ("wd_ogre", new(-2.2f, -1.6f)), ("wd_tanker", new(0.9f, -1.6f)), ("wd_queen", new(7.6f, -2.4f))];

    protected override void Update()
    {
        if (_shown || World is null || !Input.GetKeyDown(Key.H)) return;
        _shown = true;
        BossTemplates.Register();
        World.Rigs ??= new RigTemplateLibrary();
        foreach ((string id, Vector2 at) in Bosses)
        {
            if (ENEMY_INFO.GetClass(id) is not { } type) continue;
            var go = new GameObject(id);
            go.AddComponent<SortingGroup>();
            go.AddComponent<FlipSorter>();
            var boss = (EnemyChar)go.AddComponent(type);
            go.AddComponent<NavAgent>();
            boss.SetByData(CHAR_INFO.Get(id), true, eWorldState.Inside, at);
            // stand still where the camera sees them
            boss.StopAllRoutines();
            boss.ManagedRoutines.Clear();
            boss.Position2D = at;
            boss.UpdateSorting(Core.SORTING_LAYER.OBJECT_ID);
            if (boss is EnemyWDQueenChar { SpawnPart: { } organ })
                organ.trans.Position = new Vector3(at + new Vector2(-2.2f, 3.4f), 0f);
            if (boss is EnemyWDInfectorChar) SkillArea.Create(boss, 600f, 6f);
            if (boss is EnemyWDTankerChar) SkillArea_Cone.Create(boss, false, new Vector2(0.6f, 0.4f), 600f, new Vector2(4f, 0.8f), new Color(1f, 0.2f, 0.2f, 0.5f));
        }
    }
}
