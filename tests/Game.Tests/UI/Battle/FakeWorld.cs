/*
 * Plays several world services at once for the battle windows: the squad, the clock, the world
 * window and the notices. Tests set the public fields, the windows read them through the
 * interfaces, and calls are counted or added to lists. Install replaces the first Context with one
 * made from this object, so a test reads Context after that call.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>The world pieces the battle windows reach, as plain records of what happened.</summary>
public sealed class FakeWorld : IObjectManager, IGameTimeManager, IWorldMain, INoticeManager, IWorldService
{
    public readonly List<ITeamChar> Team = new();
    public readonly List<string> Notices = new();
    public bool BurstResult = true, FlareResult = true, Field = true;
    public int Bursts, Flares, Restarts, GoCamps;
    public readonly List<bool> WorldWindows = new();

    /// <summary>
    /// The first entry in Team leads, so the order of adding matters. Null when the list is empty
    /// or its first entry is no IMainChar.
    /// </summary>
    public IMainChar? MAIN => Team.Count > 0 ? Team[0] as IMainChar : null;
    public IReadOnlyList<ITeamChar> TeamChars => Team;
    /// <summary>
    /// Land drones are left out: a leader with one drone is no squad, a leader with one other
    /// member is.
    /// </summary>
    public bool IsSquad => Team.Count(t => t.TeamType != eTeamType.TeamDroneL) > 1;
    public bool IsFieldState => Field;
    public ITeamChar? FindTeamChar(int teamID) => Team.FirstOrDefault(t => t.TeamID == teamID);
    public ITeamDroneLand? FindDroneLand() => Team.FirstOrDefault(t => t.TeamType == eTeamType.TeamDroneL) as ITeamDroneLand;
    /// <summary>
    /// The call is counted even when it is refused, as it is for a lone leader.
    /// </summary>
    public bool PlayBurst(float playTime) { Bursts++; return BurstResult && IsSquad; }
    public bool PlayFlare() { Flares++; return FlareResult; }
    public void OnRestart() => Restarts++;

    public bool Day = true;
    public float Remain = 100f, Play, Rendezvous = 10f;
    public bool IsDay => Day;
    public bool IsNight => !Day;
    public bool Pause { get; set; }
    public float PlayTime => Play;
    public float RemainTime => Remain;
    public float RemainRendezvousPointTime => Rendezvous;

    public void ShowWorldWindow(bool show) => WorldWindows.Add(show);
    public void GoCamp() => GoCamps++;

    public void AddMini(string text, Color colour, float playTime) => Notices.Add(text);
    public void Add(string text, Color colour, float playTime) => Notices.Add(text);

    public bool IsWorldRunning => true;
    public bool DisableNight => false;
    public void ReleaseJoystick() => UIWindowControl.Current?.Joystick?.End();
    public bool PointIsValid(Vector2 point) => true;
    /// <summary>
    /// At scale 1 the view is 12.8 by 7.2 round the origin, x from -6.4 to 6.4; scale 2 doubles it
    /// to -12.8 to 12.8.
    /// </summary>
    public Rect GetCameraBounds(float scale) => new(-6.4f * scale, -3.6f * scale, 12.8f * scale, 7.2f * scale);
    public void StopCameraEffects() { }

    public WorldContext Context { get; private set; } = new();

    public void Install() => Context = WorldContext.Of(this).Install();
}
