using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// The tutorial's speech balloon: title and text in a bubble hung from one of its nine anchor
/// points, with the tail at that point, moved to the control the page is about.
/// </summary>
public class UIChildTutorialMsg : UIChild
{
    public const float FadeSeconds = 0.1f;
    public const int BubbleWidth = 560;
    public const int Margin = 24;
    public const int TitleHeight = 40;
    public const float TailGap = 26f;
    /// <summary>The least room kept between the bubble and the screen's edges.</summary>
    public const float ScreenMargin = 8f;
    /// <summary>The band along the bottom edge where the window shows its tap hint.</summary>
    public const float HintBand = 56f;

    public UIPanel? Main;
    public UISprite? Bubble;
    public UILabel? Title;
    public UILabel? Text;
    public UISprite? TailTopLeft, TailTop, TailTopRight, TailLeft, TailRight, TailBottomLeft, TailBottom, TailBottomRight;

    public bool Opened;
    public TutorialInfo? Data;
    public string? TextContents;

    // Where the bubble's centre sits round the anchor before it is kept on the screen.
    private Vector2 _centre;

    /// <summary>Finds the point a page's balloon hangs from (UI space); none leaves it at its offset.</summary>
    public Func<string?, Vector2?>? FindTarget;

    // The fades' ends, made once: every page fades the last one out and itself in.
    private readonly Action _reopen;
    private readonly Action _opened;

    public UIChildTutorialMsg()
    {
        _reopen = Reopen;
        _opened = MarkOpened;
    }

    private void Reopen()
    {
        Opened = false;
        PlayOpen();
    }

    private void MarkOpened() => Opened = true;

    public override void Init()
    {
        if (Main != null)
        {
            UITween.StopAll(Main.GameObject);
            Main.Alpha = 0f;
        }
        Opened = false;
        SetTail(null);
    }

    public void Set(TutorialInfo page, string text)
    {
        Data = page;
        TextContents = text;
        PlayOpen();
    }

    public void PlayOpen()
    {
        if (Opened)
        {
            PlayClose(FadeSeconds, _reopen);
            return;
        }
        UpdateData();
        Place();
        if (Main != null) UITween.Alpha(Main.GameObject, 0f, 1f, FadeSeconds, time: TweenTime.Real, onFinished: _opened);
        else Opened = true;
    }

    public void PlayClose(float duration, Action? callback)
    {
        if (Main == null)
        {
            callback?.Invoke();
            return;
        }
        UITween.Alpha(Main.GameObject, Main.Alpha, 0f, duration, time: TweenTime.Real, onFinished: callback);
    }

    /// <summary>
    /// Fits and paints the title and text of a page as <see cref="UpdateData"/> will show them, a
    /// loading step; the labels, held for the scene, are added to <paramref name="held"/> for the
    /// caller to give back once the pages are done.
    /// </summary>
    public void PrepareHeld(TutorialInfo page, string text, List<Label> held)
    {
        if (Main != null) UITween.Prepare(Main.GameObject, TweenProperty.Alpha); // the page's fade in
        if (Title != null)
        {
            Title.Text = STRING.GET(page.Title ?? "");
            if (Title.PrepareForScene() is { } title) held.Add(title);
        }
        if (Text != null)
        {
            Text.Width = BubbleWidth - 2 * Margin;
            Text.Text = text;
            if (Text.PrepareForScene() is { } body) held.Add(body);
        }
    }

    /// <summary>
    /// Lays a page out as its show will (texts, bubble, tail, the place by its control) and puts the
    /// balloon away again, as a loading step: the frame the tutorial opens then runs code already
    /// run once, instead of making it ready for its first use.
    /// </summary>
    public void Rehearse(TutorialInfo page, string text)
    {
        Data = page;
        TextContents = text;
        UpdateData();
        Place();
        Data = null;
        TextContents = null;
        Init();
    }

    /// <summary>Texts, the offset and the anchor of the page; the bubble is laid out round the anchor.</summary>
    public void UpdateData()
    {
        if (Data is null) return;
        if (Title != null) Title.Text = STRING.GET(Data.Title ?? "");
        if (Text != null) Text.Text = TextContents ?? "";
        Transform.LocalPosition = new Vector3(Data.Pos, 0f);
        if (Main != null) Main.Transform.LocalPosition = Vector3.Zero;
        LayOut(Data.Pivot);
        SetTail(Data.Pivot);
    }

    /// <summary>Shows the tail named as the pivot; Center (or none) shows no tail.</summary>
    public void SetTail(Pivot? pivot)
    {
        // on the stack: every page of the tutorial sets its tail
        ReadOnlySpan<UISprite?> tails = [TailTopLeft, TailTop, TailTopRight, TailLeft, TailRight, TailBottomLeft, TailBottom, TailBottomRight];
        foreach (UISprite? tail in tails) Util.SetActive(tail, false);
        UISprite? shown = pivot switch
        {
            Pivot.TopLeft => TailTopLeft,
            Pivot.Top => TailTop,
            Pivot.TopRight => TailTopRight,
            Pivot.Left => TailLeft,
            Pivot.Right => TailRight,
            Pivot.BottomLeft => TailBottomLeft,
            Pivot.Bottom => TailBottom,
            Pivot.BottomRight => TailBottomRight,
            _ => null,
        };
        Util.SetActive(shown, true);
    }

    public UISprite?[] Tails => [TailTopLeft, TailTop, TailTopRight, TailLeft, TailRight, TailBottomLeft, TailBottom, TailBottomRight];

    /// <summary>Whether a tail shows, by its name (for the checks of the layout).</summary>
    public string? ShownTail => Array.Find(Tails, t => Util.IsActive(t))?.GameObject.Name;

    // The balloon follows its control while it shows: a window shown with the tutorial lays its
    // anchored buttons out only as it is first drawn, and the camp's camera moves.
    protected override void LateUpdate()
    {
        if (Data is not null && Main != null && (Opened || Main.Alpha > 0f)) Place();
    }

    private void Place()
    {
        UpdateNode();
        KeepOnScreen();
    }

    // Puts Main at the target's point, then adds the page's offset; a missing target leaves it
    // where the page's offset put it.
    private void UpdateNode()
    {
        if (Data is null || Main == null || FindTarget?.Invoke(Data.TutorialID) is not { } ui) return;
        Matrix4x4 toUI = UICamera.ToUISpace(Transform);
        Vector2 local = Matrix4x4.Invert(toUI, out Matrix4x4 fromUI) ? Vector2.Transform(ui, fromUI) : ui;
        Main.Transform.LocalPosition = new Vector3(local + Data.Pos, 0f);
    }

    // The bubble hangs from its anchor: its pivot corner (or edge) sits a tail's length away from
    // Main's origin, where the tail points.
    private void LayOut(Pivot pivot)
    {
        if (Bubble == null || Text == null) return;
        Text.Width = BubbleWidth - 2 * Margin;
        int height = (int)MathF.Ceiling(Text.PrintedSize.Y) + TitleHeight + 3 * Margin;
        Bubble.SetSize(BubbleWidth, height);
        Vector2 o = pivot.Offset();
        Vector2 away = pivot == Pivot.Center ? Vector2.Zero : Vector2.Normalize(new Vector2(0.5f, 0.5f) - o) * TailGap;
        _centre = new Vector2((0.5f - o.X) * BubbleWidth, (0.5f - o.Y) * height) + away;
        PutBubble(_centre);
    }

    private void PutBubble(Vector2 centre)
    {
        if (Bubble == null) return;
        float height = Bubble.Height;
        Bubble.Transform.LocalPosition = new Vector3(centre, 0f);
        if (Title != null) Title.Transform.LocalPosition = new Vector3(centre.X, centre.Y + height / 2f - Margin - TitleHeight / 2f, 0f);
        if (Text != null) Text.Transform.LocalPosition = new Vector3(centre.X, centre.Y + height / 2f - 2 * Margin - TitleHeight, 0f);
    }

    // A control near an edge would push part of the bubble off the screen (or over the tap hint
    // along the bottom): the bubble slides back in, and the tail stays at the anchor, pointing at
    // the control.
    private void KeepOnScreen()
    {
        if (Bubble == null || Main == null || !Matrix4x4.Invert(UICamera.ToUISpace(Main.Transform), out Matrix4x4 fromUI)) return;
        RectF screen = UICamera.ScreenRect;
        Vector2 a = Vector2.Transform(new Vector2(screen.X, screen.Y + HintBand), fromUI);
        Vector2 b = Vector2.Transform(new Vector2(screen.XMax, screen.YMax), fromUI);
        float halfW = Bubble.Width / 2f, halfH = Bubble.Height / 2f;
        float dx = Slide(_centre.X - halfW, _centre.X + halfW, MathF.Min(a.X, b.X) + ScreenMargin, MathF.Max(a.X, b.X) - ScreenMargin);
        float dy = Slide(_centre.Y - halfH, _centre.Y + halfH, MathF.Min(a.Y, b.Y) + ScreenMargin, MathF.Max(a.Y, b.Y) - ScreenMargin);
        PutBubble(_centre + new Vector2(dx, dy));
    }

    // How far a span must move to lie inside min..max; one too long keeps its low end inside.
    private static float Slide(float lo, float hi, float min, float max) =>
        lo < min ? min - lo : hi > max ? MathF.Max(max - hi, min - lo) : 0f;
}
