namespace Outpost.Engine.Animation;

/// <summary>A component the animation pass advances each frame while it is enabled.</summary>
internal interface IAnimated
{
    /// <summary>Slot in the pass's list; -1 while not in it.</summary>
    int AnimationSlot { get; set; }

    /// <summary>Advanced by real seconds (unaffected by the time scale) rather than game seconds.</summary>
    bool IgnoreTimeScale { get; }

    void Advance(float deltaTime);
}
