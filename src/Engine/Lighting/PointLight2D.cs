namespace Outpost.Engine.Lighting;

/// <summary>A light shining all round its object (a lamp, a fire, a flare).</summary>
public sealed class PointLight2D : Light2D
{
    internal override float HalfArc => MathF.PI;
}
