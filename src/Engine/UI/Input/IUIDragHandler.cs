using System.Numerics;

namespace Outpost.Engine.UI;

/// <summary>Takes drags that start on its object or on any widget below it (scroll views).</summary>
public interface IUIDragHandler
{
    void OnDragStart();
    void OnDrag(Vector2 delta);
    void OnDragEnd();
}
