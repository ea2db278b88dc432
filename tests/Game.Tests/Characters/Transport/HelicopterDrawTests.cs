using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Characters.Transport;

/// <summary>What the player sees of the helicopter the World sends in: set up from its own row and
/// rig, flown to the drop point and drawn in the view of the world's camera, which follows it.</summary>
[Collection("startup")]
public sealed class HelicopterDrawTests : IDisposable
{
    private readonly TransportHost _host = new();

    public HelicopterDrawTests() => _host.Picture(UH60Char.TextureName);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Hovering_over_the_drop_point_it_draws_hull_door_and_rotor_in_view_above_its_shadow()
    {
        UH60Char heli = _host.Helicopter(open: false);
        heli.Play(0);
        _host.Seconds(3.0);
        Assert.False(heli.IsMove);

        var queue = new RenderQueue();
        var parts = new List<MeshRenderer>();
        heli.GameObject.GetComponentsInChildren(parts, includeInactive: false);
        foreach (MeshRenderer part in parts) part.Submit(queue);

        float half = ObjectManager.CameraSize(0f, 16f, 9f);
        var view = new Rect(heli.Position2D.X - half * 16f / 9f, heli.Position2D.Y - half, 2f * half * 16f / 9f, 2f * half);
        Assert.Equal(3, queue.Count);
        foreach (DrawItem item in queue.Items)
        {
            Assert.Same(heli.CharMaterial!.MainTexture, item.Texture);
            Assert.Equal(1f, Material.TintOf(item.Material, item.Properties).A);
            Rect drawn = Bounds(item);
            Assert.True(drawn.Width > 0.1f && drawn.Height > 0.1f, $"{drawn}");
            Assert.True(drawn.X >= view.X && drawn.XMax <= view.XMax && drawn.Y >= view.Y && drawn.YMax <= view.YMax, $"{drawn} outside the view {view}");
        }

        // the shadow lies on the ground under it, where the squad lands; the hull hangs above the rope's top
        Vector3 shadow = heli.MyShadow!.Transform.Position;
        Assert.Equal(0f, shadow.X, 3);
        Assert.Equal(0f, shadow.Y, 3);
        Rect hull = Bounds(queue.Items.ToArray().MaxBy(i => Math.Abs(i.Size.X * i.Size.Y)));
        float ropeTop = ObjectManager.RopePos.Y + Rope.JointPos.Y + Rope.FullHeight;
        Assert.InRange(ropeTop, hull.Y, hull.YMax);
    }

    // The rectangle an item covers, turned about its pivot.
    private static Rect Bounds(in DrawItem item)
    {
        float turn = item.Rotation * MathF.PI / 180f, cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector2 corner in (Vector2[])[new(0f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)])
        {
            Vector2 d = (corner - item.Pivot) * item.Size;
            var p = new Vector2(item.Position.X + d.X * cos - d.Y * sin, item.Position.Y + d.X * sin + d.Y * cos);
            x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y);
            x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
