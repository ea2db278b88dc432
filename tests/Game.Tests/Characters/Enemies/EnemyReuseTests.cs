using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Tests.Characters.Enemies;

/// <summary>An enemy coming back from its pool keeps its rig copy, put back as it was made.</summary>
public sealed class EnemyReuseTests : EnemyWorld, IDisposable
{
    // the ground shadow every character takes at its set-up, as in the world
    public EnemyReuseTests() => TransportTemplates.Register();

    void IDisposable.Dispose()
    {
        TransportTemplates.Unregister();
        Dispose();
    }

    [Theory]
    [InlineData("wd_common", 0)]
    [InlineData("wd_infector", 4096)] // its limb's hit box and weapon part, put on the rig, are made again
    [InlineData("ps_raider", 4096)]   // so is the blocking zone on the rig's shield node
    public void An_enemy_brought_in_again_wears_its_last_rig_and_allocates_nothing_new(string kind, int parts)
    {
        Type type = ENEMY_INFO.GetClass(kind)!;
        CharInfo row = CHAR_INFO.Get(kind)!;
        EnemyChar first = Enemy(kind, Vector2.Zero);
        first.Active(true); // brought in as the field brings its replacements in
        GameObject rig = first.Anim!.GameObject;
        long allocated = -1;
        // the first comeback may still grow lists of the scene's nodes once; the next ones must not allocate
        for (int life = 2; life <= 3; life++)
        {
            StepSeconds(3f);
            Kill(first);
            Assert.False(rig.ActiveSelf); // back in the pool of the template's copies

            long before = GC.GetAllocatedBytesForCurrentThread();
            var again = (EnemyChar)ObjectManager.CreateEnemy(type, eWorldState.Field)!;
            again.SetByData(row, false, eWorldState.Field, new Vector2(3f, 1f));
            again.Active(true);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Same(first, again);
            Assert.Same(rig, again.Anim!.GameObject);
            Assert.True(rig.ActiveInHierarchy);
        }
        Assert.InRange(allocated, 0, parts); // a new rig copy alone was some 40 KB
    }

    [Theory]
    [InlineData(eWorldState.Inside)]
    [InlineData(eWorldState.Field)]
    public void An_enemy_and_a_rig_copy_pooled_at_load_live_their_first_life_without_garbage(eWorldState world)
    {
        // a building's floor brings in enemies the field never used: pooled while the sortie loaded, never set up
        Type type = ENEMY_INFO.GetClass("wd_common")!;
        CharInfo row = CHAR_INFO.Get("wd_common")!;
        string copies = CharRig.CopyPathOf(row.Prefab!);
        Enemy("wd_common", Vector2.Zero, world).Active(true); // the code has run once, as the field's start runs it
        var looks = new FakeLooks();
        var made = new List<EnemyChar>();
        void PoolOneMore(string path) => PoolyManager.Warm(path, Host.Pools.AvailableCount(path) + Host.Pools.InUseCount(path) + 1);

        long least = SteadyFrames.LeastAllocated(
            prepare: _ =>
            {
                PoolOneMore(type.Name);
                PoolOneMore(copies);
                PoolOneMore(nameof(CharDialog));
                PoolOneMore(Shadow.TemplateName);
            },
            measured: t =>
            {
                var enemy = (EnemyChar)ObjectManager.CreateEnemy(type, world)!;
                enemy.Looks = looks;
                enemy.SetByData(row, false, world, new Vector2(2f + t, 1f));
                enemy.Active(true);
                made.Add(enemy);
            });

        Assert.Equal(0, least); // some 18 KB before: the rig's clip bindings and tables, the collider's body, the points
        EnemyChar last = made[^1];
        Assert.True(last.IsLive);
        Assert.True(last.EnableCollider);
        Assert.Same(last.GameObject, last.HeadPoint!.GameObject.Parent);
    }

    [Fact]
    public void A_rig_left_by_one_kind_serves_the_next_enemy_of_any_kind_that_wears_its_template()
    {
        EnemyChar common = Enemy("wd_common", Vector2.Zero);
        EnemyChar infector = Enemy("wd_infector", new Vector2(2f, 0f));
        GameObject wdRig = common.Anim!.GameObject, infectorRig = infector.Anim!.GameObject;
        Kill(common);
        Kill(infector);

        EnemyChar trapper = Enemy("wd_trapper", new Vector2(4f, 0f)); // another kind on the same template
        EnemyChar second = Enemy("wd_infector", new Vector2(6f, 0f));

        Assert.Same(wdRig, trapper.Anim!.GameObject);
        Assert.Same(infectorRig, second.Anim!.GameObject);
        Assert.Same(trapper.GameObject, wdRig.Parent);
    }

    [Fact]
    public void A_reused_enemy_starts_with_full_health_and_looks_and_moves_as_a_new_one()
    {
        EnemyChar used = Enemy("wd_common", Vector2.Zero);

        // A life that leaves marks: turned round, hit, tinted, a clip sped up, nodes moved, then death.
        used.ChangeState(eCharState.Idle, true);
        used.SetFlip(true);
        used.OnFinalDamage(5);
        used.SetMatColor(Color.Red, 2);
        used.PlayAnim(eAniClipType.Run, true, 0f);
        used.Anim![used.GetAniClip(eAniClipType.Run)]!.Speed = 3f;
        used.FindAnimTransform("head")!.LocalPosition = new Vector3(9f, 9f, 0f);
        StepSeconds(0.5f);
        Kill(used);

        EnemyChar reused = Enemy("wd_common", new Vector2(4f, 0f));
        EnemyChar fresh = Enemy("wd_common", new Vector2(4f, 0f)); // the pool is empty: a new one
        Assert.Same(used, reused);
        Assert.NotSame(reused, fresh);

        Assert.True(reused.IsLive);
        Assert.Equal(fresh.GetHPDataValue(eHPType.HP), reused.GetHPDataValue(eHPType.HP));
        Assert.Equal(fresh.HPDataList.Count, reused.HPDataList.Count);
        Assert.Equal(fresh.State, reused.State);
        Assert.Equal(fresh.isFlip, reused.isFlip);
        Assert.Equal(fresh.MatColor, reused.MatColor);
        Assert.True(reused.EnableCollider);
        var body = Assert.IsType<CapsuleCollider>(reused.BodyCollider);
        var freshBody = Assert.IsType<CapsuleCollider>(fresh.BodyCollider);
        Assert.Equal((freshBody.Radius, freshBody.Height, freshBody.Offset, freshBody.IsTrigger), (body.Radius, body.Height, body.Offset, body.IsTrigger));
        Assert.Equal(fresh.HeadPoint!.LocalPosition, reused.HeadPoint!.LocalPosition);
        Assert.Same(reused.GameObject, reused.HeadPoint.GameObject.Parent);
        Assert.Equal(Describe(fresh.Anim!.GameObject), Describe(reused.Anim!.GameObject));
        Assert.Equal(Clips(fresh.Anim), Clips(reused.Anim));
    }

    private void Kill(EnemyChar enemy)
    {
        enemy.OnFinalDamage(100000);
        Host.Step(60);
        Assert.False(Registry.HasChar(enemy.ID));
    }

    // Every node of a rig with its flag, placement and drawing, the rig's top placement left out.
    private static List<string> Describe(GameObject rig)
    {
        var lines = new List<string>();
        void Walk(GameObject node, string path)
        {
            Transform t = node.Transform;
            string line = $"{path} active={node.ActiveSelf} layer={node.Layer}";
            if (!ReferenceEquals(node, rig)) line += $" at={t.LocalPosition} turn={t.LocalRotation} scale={t.LocalScale}";
            if (node.GetComponent<Renderer>() is { } r)
                line += $" order={r.SortingOrder} sorting={r.SortingLayerIndex} colour={r.Color} material={r.SharedMaterial?.Name} on={r.Enabled}";
            if (node.GetComponent<MeshFilter>()?.Mesh is { } mesh)
                line += $" normals={string.Join(",", mesh.Normals)} uv={string.Join(",", mesh.UV)} tris={string.Join(",", mesh.GetTriangles(0))}";
            lines.Add(line);
            for (int i = 0; i < node.ChildCount; i++) Walk(node.GetChild(i), path + "/" + node.GetChild(i).Name);
        }
        Walk(rig, rig.Name);
        return lines;
    }

    private static List<string> Clips(ClipPlayer player) =>
        player.States.Select(s => $"{s.Name} playing={s.IsPlaying} t={s.Time} w={s.Weight} layer={s.Layer} speed={s.Speed} {s.BlendMode} {s.Wrap}").ToList();
}
