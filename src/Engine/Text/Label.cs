using Outpost.Engine.Graphics;

namespace Outpost.Engine.Text;

/// <summary>A rasterised piece of text shared through the <see cref="LabelCache"/>; sizes in pixels.</summary>
public sealed class Label
{
    internal Label(string key, Texture texture, ShapedText shaped)
    {
        Key = key;
        Texture = texture;
        Shaped = shaped;
        IdleNode = new LinkedListNode<Label>(this);
    }

    internal string Key { get; }
    internal int References;

    // The label's own place in the cache's idle list, reused each time it falls idle.
    internal LinkedListNode<Label> IdleNode { get; }
    internal bool IsIdle => IdleNode.List is not null;

    public Texture Texture { get; }
    public ShapedText Shaped { get; }

    /// <summary>The printed width and height of the text (the texture adds a margin around them).</summary>
    public float Width => Shaped.Width;
    public float Height => Shaped.Height;
}
