using System.Numerics;
using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>Turns its object to the inverse of its rotation (a mirrored rig preview).</summary>
public class TestFlipObject : Component
{
    public void Flip() => Transform.LocalRotation = Quaternion.Inverse(Transform.LocalRotation);
}
