using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>The World scene's own objects: the world camera and the darkness over the field.</summary>
public static class WorldScene
{
    /// <summary>The camera stands this far in front of the ground.</summary>
    public const float CameraDepth = -10f;

    /// <summary>The pictures of the world's own objects (rope, smoke, markers).</summary>
    public const string GameAtlas = "Game";

    /// <summary>The world camera with its follow, shake and see-through probe.</summary>
    public static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera");
        go.Transform.Position = new Vector3(0f, 0f, CameraDepth);
        var camera = go.AddComponent<Camera>();
        camera.OrthographicSize = 5f;
        CameraFollow follow = go.AddComponent<CameraFollow>();
        follow.Offset = new Vector3(0f, 0f, CameraDepth);
        // the leader framed in what the battle HUD leaves open, at the field's edges too
        follow.ScreenFocus = Outpost.Game.UI.HudLayout.FieldFocus;
        follow.Margins = Outpost.Game.UI.HudLayout.FieldMargins;
        go.AddComponent<CameraEffector>().Enabled = false;
        go.AddComponent<CameraAlphaOject>();
        return camera;
    }

    /// <summary>The darkness layer under <paramref name="parent"/> and what the clock drives through it.</summary>
    public static WorldNight BuildNight(GameObject parent)
    {
        var go = new GameObject("Darkness", parent);
        DarknessLayer darkness = go.AddComponent<DarknessLayer>();
        // The low graphics level keeps the lights but drops their shadows.
        darkness.Shadows = !USER.ConfirmSpec(eSpec.Low);
        darkness.Darkness = 0f;
        darkness.Enabled = false;
        WorldNight night = parent.AddComponent<WorldNight>();
        night.Darkness = darkness;
        return night;
    }
}
