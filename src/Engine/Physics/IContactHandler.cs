namespace Outpost.Engine.Physics;

/// <summary>
/// Hears the touches between solid colliders (neither a trigger) of its own object. Calls come
/// after the physics step of a fixed step, to every enabled component of each object of the pair;
/// implement the calls you need. Touching never moves either object.
/// </summary>
public interface IContactHandler
{
    /// <summary>The pair started to touch.</summary>
    void OnContactEnter(Collider other) { }

    /// <summary>The pair stopped touching: they moved apart, or one was disabled, deactivated or
    /// destroyed (then <paramref name="other"/> may compare equal to null).</summary>
    void OnContactExit(Collider other) { }
}
