using System.Globalization;
using System.Text;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;

namespace Outpost.Game.Core;

/// <summary>Copies a sprite's collider outline as one text line: picture, collection, then the polygon's points or the box.</summary>
public class ConvertSpriteColliderData : Component
{
    private SpriteRenderer? _Sprite;
    private PolygonCollider? _PolygonCollider;
    private BoxCollider? _BoxCollider;
    private Collider? _Collider;

    /// <summary>Builds the line and puts it on the clipboard; returns it (none when sprite or collider is missing).</summary>
    public string? Convert()
    {
        _Sprite ??= GetComponent<SpriteRenderer>();
        _Collider ??= GetComponentInChildren<Collider>(includeInactive: true);
        _PolygonCollider ??= GetComponentInChildren<PolygonCollider>(includeInactive: true);
        _BoxCollider ??= GetComponentInChildren<BoxCollider>(includeInactive: true);
        if (_Sprite == null)
        {
            Log.Info("Sprite == null");
            return null;
        }
        if (_Collider == null)
        {
            Log.Info("Collider == null");
            return null;
        }
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{_Sprite!.Sprite?.Name}\t{_Sprite.Collection?.Name}");
        if (_PolygonCollider != null && _PolygonCollider!.Points.Count > 0)
        {
            line.Append('\t');
            for (int i = 0; i < _PolygonCollider.Points.Count; i++)
            {
                if (i > 0) line.Append('&');
                var p = _PolygonCollider.Points[i];
                line.Append(CultureInfo.InvariantCulture, $"({p.X:F2}, {p.Y:F2})");
            }
        }
        else if (_BoxCollider != null)
        {
            line.Append('\t').Append(Util.Vector2ToString(_BoxCollider!.Offset, 2)).Append('&').Append(Util.Vector2ToString(_BoxCollider.Size, 2));
        }
        string text = line.ToString();
        Util.Clipboard(text);
        return text;
    }

    /// <summary>Kept for the tool's button; does nothing.</summary>
    public void Clear()
    {
    }
}
