using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Users;

namespace Outpost.Game.Camp;

// The fog: its pieces form an endless band drifting to the left, at the Normal graphics level only.
public partial class CampObjectManager
{
    /// <summary>Neighbouring pieces overlap by this much.</summary>
    public const float FogOverlap = 0.5f;

    /// <summary>The fog moves; false at the Low graphics level, where it is hidden.</summary>
    public bool IsUpdateFog = true;

    /// <summary>World units per second.</summary>
    public float FogSpeed = 1f;

    public float TotalFogLength;

    public readonly Queue<FogData> FogQueue = new();

    private readonly List<SpriteRenderer> _fogSprites = new();

    private void InitFog()
    {
        if (!(USER.DataOrNull is { } data && data.Option.Spec == eSpec.Normal))
        {
            if (FogNode != null) FogNode.GameObject.SetActive(false);
            IsUpdateFog = false;
            return;
        }
        FogQueue.Clear();
        TotalFogLength = 0f;
        float start = RandomSource.Cosmetic.Range(0f, 5f);
        if (FogNode == null) return;
        _fogSprites.Clear();
        foreach (GameObject child in FogNode.GameObject.Children)
            if (child.GetComponent<SpriteRenderer>() is { } sprite) _fogSprites.Add(sprite);
        foreach (SpriteRenderer sprite in _fogSprites)
        {
            float width = sprite.NativeSize.X * MathF.Abs(sprite.Transform.LocalScale.X) * MathF.Abs(sprite.Scale.X) - FogOverlap;
            FogQueue.Enqueue(new FogData(sprite.Transform, width));
            sprite.Transform.LocalPosition = new Vector3(TotalFogLength - start, 0f, 0f);
            TotalFogLength += width;
        }
        _fogSprites.Clear();
    }

    /// <summary>One frame of the drift: each piece moves towards its target; a piece that arrives goes to the back of the band.</summary>
    public void UpdateFog()
    {
        if (!IsUpdateFog) return;
        float step = FogSpeed * GameTime.DeltaTime;
        int count = FogQueue.Count;
        for (int i = 0; i < count; i++)
        {
            FogData fog = FogQueue.Dequeue();
            if (fog.Node != null)
            {
                Vector3 p = MoveTowards(fog.Node.LocalPosition, fog.Target, step);
                if (Vector3.DistanceSquared(p, fog.Target) < 1e-10f) p = new Vector3(TotalFogLength - fog.Width, 0f, 0f);
                fog.Node.LocalPosition = p;
            }
            FogQueue.Enqueue(fog);
        }
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxStep)
    {
        Vector3 d = to - from;
        float length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
