namespace Outpost.Game.World;

/// <summary>A building or field object that turns see-through while it stands between the camera and the leader.</summary>
public interface IAlphaModeTarget
{
    /// <summary>Starts the see-through mode; nothing when it already runs.</summary>
    void StartAlphaMode();
}
