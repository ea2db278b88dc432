using Outpost.Engine;
using Outpost.Engine.Graphics;
using System.Numerics;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

// The pilot in the open cockpit: the boarding commander's own head on the seat node.
public partial class EnemyTLAresChar
{
    /// <summary>
    /// Dresses the seat node "chris" with the head the pilot's rig wears (her picture and cell,
    /// drawn lit like the mech's hull) and shows it. The seat is a child of the body, so it turns
    /// and mirrors with the mech. Returns the seat; none when the rig has no seat, or the pilot no
    /// head picture to lend (the seat then stays hidden rather than show an empty cell).
    /// </summary>
    public Transform? SeatPilot(BaseChar? pilot)
    {
        if (FindAnimTransform(PilotNode) is not { } seat) return null;
        if (HeadOf(pilot) is not { } head
            || seat.GameObject.GetComponent<MeshRenderer>() is not { } renderer
            || seat.GameObject.GetComponent<MeshFilter>()?.Mesh is not { } mesh)
            return null;

        var material = new Material(head.Material) { Color = Color.White };
        if (renderer.SharedMaterial is { } own) material.Shader = own.Shader;
        renderer.SharedMaterial = material;
        // the seat's template quad samples no cell (a point), which a remap by its bounds cannot
        // stretch: its corners are set outright, in the order the quad was built
        Rect c = head.Cell;
        mesh.SetUVs(0, [new(c.X, c.Y), new(c.XMax, c.Y), new(c.XMax, c.YMax), new(c.X, c.YMax)]);
        seat.GameObject.SetActive(true);
        return seat;
    }

    /// <summary>The picture and cell of the first head part of a character's rig that draws one.</summary>
    private static (Material Material, Rect Cell)? HeadOf(BaseChar? pilot)
    {
        if (pilot is null || !pilot.Rig.AnimNodeDic.TryGetValue(ePrefabNodeType.Head, out var heads)) return null;
        foreach (var part in heads)
        {
            if (part.Node.GameObject == null
                || part.Node.GameObject.GetComponent<MeshRenderer>()?.SharedMaterial is not { MainTexture: not null } material
                || part.Node.GameObject.GetComponent<MeshFilter>()?.SharedMesh is not { } mesh)
                continue;
            if (MeshRenderer.TryBounds(mesh, out _, out Rect cell) && cell.Width > 0 && cell.Height > 0) return (material, cell);
        }
        return null;
    }
}
