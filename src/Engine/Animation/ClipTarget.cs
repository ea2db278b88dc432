using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Animation;

/// <summary>One channel of one node that clips drive: reads and writes the value as a 4-vector
/// (see <see cref="ClipKey"/>). The node's renderer is looked up again when it was replaced.</summary>
internal sealed class ClipTarget
{
    private Renderer? _renderer;

    public ClipTarget(GameObject node, ClipChannel channel)
    {
        Node = node;
        Channel = channel;
    }

    public GameObject Node { get; }

    public ClipChannel Channel { get; }

    public bool IsAlive => !Node.IsDestroyed;

    public bool IsRotation => Channel == ClipChannel.Rotation;

    public bool IsStepped => Channel is ClipChannel.Sprite or ClipChannel.Enabled;

    /// <summary>The node's current value; zero for a renderer channel without renderer.</summary>
    public Vector4 Read()
    {
        Transform t = Node.Transform;
        switch (Channel)
        {
            case ClipChannel.Position: return new Vector4(t.LocalPosition, 0f);
            case ClipChannel.Scale: return new Vector4(t.LocalScale, 0f);
            case ClipChannel.Rotation: return ClipCurve.ToVector(t.LocalRotation);
            case ClipChannel.Color:
                Renderer? r = Renderer;
                return r is null ? Vector4.Zero : new Vector4(r.Color.R, r.Color.G, r.Color.B, r.Color.A);
            default: return Vector4.Zero;
        }
    }

    /// <summary>Puts a value on the node; a sprite value names its picture through <paramref name="curve"/>.</summary>
    public void Write(Vector4 value, ClipCurve? curve)
    {
        Transform t = Node.Transform;
        switch (Channel)
        {
            case ClipChannel.Position: t.LocalPosition = new Vector3(value.X, value.Y, value.Z); break;
            case ClipChannel.Scale: t.LocalScale = new Vector3(value.X, value.Y, value.Z); break;
            case ClipChannel.Rotation: t.LocalRotation = ClipCurve.ToQuaternion(value); break;
            case ClipChannel.Color:
                if (Renderer is { } colored) colored.Color = new Color(value.X, value.Y, value.Z, value.W);
                break;
            case ClipChannel.Enabled:
                if (Renderer is { } shown) shown.Enabled = value.X >= 0.5f;
                break;
            case ClipChannel.Sprite:
                if (Renderer is SpriteRenderer sprite && curve?.SpriteName(value) is { } name && sprite.Sprite?.Name != name)
                    sprite.SetSprite(name);
                break;
        }
    }

    private Renderer? Renderer
    {
        get
        {
            if (_renderer is null || _renderer.IsDestroyed || !ReferenceEquals(_renderer.GameObject, Node))
                _renderer = Node.GetComponent<Renderer>();
            return _renderer;
        }
    }
}
