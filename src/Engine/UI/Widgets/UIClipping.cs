namespace Outpost.Engine.UI;

/// <summary>How a panel limits what it draws.</summary>
public enum UIClipping
{
    None,
    /// <summary>Only what lies inside the clip region is drawn.</summary>
    Clip,
    /// <summary>As <see cref="Clip"/>; the softness widens the region for visibility tests.</summary>
    SoftClip,
}
