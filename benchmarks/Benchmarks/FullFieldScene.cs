using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Benchmarks;

/// <summary>
/// A full field in the real World scene, as the benchmarks measure it: an Act1 drop onto the generated
/// field in the rain, the field's 30 enemies gathered round a squad of 7 from the record (leader
/// first, five people, an air and a land drone), about 100 bullets in flight and the battle HUD.
/// At night the clock has run past nightfall, so the darkness, the lamps, the flashlights, the
/// night's infected and a flare are all in. Nobody dies (hit points are topped up), so every
/// frame after the set-up is a steady frame of fighting. A larger field brings further enemies of the
/// act's own rows and spreads them over rings round the squad. The draws are seeded, so every run
/// meets the same field.
/// </summary>
internal sealed class FullFieldScene : IDisposable
{
    private static readonly string[] SquadIDs = ["pan", "gus", "max", "lena", "rosa", "dr2a", "dr6l"];

    private readonly List<BaseChar> _fighters = new();
    private readonly GameStart _start;
    private EngineHost _host => _start.Host;
    private readonly int _shots;
    private int _next;

    public FullFieldScene(IRenderer renderer, FieldHour hour, int enemies = SpawnRules.FieldEnemyCount, int bullets = 100)
    {
        _shots = bullets;
        _start = new GameStart(renderer, "full");
        SeedSquad(USER.DATA);
        PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
        PlayData.Inst.CurWeatherType = eWeatherType.Rain;
        LoadingMain.NowLoading(eScene.World);
        if (!_host.StepUntil(() => WorldMain.IsValid && WorldMain.Inst.GameStarted, 1800))
            throw new InvalidOperationException("the drop did not end");

        ObjectManager objects = ObjectManager.Inst;
        // some may have fallen to the squad on the way down: the field replaces them after a while,
        // and whatever it has not replaced by then is topped up below like the larger fields
        _host.StepUntil(() => FieldEnemies(objects) >= SpawnRules.FieldEnemyCount, 30 * 60);
        for (int i = FieldEnemies(objects); i < enemies; i++)
            FieldSpawnManager.Inst.SpawnEnemy(PlayData.Inst.RandFieldEnemyID, false, true);
        GatherEnemies(objects);
        if (hour == FieldHour.Night)
        {
            // the real clock: the day runs out, the fade ends, the night's stream comes in; in
            // longer frames, so that a window run does not draw the whole day
            _start.Clock.FrameSeconds = 0.2;
            if (!_host.StepUntil(() => { KeepAlive(); return GameTimeManager.Inst.IsNight; }, (int)(KelvType.DAY_TIME * 5f) + 300))
                throw new InvalidOperationException("the night did not fall");
            _start.Clock.FrameSeconds = 1.0 / 30.0;
            GatherEnemies(objects);
            if (!objects.PlayFlare()) throw new InvalidOperationException("no flare");
        }
        // the game paces its frames once it has loaded: measured unpaced
        _host.Time.TargetFrameRate = 0;
        // a few seconds of the fight fill every pool and every routine's first run
        for (int i = 0; i < 300; i++) Frame();
        Console.WriteLine($"// {hour}: squad {objects.TeamChars.Count}, enemies {_fighters.Count(f => f.IsEnemy)}, " +
            $"bullets {_host.Pools.InUseCount(nameof(Bullet))}, night {GameTimeManager.Inst.IsNight}, darkness {GameTimeManager.Inst.BGAlpha}, " +
            $"weather {PlayData.Inst.CurWeatherType}, flare {objects.FlareLight != null}");
    }

    public void Dispose()
    {
        _start.Dispose();
    }

    public void Frame()
    {
        KeepAlive();
        // the fight's own fire plus stray shots keep the bullets asked for in flight
        int flying = _host.Pools.InUseCount(nameof(Bullet));
        for (int tries = 0; flying < _shots && tries < _shots; tries++)
        {
            BaseChar shooter = _fighters[_next++ % _fighters.Count];
            if (shooter.WeaponItemData is not { } weapon || !shooter.IsLive) continue;
            Bullet? b = Bullet.CreateBullet<Bullet>(shooter, shooter.GetAtkPoint(), weapon, eItemGrade.Common, 5, 0f, shooter.GetHitRate(false), -1);
            if (b is null) break;
            b.Move();
            flying++;
        }
        _host.Step();
    }

    // Leader first, then the members and both drones in their own slots.
    internal static void SeedSquad(UserData d)
    {
        foreach (UserChar c in d.CharList) c.TeamID = 0;
        for (int i = 0; i < SquadIDs.Length; i++)
        {
            if (!d.AddChar(SquadIDs[i], i + 1)) d.CharList.First(c => c.CharID == SquadIDs[i]).TeamID = i + 1;
        }
    }

    private static int FieldEnemies(ObjectManager objects) => objects.CharDic[eWorldState.Field].Count(c => c.IsEnemy && c.IsLive);

    // The field's enemies spread over 49 tiles: put them in rings of thirty round the leader, the
    // first a screen away.
    private void GatherEnemies(ObjectManager objects)
    {
        _fighters.Clear();
        Vector2 centre = objects.Main is BaseChar leader ? leader.Position2D : Vector2.Zero;
        List<IBaseChar> field = objects.CharDic[eWorldState.Field];
        int enemies = field.Count(c => c.IsEnemy);
        int n = 0;
        foreach (IBaseChar c in field)
        {
            if (c is not BaseChar b) continue;
            _fighters.Add(b);
            if (!c.IsEnemy) continue;
            int ring = n / SpawnRules.FieldEnemyCount, inRing = Math.Min(SpawnRules.FieldEnemyCount, enemies - ring * SpawnRules.FieldEnemyCount);
            float angle = (n++ % SpawnRules.FieldEnemyCount) * MathF.Tau / inRing;
            float reach = 1f + ring * 0.35f;
            b.Position2D = centre + new Vector2(MathF.Cos(angle) * 7f * reach, MathF.Sin(angle) * 4.5f * reach);
        }
    }

    private void KeepAlive()
    {
        for (int i = 0; i < _fighters.Count; i++)
        {
            if (_fighters[i].HPDataList.GetHPData(eHPType.HP) is { } hp && hp.Value < hp.Max / 2) hp.Value = hp.Max;
        }
    }
}
