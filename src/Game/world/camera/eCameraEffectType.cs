/*
 * Selects how CameraEffector.Step treats an effect record.
 */
namespace Outpost.Game.World;

public enum eCameraEffectType
{
    /// <summary>
    /// Marks a record done; the next Step removes it.
    /// </summary>
    None = 0,
    Shake = 1,
}
