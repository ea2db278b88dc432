using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Tests.Core;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Camera;

/// <summary>A headless host with the world camera as the World scene sets it up: ten units in front
/// of the ground, the follow, the shake and the see-through probe on it, and a target to follow.</summary>
public sealed class CameraRig : IDisposable
{
    public const float Depth = -10f;
    private readonly ScreenFit _oldFit = Screen.Fit;

    public CameraRig()
    {
        Game = new GameFixture();
        Cameras.Reset();
        Screen.Fit = ScreenFit.Reference;
        Object = new GameObject("Main Camera");
        Object.Transform.Position = new Vector3(0f, 0f, Depth);
        View = Object.AddComponent<Outpost.Engine.Graphics.Camera>();
        Follow = Object.AddComponent<CameraFollow>();
        Follow.Offset = new Vector3(0f, 0f, Depth);
        Effector = Object.AddComponent<CameraEffector>();
        Effector.Enabled = false;
        Target = new GameObject("Leader").Transform;
    }

    public GameFixture Game { get; }
    public GameObject Object { get; }
    public Outpost.Engine.Graphics.Camera View { get; }
    public CameraFollow Follow { get; }
    public CameraEffector Effector { get; }
    public Transform Target { get; }

    public Vector3 Position => Object.Transform.Position;

    public void Dispose()
    {
        Screen.Fit = _oldFit;
        Cameras.Reset();
        Game.Dispose();
    }
}
