using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;

namespace Outpost.Engine.Physics;

/// <summary>
/// A shape in the plane that follows its object's world transform (position, rotation about the
/// view axis, scale and mirroring). While it is enabled on an active object it takes part in the
/// scene's <see cref="PhysicsWorld"/>: queries find it, and overlaps with other colliders are
/// reported to the components of both objects, through <see cref="ITriggerHandler"/> when either
/// collider is a trigger and through <see cref="IContactHandler"/> otherwise. Colliders never move
/// their objects: objects are moved by code.
/// </summary>
/// <remarks>The object's tag and layer are the collider's; queries filter on the layer. Colliders on
/// the same object never touch each other.</remarks>
public abstract class Collider : Component
{
    /// <summary>Sizes and radii below this are raised to it, so that a shape always has an area.</summary>
    public const float MinExtent = 0.001f;

    private Vector2 _offset;
    private PhysicsWorld? _world;
    private Body? _body;
    private readonly List<Shape> _shapes = new(1);
    private bool _geometryDirty = true;
    private bool _layoutDirty = true;
    private Matrix3x2 _syncedLinear;
    private Vector2 _syncedPosition;
    private bool _poseDirty = true;

    // Scratch of the queries: one result per collider even when several of its parts are hit.
    internal int QueryStamp;
    internal int QueryIndex;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; MarkGeometryChanged(); } }
    }

    /// <summary>A trigger reports overlaps through <see cref="ITriggerHandler"/>; a pair of solid
    /// colliders through <see cref="IContactHandler"/>. The kind of a pair is fixed when it starts
    /// touching.</summary>
    public bool IsTrigger { get; set; }

    public int Layer => GameObject.Layer;

    /// <summary>True while the collider takes part in its scene's physics world.</summary>
    public bool IsInWorld => _world is not null;

    /// <summary>The world box around the shape as it stands now; empty while the collider is not in
    /// the world (disabled, or on an inactive object).</summary>
    public Bounds2D Bounds
    {
        get
        {
            if (_world is null || _body is null) return Bounds2D.Empty;
            Sync();
            AetherVector p = _body.Position;
            Bounds2D bounds = Bounds2D.Empty;
            for (int i = 0; i < _shapes.Count; i++)
                bounds = bounds.Union(ShapeWriter.BoundsOf(_shapes[i], new Vector2(p.X, p.Y)));
            return bounds;
        }
    }

    /// <summary>Whether the world point lies inside the shape as it stands now; false while the
    /// collider is not in the world.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        if (_world is null || _body is null) return false;
        Sync();
        var p = new AetherVector(point.X, point.Y);
        _body.GetTransform(out AetherTransform xf);
        for (int i = 0; i < _shapes.Count; i++)
        {
            if (_shapes[i].TestPoint(ref xf, ref p)) return true;
        }
        return false;
    }

    protected internal sealed override void OnEnable() => GameObject.Host.Physics.Add(this);

    protected internal sealed override void OnDisable() => _world?.Remove(this);

    /// <summary>Sizes or offset changed: the shapes are rewritten at once, so that queries see them.</summary>
    private protected void MarkGeometryChanged()
    {
        _geometryDirty = true;
        if (_world is not null) Sync();
    }

    /// <summary>The number or kind of parts changed: the parts are made anew at once.</summary>
    private protected void MarkLayoutChanged()
    {
        _layoutDirty = true;
        if (_world is not null) Sync();
    }

    /// <summary>Adds fresh shapes of the kinds and count the current geometry needs.</summary>
    private protected abstract void CreateShapes(List<Shape> shapes);

    /// <summary>Writes the current geometry, mapped by the object's world rotation, scale and
    /// mirroring, into the shapes made by <see cref="CreateShapes"/>.</summary>
    private protected abstract void WriteShapes(List<Shape> shapes, in Matrix3x2 linear);

    protected internal sealed override void OnDestroy()
    {
        if (_body?.World is { } world) world.Remove(_body);
        _body = null;
    }

    /// <summary>Builds the collider's body now, switched off, so that its first enable only switches
    /// it on and allocates nothing: for colliders made inactive at load and enabled mid-play. The
    /// geometry must be set first; a later change of it builds the body anew as before.</summary>
    public void PrepareBody()
    {
        if (_body is not null || _world is not null) return;
        World world = GameObject.Host.Physics.Aether;
        Matrix4x4 m = Transform.LocalToWorld;
        Rebuild(world, new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0f, 0f), new Vector2(m.M41, m.M42));
        _body!.Enabled = false;
    }

    internal void AttachTo(PhysicsWorld world)
    {
        _world = world;
        // Switching the body back on (not adding it to the world again) allocates nothing, which
        // matters for pooled objects. It must then look for its pairs even where it stands still.
        if (_body is not null) _body.Enabled = true;
        _poseDirty = true;
        Sync();
    }

    internal void Detach()
    {
        if (_body is not null) _body.Enabled = false;
        _world = null;
    }

    /// <summary>Brings the body up to date with the object's transform and the collider's geometry,
    /// and has the broad phase pair it anew.</summary>
    internal void Sync()
    {
        if (SyncQuietly()) FindPairs();
    }

    /// <summary>As <see cref="Sync"/> but leaves the pairing to a later <see cref="FindPairs"/>, so
    /// that a step pairs all moved colliders at once; true when the body moved.</summary>
    internal bool SyncQuietly()
    {
        World world = _world!.Aether;
        Matrix4x4 m = Transform.LocalToWorld;
        var linear = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, 0f, 0f);
        var position = new Vector2(m.M41, m.M42);
        // An object sent to no place (NaN, infinity) leaves its collider where it last was: such
        // a box would break the broad phase for every collider.
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y)) position = _syncedPosition;
        if (!float.IsFinite(linear.M11 + linear.M12 + linear.M21 + linear.M22)) linear = _syncedLinear;
        if (_layoutDirty || _body is null)
        {
            Rebuild(world, linear, position);
            return false; // a new body is paired by the world's next step
        }
        bool rewrite = _geometryDirty || linear != _syncedLinear;
        if (rewrite)
        {
            WriteShapes(_shapes, ShapeWriter.Usable(linear));
            _syncedLinear = linear;
            _geometryDirty = false;
        }
        if (!rewrite && !_poseDirty && position == _syncedPosition) return false;
        _syncedPosition = position;
        _poseDirty = false;
        var at = new AetherVector(position.X, position.Y);
        _body.SetTransformIgnoreContacts(ref at, 0f);
        // Only awake bodies have their pairs tested; the library does not wake a body it did not move.
        _body.Awake = true;
        return true;
    }

    /// <summary>Pairs every body moved since the last pairing, so the next step tests them.</summary>
    internal void FindPairs()
    {
        if (_body is null || !_body.Enabled) return;
        // Setting the transform again is what makes the library look for new pairs.
        _body.SetTransform(_body.Position, 0f);
    }

    // A new body with fresh parts; the pairs it was in are kept by the world, so overlaps that
    // go on are not reported again.
    private void Rebuild(World world, Matrix3x2 linear, Vector2 position)
    {
        if (_body is not null && _body.World is not null) world.Remove(_body);
        _shapes.Clear();
        CreateShapes(_shapes);
        WriteShapes(_shapes, ShapeWriter.Usable(linear));
        Body body = world.CreateBody(new AetherVector(position.X, position.Y), 0f, BodyType.Dynamic);
        body.Tag = this;
        for (int i = 0; i < _shapes.Count; i++)
        {
            _shapes[i] = body.CreateFixture(_shapes[i]).Shape;
            ShapeWriter.MakeRoom(_shapes[i]);
        }
        _body = body;
        _syncedLinear = linear;
        _syncedPosition = position;
        _geometryDirty = false;
        _layoutDirty = false;
        _poseDirty = false;
    }
}
