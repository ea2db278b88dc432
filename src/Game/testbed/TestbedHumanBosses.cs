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
/// J brings the bosses of the armed factions onto the field beside the leader, standing still:
/// the gang leader, the outlaw boss and his healer, the swordsman, the army commander and her
/// mech with its minigun strip, so their looks can be compared at a glance.
/// </summary>
public sealed class TestbedHumanBosses : Component
{
    public TestbedWorld? World;
    private bool _shown;

    private static readonly (string ID, Vector2 At)[] Bosses =
    [
        ("ps_gobu", new(-5.4f, -3.4f)), ("ud_beo", new(-3.6f, -3.4f)), ("ud_irina", new(-2f, -3.4f)),
        ("az_alex", new(-0.2f, -3.4f)), ("tl_chris", new(1.6f, -3.4f)), ("tl_ares", new(4.4f, -3.8f)),
    ];

    protected override void Update()
    {
        if (_shown || World is null || !Input.GetKeyDown(Key.J)) return;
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
            boss.StopAllRoutines();
            boss.ManagedRoutines.Clear();
            boss.Position2D = at;
            boss.UpdateSorting(Core.SORTING_LAYER.OBJECT_ID);
            if (boss is EnemyTLAresChar ares)
            {
                ares.SetFlip(true);
                SkillArea_Cone.Create(ares, true, ares.GetAtkDir() + EnemyTLAresChar.StripLift, 600f, EnemyTLAresChar.StripSize,
                    EnemyTLAresChar.StripColor);
            }
        }
    }
}
