using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Benchmarks;

/// <summary>
/// Headless frames with the gun-smith and training watchers busy: 30 weapon jobs and a training on
/// every character the record can hire, all hours from done, in the camp and then in an Act1
/// sortie (the watchers live on across the scenes). Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TimerWatchersBenchmark
{
    private const int Jobs = 30;
    private readonly string _data = Path.Combine(Path.GetTempPath(), "outpost-bench-watchers-" + Guid.NewGuid().ToString("N"));
    private EngineHost _host = null!;

    [GlobalSetup(Target = nameof(CampFrameWithWatchers))]
    public void SetupCamp() => Start(inWorld: false);

    [GlobalSetup(Target = nameof(WorldFrameWithWatchers))]
    public void SetupWorld() => Start(inWorld: true);

    private void Start(bool inWorld)
    {
        GameContext.Reset();
        RandomSource.Gameplay.Seed(1);
        RandomSource.Cosmetic.Seed(1);
        _host = new EngineHost(new GraphicsPlatform(new NullRenderer()), new ManualClock(1.0 / 30.0));
        Directory.CreateDirectory(_data);
        DataFolder.Path = _data;
        RecordHooks.Current.PrefsOverride = new PreferenceStore(_data);
        GameEntry.RegisterScenes();
        SceneDirector.Load("Load");
        _host.StepUntil(() => SceneDirector.ActiveScene == "Spec", 300);
        USER.DATA.Option.Spec = eSpec.Normal;
        BusyWatchers(USER.DATA);
        LoadingMain.NowLoading(eScene.Camp);
        if (!_host.StepUntil(() => CampObjectManager.IsValid, 600)) throw new InvalidOperationException("the camp did not come up");
        _host.Step(60);
        if (inWorld)
        {
            PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
            LoadingMain.NowLoading(eScene.World);
            if (!_host.StepUntil(() => WorldMain.IsValid && WorldMain.Inst.GameStarted, 1800)) throw new InvalidOperationException("the drop did not end");
            _host.Step(300);
        }
        Console.WriteLine($"// {(inWorld ? "world" : "camp")}: {USER.DATA.GunSmiths.Count(j => j.IsMaking)} jobs, {USER.DATA.CharList.Count(c => c.IsTraining)} trainings");
    }

    // Every character hired and training for hours; the makers' list filled up to 30 jobs.
    private static void BusyWatchers(UserData data)
    {
        foreach (CharInfo row in CharInfoTableRows()) data.AddChar(row.CharID);
        foreach (UserChar c in data.CharList) c.StartTraining(5);
        long later = UserTime.AddTicks(UserTime.NowTicks, TimeSpan.FromHours(6));
        for (int i = data.GunSmiths.Count; i < Jobs; i++) data.GunSmiths.Add(new UserGunSmith { Index = i % UserData.GunSmithCount });
        foreach (UserGunSmith job in data.GunSmiths)
        {
            job.IsMaking = true;
            job.CompleteTime = later;
        }
    }

    private static List<CharInfo> CharInfoTableRows() => CHAR_INFO.Table.RowsWhere(_ => true);

    [Benchmark]
    public void CampFrameWithWatchers() => _host.Step();

    [Benchmark]
    public void WorldFrameWithWatchers() => _host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        GameContext.Reset();
        DataFolder.Reset();
        try { Directory.Delete(_data, true); } catch (IOException) { }
    }
}
