using System.Collections;
using Outpost.Engine.Routines;

namespace Outpost.Game.Objects;

/// <summary>
/// The character that carries buffs and debuffs, as the effects and <see cref="CharBuffs"/> see
/// it: what a poison tick or a stun does to it, and its keyed routines.
/// </summary>
public interface IBuffOwner : IBaseChar
{
    /// <summary>Damage without attacker, record or stun (a poison tick); deals at least 1.</summary>
    void OnFinalDamage(int damage);

    /// <summary>Stuns for the time unless already stunned; with cancelDelay the attack delay ends too.</summary>
    void OnSturn(float sturnTime, bool cancelDelay);

    /// <summary>Starts the routine under the key, stopping the one that ran under it; null and
    /// nothing recorded while the character's object is inactive.</summary>
    Routine? StartManagedCoroutine(string key, IEnumerator routine);

    /// <summary>Like <see cref="StartManagedCoroutine"/> without a handle, so that the owner may run
    /// it on a reused record; false when nothing started.</summary>
    bool RunManagedCoroutine(string key, IEnumerator routine) => StartManagedCoroutine(key, routine) is not null;

    /// <summary>Whether the routine under the key is still running; an owner that cannot tell answers false.</summary>
    bool IsManagedCoroutineRunning(string key) => false;

    /// <summary>Stops the routine under the key; false when none was recorded (an owner that keeps no
    /// keys: starting under a key stops the old one anyway).</summary>
    bool StopManagedCoroutine(string key) => false;
}
