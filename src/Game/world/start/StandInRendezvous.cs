using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.World;

/// <summary>
/// Where the helicopter waits once the rendezvous point opens, until the stage's own rendezvous
/// point stands there: the leader walking onto it clears the sortie.
/// </summary>
public sealed class StandInRendezvous : Singleton<StandInRendezvous>
{
    /// <summary>How near the leader must come, world units.</summary>
    public const float Reach = 1.5f;

    private bool _reached;

    public static StandInRendezvous Place(Vector2 at, Transform? parent)
    {
        StandInRendezvous point = Inst;
        point.GameObject.SetParent(parent?.GameObject, false);
        point.Transform.Position = new Vector3(at, 0f);
        var ring = point.GameObject.GetComponent<SpriteRenderer>() ?? point.GameObject.AddComponent<SpriteRenderer>();
        ring.SetSprite("UIMain", "dot");
        ring.Color = new Color(1f, 0.92f, 0.02f, 0.8f);
        ring.SortingLayerName = "BG";
        ring.SortingOrder = 3;
        point.Transform.LocalScale = new Vector3(2f * Reach);
        return point;
    }

    protected override void Update()
    {
        if (_reached || !WorldMain.IsValid || !WorldMain.Inst.GameStarted) return;
        if (ObjectManager.MAIN is not { IsLive: true } leader) return;
        Vector2 at = new(Transform.Position.X, Transform.Position.Y);
        if (Vector2.Distance(leader.Position2D, at) >= Reach) return;
        _reached = true;
        WorldMain.Inst.GameClear(at);
    }
}
