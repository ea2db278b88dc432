namespace Outpost.Engine.Input;

/// <summary>Where input comes from: the window, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Adds the events of frame <paramref name="frame"/> (counted from 1) to the list, in order.</summary>
    void Poll(int frame, List<InputEvent> events);
}
