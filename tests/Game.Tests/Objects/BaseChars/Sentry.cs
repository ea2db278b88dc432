using System.Collections;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>A character with the smallest AI on top of the base states: it idles until the
/// registry finds it a target, attacks while the target stays valid, and idles again after.</summary>
public sealed class Sentry : Fighter
{
    public override IEnumerator _Idle()
    {
        while (IsLive && State == eCharState.Idle)
        {
            if (FindTargetInRange() || IsValidTarget) SetNextState(eCharState.Atk, false, 0f);
            yield return null;
        }
    }

    public override IEnumerator _Atk()
    {
        while (IsLive && State == eCharState.Atk)
        {
            if (!IsValidTarget) CancelAtk();
            yield return null;
        }
    }
}
