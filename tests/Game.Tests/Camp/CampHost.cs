using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;
using Outpost.Engine.Random;
using Outpost.Engine.Resources;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Camp;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Services;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Camp;

/// <summary>
/// The camp scene headless with a scripted pointer: the window manager, a new player's record in a
/// folder of its own (its free squad on slots 0 to 2), the camp's pools, camera and object manager
/// with the shipped tables.
/// </summary>
[Collection(UIHostCollection.Name)]
public abstract class CampHost : IDisposable
{
    private readonly TempFolder _dir = new();
    private readonly ScreenFit _fit = Screen.Fit;
    private readonly List<string> _windows = new();

    protected CampHost(eSpec spec = eSpec.Normal, ulong seed = 1)
    {
        GameContext.Reset();
        Script = new ScriptedInput();
        Host = new EngineHost(new GraphicsPlatform(new NullRenderer(), Script), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        UIWindow.TopWindow = null;
        ScreenBlur.Available = true;
        ScreenBlur.Enabled = false;
        Templates.Register(UIWindowManager.TemplatePath, UIWindowManager.BuildTemplate);
        _ = UIWindowManager.Inst;
        TestRecordStore.Use(_dir.Path);
        User.ResetRun();
        USER.DATA.Option.Spec = spec;
        RandomSource.Cosmetic.Seed(seed);
        RandomSource.Gameplay.Seed(seed);
        CampPoolManager.CreatePool();
    }

    protected EngineHost Host { get; }
    protected ScriptedInput Script { get; }

    protected static UserData Record => USER.DATA;

    /// <summary>A window template that records its showing, registered under its name.</summary>
    protected void RegisterWindow<T>(Action<UIBuilder, T>? layout = null) where T : UIWindow, new()
    {
        UIWindowBuilder.Register<T>(10, layout ?? ((_, _) => { }), null);
        _windows.Add(string.Format(UIWindowManager.WindowPathFormat, typeof(T).Name));
    }

    /// <summary>A tap at a screen point: down on the next frame, up on the one after, then a frame to settle.</summary>
    protected void Tap(Vector2 at) => ScriptedPresses.Tap(Host, Script, at, 3);

    protected static CampObjectManager Camp => CampObjectManager.Inst;

    /// <summary>Makes the camp: camera, figures, markers, NPCs and fog.</summary>
    protected void Enter()
    {
        CampScene.Build();
        // as the start-up wires the camp's dialogs to the camp
        CampDialogHooks hooks = CampDialogHooks.Current;
        hooks.CancelSlotAll = Camp.CancelSlotAll;
        hooks.DespawnChar = Camp.DespawnChar;
        Host.Step();
    }

    protected static UserChar Owned(string charID)
    {
        if (!Record.HasChar(charID)) Record.AddChar(charID);
        Record.GetChar(charID, out UserChar? c);
        return c!;
    }

    /// <summary>Steps whole frames covering the seconds of game time.</summary>
    protected void Seconds(float seconds) => Host.Step((int)Math.Ceiling(seconds * 30f));

    /// <summary>The screen point (reference pixels) over a world point, through the camp camera.</summary>
    protected static Vector2 ScreenOf(Vector2 world)
    {
        Vector3 s = Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(s.X, s.Y);
    }

    public virtual void Dispose()
    {
        if (CampObjectManager.IsValid) CampObjectManager.Clear();
        if (CameraTouchMove.IsValid) CameraTouchMove.Clear();
        Host.Step();
        User.Clear();
        Host.Step();
        DataFolder.Reset();
        Screen.Fit = _fit;
        foreach (string path in _windows) Templates.Unregister(path);
        Host.Dispose();
        GameContext.Reset();
        UIWindow.TopWindow = null;
        ScreenBlur.Enabled = false;
        _dir.Dispose();
        GC.SuppressFinalize(this);
    }
}
