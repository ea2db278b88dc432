using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.UI;

/// <summary>A character's name and damage-layer bars over its head, with the delay gauge and a countdown.</summary>
public class CharDialog : BaseDialog
{
    /// <summary>The dialog's own panel: showing and hiding sets its alpha.</summary>
    public UIPanel? Main;
    public new UILabel? Name;
    /// <summary>Indexed by damage layer: Vest 0, HP 1.</summary>
    public UISprite?[] HPValues = Array.Empty<UISprite?>();
    public UISprite? Delay;
    public UILabel? TimeCount;
    public IBaseChar? OwnerChar;
    private static readonly eHPType[] Layers = [eHPType.Vest, eHPType.HP];

    /// <summary>The squad's dialogs already placed this frame, so that the next one steps clear of them.</summary>
    private static readonly List<Vector2> PlacedThisFrame = new(8);
    private static int _placedFrame = -1;

    /// <summary>The room a squad member's name and bars take; two closer than this stand one above the other.</summary>
    public const float StackWidth = 110f;
    public const float StackHeight = 42f;

    /// <summary>When the countdown ends, seconds of the game clock; 0 runs no countdown.</summary>
    public float EndTime { get; set; }

    public void SetDialog(IBaseChar owner)
    {
        OwnerChar = owner;
        UpdateHP();
        if (Name != null)
        {
            Name.Text = owner.CharName;
            Name.Color = owner.CharNameColor;
            Name.Prepare(); // fitted and painted with the character, not in the first frame that shows it
        }
        SetColor(eHPType.Vest, owner.IsEnemy ? KelvColor.VestColor_None : KelvColor.VestColor_Team);
        SetColor(eHPType.HP, owner.IsSurvivor ? KelvColor.HPColor_Survivor : owner.IsEnemy ? KelvColor.HPColor_None : KelvColor.HPColor_Team);
        SetDialog(owner.HeadPoint, Vector2.Zero);
        if (Main != null) Main.Alpha = 1f;
        foreach (UISprite? bar in HPValues) bar?.Prepare(); // their atlas page loads with the squad, not in the first frame that shows it
    }

    /// <summary>Fits and paints the names the dialog may show in this scene, in the colour, held for the scene.</summary>
    public void PrepareNames(IEnumerable<string> names, Color colour)
    {
        if (Name == null) return;
        Name.Color = colour;
        Name.PrepareForScene(names);
    }

    public override void Init()
    {
        base.Init();
        Util.StopChildAllTween(this);
        if (Delay != null) Delay.FillAmount = 0f;
        ResetTimer();
    }

    public void UpdateHP()
    {
        if (OwnerChar is null) return;
        foreach (eHPType type in Layers)
        {
            int i = (int)type;
            if (i < 0 || i >= HPValues.Length || HPValues[i] is not { } bar) continue;
            bar.FillAmount = OwnerChar.GetHPData(type, out int max, out int cur) && max > 0 ? Math.Clamp(cur / (float)max, 0f, 1f) : 0f;
        }
    }

    public void SetDelay(float delay)
    {
        if (Delay != null) Util.PlayTweenFill(Delay, 0f, 1f, delay);
    }

    public void ResetDelay()
    {
        if (Delay == null) return;
        Util.StopAllTween(Delay);
        Delay.FillAmount = 0f;
    }

    public void Show(bool show) { if (Main != null) Main.Alpha = show ? 1f : 0f; }

    public override void OnUpdate()
    {
        base.OnUpdate();
        StepClearOfSquad();
        if (EndTime <= 0f) return;
        Util.SetActive(TimeCount, true);
        float left = EndTime - GameTime.Time;
        if (left > 0f)
        {
            if (TimeCount != null) TimeCount.Text = Util.GetTimeText(Math.Max(0f, left));
        }
        else ResetTimer();
    }

    public override void Remove()
    {
        if (Removed) return;
        Util.StopChildAllTween(this);
        base.Remove();
    }

    // Members standing close would print their names and bars over each other: a member's dialog
    // placed after another's that it would overlap moves up above it.
    private void StepClearOfSquad()
    {
        if (OwnerChar is not { IsEnemy: false, IsSurvivor: false } || Owner is null || Owner.GameObject == null) return;
        int frame = Outpost.Engine.Timing.GameTime.FrameCount;
        if (frame != _placedFrame)
        {
            PlacedThisFrame.Clear();
            _placedFrame = frame;
        }
        Vector3 p = trans.LocalPosition;
        Vector2 placed = ClearOf(new Vector2(p.X, p.Y), PlacedThisFrame);
        trans.LocalPosition = new Vector3(placed.X, placed.Y, p.Z);
        PlacedThisFrame.Add(placed);
    }

    /// <summary>
    /// Where a dialog at <paramref name="p"/> goes so that it overlaps none of those already placed:
    /// moved up above each one it runs into. A dialog set exactly above another never counts as
    /// overlapping it (a difference taken back would round below the height and move it forever),
    /// and a position that is not a number overlaps nothing.
    /// </summary>
    internal static Vector2 ClearOf(Vector2 p, List<Vector2> placed)
    {
        for (int i = 0; i < placed.Count; i++)
        {
            Vector2 q = placed[i];
            if (!(Math.Abs(p.X - q.X) < StackWidth && p.Y < q.Y + StackHeight && q.Y < p.Y + StackHeight)) continue;
            p.Y = q.Y + StackHeight;
            // a move may run into a dialog checked before: look again from the first
            i = -1;
        }
        return p;
    }

    private void ResetTimer()
    {
        EndTime = 0f;
        if (TimeCount != null) TimeCount.Text = "";
        Util.SetActive(TimeCount, false);
    }

    private void SetColor(eHPType type, Color colour)
    {
        int i = (int)type;
        if (i >= 0 && i < HPValues.Length && HPValues[i] is { } bar) bar.Color = colour;
    }
}
