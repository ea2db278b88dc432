using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// Copies of a roster to walk while removals and moves change the roster itself, taken from kept
/// lists and given back after the walk: a walk started inside another (a removal that clears more)
/// takes a list of its own, and the way in and out of a building makes no garbage.
/// </summary>
internal sealed class RosterCopies
{
    // Made with the registry: walks nest two or three deep at most, and a crowded field's first
    // walk grows none of them.
    public const int ReadyLists = 4;
    public const int ReadyRoom = 128;

    private readonly Stack<List<IBaseChar>> _free = new(ReadyLists);

    public RosterCopies()
    {
        for (int i = 0; i < ReadyLists; i++) _free.Push(new List<IBaseChar>(ReadyRoom));
    }

    /// <summary>An empty list that no walk under way holds; give it back with <see cref="GiveBack"/>.</summary>
    public List<IBaseChar> Take() => _free.Count > 0 ? _free.Pop() : new List<IBaseChar>(ReadyRoom);

    /// <summary>A list holding the roster's characters in its order.</summary>
    public List<IBaseChar> Take<T>(List<T> roster) where T : IBaseChar
    {
        List<IBaseChar> copy = Take();
        foreach (T c in roster) copy.Add(c);
        return copy;
    }

    public void GiveBack(List<IBaseChar> copy)
    {
        copy.Clear();
        _free.Push(copy);
    }
}
