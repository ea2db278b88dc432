/*
 * Turns the day-and-night state it receives through IDayNightWorld into a darkness overlay,
 * flashlights, lamps and a ground marker. TestbedScene.Populate adds it, sets World, hands it to
 * the world context and then calls Build, which makes the overlay that SetBGColor later adjusts.
 * Flashlight ids are kept between calls, so once lights exist EnableTeamCharLight only switches
 * them.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Lighting;
using Outpost.Game.Core;
using Outpost.Game.Users;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>
/// What the clock drives in the test scene: the darkness over the field (the overlay's alpha is
/// its depth), the squad's flashlights, two lamps by the buildings and a marker where the
/// rendezvous point opens.
/// </summary>
public sealed class TestbedNight : Component, IDayNightWorld
{
    private static readonly Vector3[] LampSpots = [new(3.6f, 1.5f, 0f), new(-1.2f, 1.8f, 0f)];

    /// <summary>
    /// Ids of the squad's lights; while the list is empty, the next enabling call tries to create
    /// them.
    /// </summary>
    private readonly List<long> _flashlights = new();
    private DarknessLayer? _darkness;

    public TestbedWorld? World;
    public bool IsNightLook { get; private set; }
    public bool LightsOn { get; private set; }
    public Color CharColor { get; private set; } = Color.White;

    /// <summary>
    /// Call once: another call would add a second overlay and two more lamps. The overlay stays
    /// disabled until SetBGColor gets an alpha above 0.
    /// </summary>
    public void Build()
    {
        var night = new GameObject("Darkness", GameObject);
        _darkness = night.AddComponent<DarknessLayer>();
        // The low graphics level keeps the lights but drops their shadows.
        _darkness.Shadows = !USER.ConfirmSpec(eSpec.Low);
        _darkness.Darkness = 0f;
        _darkness.Enabled = false;
        foreach (Vector3 at in LampSpots) LightManager.CreateObjectLight(at, Transform);
    }

    public bool StartNightWD(bool enable) => true;

    public void EnableTeamCharLight(bool enable)
    {
        LightsOn = enable;
        if (enable && _flashlights.Count == 0 && World is not null)
        {
            Transform? target = World.Enemies.Count > 0 ? World.Enemies[0].Transform : null;
            foreach (ITeamChar t in World.Team)
            {
                // Drones and members already downed get no flashlight, and one skipped here stays
                // without it once the list holds any id.
                if (t is not StandInChar c || c.Drone || c.Downed) continue;
                long id = LightManager.CreateCharLight(c.Transform.Position);
                LightManager.FindLight<CharLight>(id)?.SetInfo(LightTemplates.CharLightLength, LightTemplates.CharLightAngle, c.Transform, target);
                if (id != 0) _flashlights.Add(id);
            }
        }
        foreach (long id in _flashlights) LightManager.FindLight<CharLight>(id)?.SetActive(enable);
    }

    public void SetNight(bool isNight) => IsNightLook = isNight;

    public void SetBGColor(Color colour)
    {
        // Without Build there is no overlay to change. Only alpha counts: 0.6 gives depth 0.6 and
        // enables the layer, 0 disables it.
        if (_darkness == null) return;
        _darkness.Darkness = colour.A;
        _darkness.Enabled = colour.A > 0f;
    }

    public void SetCharColor(Color colour) => CharColor = colour;

    public void MakeRendezvousPoint()
    {
        var mark = new GameObject("RendezvousPoint", GameObject);
        mark.Transform.Position = new Vector3(1.2f, -1.6f, 0f);
        var ring = mark.AddComponent<SpriteRenderer>();
        ring.SetSprite("UIMain", "dot");
        ring.Color = new Color(1f, 0.92f, 0.02f, 0.8f);
        ring.SortingLayerName = "BG";
        // Draws over the buildings, which share the BG layer at order 1.
        ring.SortingOrder = 3;
        mark.Transform.LocalScale = new Vector3(4f);
    }

    public void PlayWorldBGM() { }

    public bool IsScenarioPlaying => false;

    public Transform? CurBgNode => Transform;

    public void ResetFlare(FlareLight flare) => PoolyManager.Despawn(flare.trans);
}
