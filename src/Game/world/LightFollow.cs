using System.Numerics;
using Outpost.Engine;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>Keeps a hand-placed light at its owner, raised by <see cref="Offset"/>.</summary>
public sealed class LightFollow : BaseObject
{
    public Transform? Owner;
    public Vector3 Offset = new(0f, 1f, -3f);

    public void Set(Transform? owner) => Owner = owner;

    protected override void LateUpdate()
    {
        if (Owner is not null && Owner.GameObject != null) trans.Position = Owner.Position + Offset;
    }
}
