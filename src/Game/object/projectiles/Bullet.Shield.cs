using System.Numerics;

namespace Outpost.Game.Objects;

// A shield in front of a character reads the bullet's flight and takes it away.
public partial class Bullet : IShieldTarget
{
    Vector2 IShieldTarget.Dir => Dir;
}
