/*
 * Shared set-up for the transport tests: it registers the templates, creates the world's pools and
 * fills the character and prefab tables from the content rows. Tests then spawn objects through
 * it, advance time with Step or Seconds, and dispose it at the end so the registered templates do
 * not leak into the next test.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.Data;
using Outpost.Game.Tests.Core;
using Outpost.Game.Tests.Data;

namespace Outpost.Game.Tests.Characters.Transport;

/// <summary>A headless host at 30 frames a second with the world's pools and the transport templates.</summary>
internal sealed class TransportHost : IDisposable
{
    /// <summary>
    /// Field initialisers run in order before the constructor body, so the game and the rig library
    /// both exist when the templates are registered.
    /// </summary>
    private readonly GameFixture _game = new();
    private readonly RigTemplateLibrary _rigs = new();

    public TransportHost()
    {
        TransportTemplates.Register();
        WorldPoolManager.CreatePool();
        // the helicopter's own row, with its rig
        TableFixture.Refill(DataManager.Inst.FindTable<CharInfoTable>()!, TableFixture.ContentRows("CharInfo"));
        TableFixture.Refill(DataManager.Inst.FindTable<PrefabInfoTable>()!, TableFixture.ContentRows("PrefabInfo"));
        TableFixture.Refill(DataManager.Inst.FindTable<PrefabNodeInfoTable>()!, TableFixture.ContentRows("PrefabNodeInfo"));
    }

    public void Step(int frames = 1) => _game.Step(frames);

    /// <summary>A plain white picture "Textures/{name}" in both sets, for what needs one to draw.</summary>
    public void Picture(string name)
    {
        using var texture = new Texture(8, 8);
        texture.Fill(Color32.White);
        string folder = Path.Combine(_game.Folder, "Textures");
        Directory.CreateDirectory(folder);
        texture.SavePng(Path.Combine(folder, name + ".png"));
        texture.SavePng(Path.Combine(folder, name + "@2x.png"));
    }

    public void Seconds(double seconds) => _game.Seconds(seconds);

    public UH60Char Helicopter(bool open, bool dontRemove = false, bool inField = true)
    {
        UH60Char heli = PoolyManager.Spawn<UH60Char>(TransportTemplates.UH60, null)!;
        heli.InField = inField;
        heli.Create(open, dontRemove);
        // Set after Create, so this speed is the one the caller gets whatever Create assigns.
        heli.MoveSpeed = 6f; // the "uh60" row's speed
        return heli;
    }

    public static GameObject Walker(Vector2 at)
    {
        var go = new GameObject("walker");
        go.Transform.Position = new Vector3(at, 0f);
        return go;
    }

    public void Dispose()
    {
        // Undone in reverse order of set-up: templates first, then the rigs, and the game they ran
        // in last.
        TransportTemplates.Unregister();
        _rigs.Dispose();
        _game.Dispose();
    }
}
