using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Outpost.Engine.Hosting;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Outpost.Engine.Physics;

/// <summary>
/// The colliders of the running scenes, their overlaps and the queries over them. The host steps it
/// once per fixed step, after the fixed-step handlers and before the fixed-step routines: colliders
/// take their objects' transforms, overlaps are found, and the enter and exit calls are made. A
/// scene load forgets the pairs of the colliders it removed without calling anyone.
/// </summary>
/// <remarks>
/// Underneath is a 2D physics library used for collision only. Every collider is a dynamic body
/// without gravity whose contacts are switched off before they are solved: dynamic, because the
/// library makes no contacts between two bodies that are not; solved never, because code, not
/// physics, moves our objects. A body that stands still falls asleep, which spares the library its
/// pairs with other sleepers (neither moved, so nothing changed); moving it wakes it. Solid shapes are used even for triggers, since the
/// library's trigger test allocates; overlaps are thus found with the library's contact skin,
/// about 0.01 units per polygon.
/// </remarks>
public sealed class PhysicsWorld
{
    /// <summary>A layer mask that takes every layer.</summary>
    public const int AllLayers = -1;

    /// <summary>Longer rays are cut to this length.</summary>
    public const float MaxRayDistance = 100_000f;

    private readonly List<Collider> _colliders = new();
    private readonly ContactTracker _contacts;
    private readonly RayQuery _rays;
    private readonly OverlapQuery _overlaps;
    private int _queryStamp;

    internal PhysicsWorld(EngineHost host)
    {
        Aether = new World(AetherVector.Zero);
        // Colliders of one object are one thing and never touch each other.
        Aether.ContactManager.ContactFilter = static (a, b) =>
            !ReferenceEquals(((Collider)a.Body.Tag).GameObject, ((Collider)b.Body.Tag).GameObject);
        Aether.ContactManager.PreSolve = static (Contact contact, ref Manifold _) => contact.Enabled = false;
        _contacts = new ContactTracker(host);
        _rays = new RayQuery(this);
        _overlaps = new OverlapQuery(this);
    }

    /// <summary>Gives the step room for this many colliders, so that a field growing to them
    /// mid-play makes no garbage: call it at load, before the colliders come.</summary>
    /// <remarks>The library sizes its step's work arrays (the island, the search stack) for the
    /// bodies and contacts of the step and grows them as the field grows: one step over
    /// placeholder bodies without shapes, removed again, makes the stack that big at once and
    /// leaves nothing behind; the island is sized for as many bodies and contacts.</remarks>
    public void MakeRoom(int colliders)
    {
        _colliders.EnsureCapacity(colliders);
        _contacts.MakeRoom(colliders);
        var placeholders = new Body[Math.Max(0, colliders - Aether.BodyList.Count)];
        if (placeholders.Length == 0) return;
        for (int i = 0; i < placeholders.Length; i++) placeholders[i] = Aether.CreateBody(AetherVector.Zero, 0f, BodyType.Static);
        Aether.Step(1f / 60f);
        for (int i = placeholders.Length - 1; i >= 0; i--) Aether.Remove(placeholders[i]);
        Aether.Island.Reset(colliders, colliders, 0, Aether.ContactManager);
    }

    /// <summary>The physics world of the running host, or null when none runs.</summary>
    public static PhysicsWorld? Current => EngineHost.Current?.Physics;

    internal World Aether { get; }

    /// <summary>Colliders in the world now.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs of colliders that touched after the last step.</summary>
    public int TouchingPairCount => _contacts.TouchingCount;

    /// <summary>The nearest collider on the ray from <paramref name="origin"/> along
    /// <paramref name="direction"/> (any length but zero) within <paramref name="distance"/>, on a
    /// layer of <paramref name="layerMask"/>. A collider holding the origin is met at distance 0.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RayHit hit, int layerMask = AllLayers) =>
        _rays.First(origin, direction, distance, layerMask, out hit);

    /// <summary>Every collider on the ray, one hit each, nearest first, into
    /// <paramref name="results"/> (cleared first); returns how many.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, List<RayHit> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return _rays.All(origin, direction, distance, layerMask, results);
    }

    /// <summary>The colliders holding the point, in the order they were made, into
    /// <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapPoint(Vector2 point, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return _overlaps.Point(point, layerMask, results);
    }

    /// <summary>The colliders touching the box of <paramref name="size"/> centred on
    /// <paramref name="centre"/> and turned by <paramref name="angleDegrees"/>, in the order they
    /// were made, into <paramref name="results"/> (cleared first); returns how many.</summary>
    public int OverlapBox(Vector2 centre, Vector2 size, float angleDegrees, List<Collider> results, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        return _overlaps.Box(centre, size, angleDegrees, layerMask, results);
    }

    /// <summary>Whether the collider's layer is in the mask.</summary>
    public static bool InMask(Collider collider, int layerMask) => (layerMask & (1 << (collider.Layer & 31))) != 0;

    internal void Add(Collider collider)
    {
        _colliders.Add(collider);
        collider.AttachTo(this);
    }

    internal void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        collider.Detach();
    }

    /// <summary>One fixed step: sync, collide, then the enter and exit calls.</summary>
    internal void Step(float deltaTime)
    {
        Collider? lastMoved = null;
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].SyncQuietly()) lastMoved = _colliders[i];
        }
        lastMoved?.FindPairs();
        Aether.Step(deltaTime);
        _contacts.Collect(Aether);
        _contacts.Deliver();
    }

    /// <summary>After a scene load: drops the pending calls and the pairs of removed colliders.</summary>
    internal void ForgetRemoved() => _contacts.ForgetRemoved();

    internal int NextQueryStamp() => ++_queryStamp;
}
