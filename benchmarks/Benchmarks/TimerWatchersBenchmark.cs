using BenchmarkDotNet.Attributes;
using Outpost.Game.Core;
using Outpost.Game.Data;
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
    private CampSceneRun _run = null!;

    [GlobalSetup(Target = nameof(CampFrameWithWatchers))]
    public void SetupCamp() => Start(inWorld: false);

    [GlobalSetup(Target = nameof(WorldFrameWithWatchers))]
    public void SetupWorld() => Start(inWorld: true);

    private void Start(bool inWorld)
    {
        _run = new CampSceneRun(BusyWatchers);
        if (inWorld)
        {
            PlayData.Inst.Init(eWorldType.Act, eActType.Act1);
            LoadingMain.NowLoading(eScene.World);
            if (!_run.Host.StepUntil(() => WorldMain.IsValid && WorldMain.Inst.GameStarted, 1800)) throw new InvalidOperationException("the drop did not end");
            _run.Host.Step(300);
        }
        Console.WriteLine($"// {(inWorld ? "world" : "camp")}: {USER.DATA.GunSmiths.Count(j => j.IsMaking)} jobs, {USER.DATA.CharList.Count(c => c.IsTraining)} trainings");
    }

    // Every character hired and training for hours; the makers' list filled up to 30 jobs.
    private static void BusyWatchers(UserData data)
    {
        foreach (CharInfo row in CHAR_INFO.Table.RowsWhere(_ => true)) data.AddChar(row.CharID);
        foreach (UserChar c in data.CharList) c.StartTraining(5);
        long later = UserTime.AddTicks(UserTime.NowTicks, TimeSpan.FromHours(6));
        for (int i = data.GunSmiths.Count; i < Jobs; i++) data.GunSmiths.Add(new UserGunSmith { Index = i % UserData.GunSmithCount });
        foreach (UserGunSmith job in data.GunSmiths)
        {
            job.IsMaking = true;
            job.CompleteTime = later;
        }
    }

    [Benchmark]
    public void CampFrameWithWatchers() => _run.Frame();

    [Benchmark]
    public void WorldFrameWithWatchers() => _run.Frame();

    [GlobalCleanup]
    public void Cleanup() => _run.Dispose();
}
