using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// A hand-placed light mask that breathes (its scale grows and shrinks by <see cref="addSize"/>,
/// turning every <see cref="flickTime"/> seconds) and glides towards its target.
/// </summary>
public sealed class LightMask : BaseObject
{
    public const float FollowSpeed = 20f;

    public float flickTime = 0.2f;
    public float addSize = 0.002f;
    public float timer;
    public bool bigger = true;
    public Transform? target;
    public Vector3 offset = new(0f, 1f, 0f);

    protected override void Update()
    {
        float dt = GameTime.DeltaTime;
        timer += dt;
        if (timer > flickTime)
        {
            timer = 0f;
            bigger = !bigger;
        }
        Vector3 s = trans.LocalScale;
        float step = bigger ? addSize : -addSize;
        trans.LocalScale = new Vector3(s.X + step, s.Y + step, s.Z);

        if (target is null || target.GameObject == null) return;
        Vector3 goal = target.Position + offset;
        Vector3 at = trans.Position;
        Vector3 d = goal - at;
        float distance = d.Length();
        float move = FollowSpeed * dt;
        trans.Position = distance <= move ? goal : at + d * (move / distance);
    }
}
