using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.World;

/// <summary>A parallax layer: it slides with the camera by its depth.</summary>
public class CameraDepthCtrl : Component
{
    public float Depth;
    public float DefaultX;

    public void UpdatePosition(float cameraX)
    {
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(DefaultX + Depth / 10f * cameraX, p.Y, p.Z);
    }
}
