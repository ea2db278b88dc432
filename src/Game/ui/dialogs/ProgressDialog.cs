using Outpost.Engine.Timing;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>A progress bar over a world object with the time left.</summary>
public class ProgressDialog : BaseDialog
{
    public UIProgressBar? PGBar;
    public UILabel? Timer;
    public float Cur;
    public float Max;

    // the timer's first text is written when the dialog first counts, mid-fight: its room is made with the dialog
    public override void OnAwake() => Timer?.ReserveChars();

    public void SetValue(float cur, float max)
    {
        if (PGBar != null) PGBar.Value = max > 0f ? cur / max : 0f;
        Cur = cur;
        Max = max;
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (GameTime.FrameCount % 10 != 0 || Timer == null) return;
        // written into the label without a string: the time left changes all through the progress
        Span<char> text = stackalloc char[32];
        Timer.SetNumberText(text[..Util.WriteTimeText_MS(Math.Max(0f, Max - Cur), text)]);
    }
}
