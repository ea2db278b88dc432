/*
 * Gives physics tests shorthand for building a scene: Place makes a named object that logs its
 * calls, Box, Circle or CharacterCapsule add colliders to it, and MoveTo shifts it before
 * Host.Step runs.
 */
using System.Numerics;
using Outpost.Engine.Physics;

namespace Outpost.Engine.Tests.Physics;

/// <summary>The headless host with helpers to place colliders and log their calls.</summary>
public abstract class PhysicsFixture : HostFixture
{
    protected PhysicsWorld World => Host.Physics;

    /// <summary>
    /// One list for all objects made by Place, so the entries show the order of calls across
    /// objects.
    /// </summary>
    protected List<string> Calls { get; } = new();

    protected GameObject Place(string name, float x, float y, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = new Vector3(x, y, 0f);
        go.AddComponent<ContactLog>().Journal = Calls;
        return go;
    }

    protected static BoxCollider Box(GameObject go, float width, float height, bool trigger = false)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, height);
        box.IsTrigger = trigger;
        return box;
    }

    protected static CircleCollider Circle(GameObject go, float radius, bool trigger = false)
    {
        var circle = go.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>The body capsule of a character: radius 0.5, height 2, centred one unit above the feet.</summary>
    protected static CapsuleCollider CharacterCapsule(GameObject go)
    {
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Offset = new Vector2(0f, 1f);
        // Characters therefore give trigger calls, not contact calls, even when they meet solid
        // shapes.
        capsule.IsTrigger = true;
        return capsule;
    }

    /// <summary>
    /// Sets the transform alone; tests run a step afterwards to bring the new place into the world.
    /// </summary>
    protected static void MoveTo(GameObject go, float x, float y) => go.Transform.Position = new Vector3(x, y, 0f);
}
