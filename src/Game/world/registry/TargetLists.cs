using Outpost.Engine.Timing;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// The result lists the target queries hand out, reused so that steady frames allocate nothing.
/// Every query takes a fresh list, so a query made while walking another's result (a blast that
/// kills, a death that looks around) never changes that result. Lists go back for reuse on the
/// next frame: a caller reads its result in the frame it asked and keeps no reference past it.
/// </summary>
internal sealed class TargetLists
{
    // Lists made with the registry: a crowded frame asks more queries than any frame before it.
    public const int ReadyLists = 8;

    private readonly List<List<IBaseChar>> _lists = new(ReadyLists);
    private int _used;
    private int _frame = -1;

    public TargetLists()
    {
        for (int i = 0; i < ReadyLists; i++) _lists.Add(new List<IBaseChar>(16));
    }

    /// <summary>An empty list that no other query of this frame holds.</summary>
    public List<IBaseChar> Take()
    {
        int frame = GameTime.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _used = 0;
        }
        if (_used == _lists.Count) _lists.Add(new List<IBaseChar>(16));
        List<IBaseChar> list = _lists[_used++];
        list.Clear();
        return list;
    }

    /// <summary>Gives back the list taken last when a query ends without a result.</summary>
    public void GiveBack(List<IBaseChar> list)
    {
        list.Clear();
        if (_used > 0 && ReferenceEquals(_lists[_used - 1], list)) _used--;
    }

    /// <summary>Lets go of every list (the scene ends).</summary>
    public void Clear()
    {
        _lists.Clear();
        _used = 0;
    }
}
