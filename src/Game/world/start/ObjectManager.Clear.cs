using Outpost.Game.Objects;

namespace Outpost.Game.World;

// The clean-up when the sortie leaves the scene.
public partial class ObjectManager
{
    /// <summary>Removes at once every character and bullet, then every world object (the field's tiles among them) the manager and its nodes hold.</summary>
    public void ClearObjects()
    {
        CameraEffector.Stop();
        foreach (eWorldState state in new List<eWorldState>(CharDic.Keys)) ClearChars(state);
        CharDic.Clear();
        ClearBullets();
        var objects = new List<BaseObject>();
        GameObject.GetComponentsInChildren(objects, includeInactive: true);
        // Only the outermost objects: what they carry (a tile's building and gate) goes with them.
        foreach (BaseObject o in objects)
            if (o != null && o.GameObject.Parent?.GetComponentInParent<BaseObject>() is null) o.Remove(true);
        var simple = new List<SimpleObject>();
        GameObject.GetComponentsInChildren(simple, includeInactive: true);
        foreach (SimpleObject o in simple)
            if (o != null && o.GameObject.Parent?.GetComponentInParent<BaseObject>() is null) o.Remove();
        UH60 = null;
        UH60Rope = null;
    }
}
