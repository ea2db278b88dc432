using System.Collections;
using Outpost.Engine.Routines;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// The monologue of the scenario window: each line is typed (or faded in), held and faded out on
/// its own, then the window moves on by itself. Everything counts real time: the game clock is
/// stopped while a scenario shows.
/// </summary>
public class UIChildScenarioMonolog : UIChild
{
    public const float TypedHold = 2f;
    public const float FadeSeconds = 1f;
    public const float AlphaHold = 3f;

    public UILabel? TextTyping;
    public UILabel? Text;

    public ScenarioScriptInfo? Data;
    public bool Done;

    /// <summary>Called when a line has ended; the window moves on from there.</summary>
    public Action? LineEnded;

    private UITypewriter? _typewriter;

    private UITypewriter? Typewriter =>
        _typewriter ??= TextTyping?.GetComponent<UITypewriter>() ?? TextTyping?.GameObject.AddComponent<UITypewriter>();

    public bool IsTyping => Typewriter?.IsActive ?? false;

    public override void Init()
    {
        StopAllRoutines();
        Done = false;
        GameObject.SetActive(false);
    }

    public void Set(ScenarioScriptInfo line)
    {
        GameObject.SetActive(true);
        Data = line;
        Done = false;
        StopAllRoutines();
        // A line of another kind fades as a plain monologue line.
        if (line.ScriptType == eScenarioScriptType.Monolog_Typing) StartRoutine(_UpdateTyping(line));
        else StartRoutine(_UpdateAlpha(line));
    }

    private IEnumerator _UpdateTyping(ScenarioScriptInfo line)
    {
        Util.SetActive(Text, false);
        if (TextTyping != null)
        {
            Util.SetActive(TextTyping, true);
            UITween.StopAll(TextTyping.GameObject);
            TextTyping.Alpha = 1f;
            TextTyping.Text = STRING.GET(line.Text ?? "");
            Typewriter?.Restart();
        }
        while (IsTyping) yield return null;
        yield return Wait.ForRealSeconds(TypedHold);
        if (TextTyping != null) UITween.Alpha(TextTyping.GameObject, 1f, 0f, FadeSeconds, time: TweenTime.Real);
        yield return Wait.ForRealSeconds(FadeSeconds);
        EndScript();
    }

    private IEnumerator _UpdateAlpha(ScenarioScriptInfo line)
    {
        Util.SetActive(TextTyping, false);
        if (Text != null)
        {
            Util.SetActive(Text, true);
            Text.Text = STRING.GET(line.Text ?? "");
            UITween.Alpha(Text.GameObject, 0f, 1f, FadeSeconds, time: TweenTime.Real);
        }
        yield return Wait.ForRealSeconds(FadeSeconds + AlphaHold);
        if (Text != null) UITween.Alpha(Text.GameObject, 1f, 0f, FadeSeconds, time: TweenTime.Real);
        yield return Wait.ForRealSeconds(FadeSeconds);
        EndScript();
    }

    private void EndScript()
    {
        Done = true;
        LineEnded?.Invoke();
    }
}
