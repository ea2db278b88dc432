using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Objects;

/// <summary>
/// Short messages on screen, one after another, in two channels that do not wait for each other:
/// the banner over the centre (nightfall, the rendezvous point, a boss floor, the game clear) and
/// the mini notice under it (a full backpack, a reward, a warning). Lives for the whole run: the
/// world and the camp both post to it.
/// </summary>
public sealed class NoticeManager : DontDestroy<NoticeManager>, INoticeManager
{
    public const int BannerFontSize = 28;
    public const float DefaultPlayTime = 3f;

    // Room for a burst of notices made with the manager: a building's first warning grows nothing.
    private const int QueueRoom = 8;

    public readonly Queue<Notice> NoticeQueue = new(QueueRoom);
    public readonly Queue<Notice> NoticeMiniQueue = new(QueueRoom);

    // The channels' routines, one reusable body each (a notice posted mid-sortie makes no
    // routine object); a channel is idle when its routine is over.
    private readonly ChannelRun _banner;
    private readonly ChannelRun _mini;
    private RoutineRef _popup;
    private RoutineRef _popupMini;

    public NoticeManager()
    {
        _banner = new ChannelRun("_Popup", NoticeQueue, static n => NoticePopup.Spawn(n.Text, BannerFontSize, n.TextColor, n.PlayTime));
        _mini = new ChannelRun("_PopupMini", NoticeMiniQueue, static n => NoticeMiniPopup.Spawn(n.Text, n.TextColor, n.PlayTime));
        ReserveRoutines(2);
    }

    /// <summary>True while the banner channel shows a notice.</summary>
    public bool IsBannerBusy => !_popup.IsDone;

    /// <summary>True while the mini channel shows a notice.</summary>
    public bool IsMiniBusy => !_popupMini.IsDone;

    /// <summary>Queues a banner; it shows at once when the banner channel is idle.</summary>
    public void Add(string text, Color textColor, float playTime = DefaultPlayTime)
    {
        NoticeQueue.Enqueue(new Notice(text, textColor, playTime));
        if (!IsBannerBusy) _popup = RunRoutine(_banner);
    }

    /// <summary>The banner with its colour given as components (0 to 1, a bright red may go above).</summary>
    public void Add(string text, float r, float g, float b, float a, float playTime = DefaultPlayTime) =>
        Add(text, new Color(r, g, b, a), playTime);

    /// <summary>Queues a mini notice; it shows at once when the mini channel is idle.</summary>
    public void AddMini(string text, Color textColor, float playTime = DefaultPlayTime)
    {
        NoticeMiniQueue.Enqueue(new Notice(text, textColor, playTime));
        if (!IsMiniBusy) _popupMini = RunRoutine(_mini);
    }

    // A channel's routine runs at once up to its first wait, so a notice added to an idle channel
    // shows in the same frame; the routine ends when its queue is empty.
    private sealed class ChannelRun(string name, Queue<Notice> queue, Action<Notice> show) : ReusableRoutine(name)
    {
        protected override bool Step(int step)
        {
            if (!queue.TryDequeue(out Notice notice)) return End();
            show(notice);
            return Seconds(notice.PlayTime);
        }
    }
}
