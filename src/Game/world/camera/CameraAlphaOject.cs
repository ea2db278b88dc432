using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>
/// Every tenth frame, finds what stands between the camera and the leader and turns the buildings
/// among it see-through; buildings ask <see cref="Contains"/> to know when to end that mode.
/// </summary>
public sealed class CameraAlphaOject : Singleton<CameraAlphaOject>
{
    public const int ProbeInterval = 10;
    public const string BuildingTag = "Building";

    /// <summary>The leader, set when it is created.</summary>
    public Transform? Player;

    /// <summary>The colliders of the last probe.</summary>
    public readonly List<Collider> HitList = new(8);

    private readonly List<RayHit> _rayHits = new(8);
    private readonly List<Collider> _under = new(8);
    private readonly List<IAlphaModeTarget> _targets = new(4);

    // The scene's camera carries it: it is the instance the static calls reach.
    protected override void OnAwake() => Create();

    /// <summary>Whether the last probe met a collider that carries exactly this component.</summary>
    public bool Contains(Component? component)
    {
        if (component == null) return false;
        foreach (Collider c in HitList)
            if (c != null && ReferenceEquals(c.GameObject, component!.GameObject)) return true;
        return false;
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % ProbeInterval == 0) Probe();
    }

    /// <summary>
    /// The probe: in the plane the camera looks straight down, so what lies between it and the
    /// leader is what the segment from the camera to the leader crosses, and what covers the leader.
    /// </summary>
    public void Probe()
    {
        if (Player is not { } player || player.GameObject == null || PhysicsWorld.Current is not { } physics) return;
        HitList.Clear();
        Vector3 from3 = Transform.Position, to3 = player.Position;
        var from = new Vector2(from3.X, from3.Y);
        var to = new Vector2(to3.X, to3.Y);
        float distance = Vector2.Distance(from, to);
        if (distance > 1e-4f)
        {
            physics.RaycastAll(from, (to - from) / distance, distance, _rayHits);
            foreach (RayHit hit in _rayHits) AddHit(hit.Collider);
        }
        physics.OverlapPoint(to, _under);
        foreach (Collider c in _under) AddHit(c);
        foreach (Collider c in HitList)
        {
            if (!c.CompareTag(BuildingTag)) continue;
            _targets.Clear();
            c.GameObject.GetComponents(_targets);
            foreach (IAlphaModeTarget target in _targets) target.StartAlphaMode();
        }
        _targets.Clear();
    }

    private void AddHit(Collider collider)
    {
        if (!HitList.Contains(collider)) HitList.Add(collider);
    }
}
