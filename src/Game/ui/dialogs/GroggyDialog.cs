using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Characters;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// The countdown of a downed squad member: the bar empties over the downed time and the member
/// dies at 0. While the dialog panel is hidden the countdown holds and picks up where it stopped.
/// </summary>
public class GroggyDialog : BaseDialog
{
    public UILabel? State;
    public UIProgressBar? LifeBar;
    public ITeamChar? OwnerChar;
    public float StartTime;
    // Running is kept apart from StartTime, so a member downed at the clock's very start still counts down.
    private bool _running;
    private float _hiddenAt = -1f;

    /// <summary>Paints the state texts the dialog may show, held for the scene.</summary>
    public void PrepareStates(IEnumerable<string> states)
    {
        if (State == null) return;
        State.PrepareForScene(states);
    }

    public void SetDialog(ITeamChar owner)
    {
        OwnerChar = owner;
        StartTime = GameTime.Time;
        _running = true;
        _hiddenAt = -1f;
        Refresh();
        if (State != null) State.Text = owner.CharName;
        SetDialog(owner.trans, owner.CenterPos);
    }

    /// <summary>Seconds left of a countdown started at <paramref name="startTime"/>.</summary>
    public static float Left(float now, float startTime) =>
        KelvType.GroggyTime - Math.Min(KelvType.GroggyTime, now - startTime);

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (!_running) return;
        if (Refresh() > 0f) return;
        StartTime = 0f;
        _running = false;
        OwnerChar?.EndGroggy();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_hiddenAt >= 0f && _running) StartTime += GameTime.Time - _hiddenAt;
        _hiddenAt = -1f;
    }

    protected override void OnDisable()
    {
        if (!Removed && _running) _hiddenAt = GameTime.Time;
    }

    private float Refresh()
    {
        float left = Left(GameTime.Time, StartTime);
        if (LifeBar != null) LifeBar.Value = KelvType.GroggyTime > 0f ? left / KelvType.GroggyTime : 0f;
        return left;
    }
}
