using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Game.Data;
using Outpost.Game.Tests.Core;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Tests.World.DayNight;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Mission;

/// <summary>
/// A headless game with a fresh player record saved into a temporary folder and a world whose
/// notices are recorded; the gameplay stream is seeded.
/// </summary>
public abstract class MissionHost : IDisposable
{
    private readonly TempFolder _dir = new();

    protected MissionHost()
    {
        Game = new GameFixture();
        TestRecordStore.Use(_dir.Path);
        World = new WorldContext { Notices = Notices }.Install();
        RandomSource.Gameplay.Seed(7);
    }

    protected GameFixture Game { get; }
    protected FakeNotices Notices { get; } = new();
    protected WorldContext World { get; }

    protected void Step(int frames = 1) => Game.Step(frames);

    public virtual void Dispose()
    {
        World.Drop();
        DataManager.Clear(); // a test may have cut a table down to its own rows
        User.Clear();
        Game.Step();
        DataFolder.Reset();
        Game.Dispose();
        _dir.Dispose();
        GC.SuppressFinalize(this);
    }
}
