using System.Numerics;
using Outpost.Game.Core;

namespace Outpost.Game.Core;

/// <summary>Sound effects the rules play.</summary>
public interface ISoundService
{
    void PlaySound(eSoundType type);

    void PlaySound(eSoundType type, Vector3 position);
}
