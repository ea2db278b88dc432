using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>A plain block that stands in for a building: it fades to half while the camera's probe finds it over the leader.</summary>
public sealed class StandInBuilding : Component, IAlphaModeTarget
{
    public SpriteRenderer? Sprite;
    public bool IsAlphaMode;
    private float _alpha = 1f;

    public void StartAlphaMode() => IsAlphaMode = true;

    protected override void Update()
    {
        if (IsAlphaMode && CameraAlphaOject.IsValid && !CameraAlphaOject.Inst.Contains(this)) IsAlphaMode = false;
        // Half a unit of alpha in 0.2 seconds, as the real buildings fade.
        _alpha = Util.IncrementTowards(_alpha, IsAlphaMode ? 0.5f : 1f, 2.5f);
        Util.SetAlpha(Sprite, _alpha);
    }
}
