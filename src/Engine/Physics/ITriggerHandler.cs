namespace Outpost.Engine.Physics;

/// <summary>
/// Hears the trigger overlaps of the colliders on its own object: a pair in which either collider
/// is a trigger. Calls come after the physics step of a fixed step, to every enabled component of
/// each object of the pair; implement the calls you need.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>The pair started to overlap.</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>The pair stopped overlapping: they moved apart, or one was disabled, deactivated or
    /// destroyed (then <paramref name="other"/> may compare equal to null).</summary>
    void OnTriggerExit(Collider other) { }
}
