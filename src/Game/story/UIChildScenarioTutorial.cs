using Outpost.Engine;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>
/// A tutorial page of the scenario window: a title, a text and an optional picture that fade in,
/// hold, and then wait for a tap. Only the scenario's first line is shown.
/// </summary>
public class UIChildScenarioTutorial : UIChild
{
    public const float FadeSeconds = 0.5f;
    public const float HoldSeconds = 1f;
    public const int TextBackMargin = 30;
    public const float Gap = 40f;

    public UILabel? Title;
    public UILabel? Text;
    public UITexture? Img;
    public UISprite? TextBack;
    public GameObject? Touch;

    public bool Done;

    // The text's fade in, then its hold, then the wait for the tap: made once, not on each page.
    private readonly Action _hold;
    private readonly Action _endScript;

    public UIChildScenarioTutorial()
    {
        _hold = Hold;
        _endScript = EndScript;
    }

    public override void Init()
    {
        Done = false;
        if (Text != null) UITween.StopAll(Text.GameObject);
        if (Img != null) UITween.StopAll(Img.GameObject);
        GameObject.SetActive(false);
        Util.SetActive(Title, false);
        Util.SetActive(Img, false);
        Util.SetActive(Touch, false);
    }

    // A page shows its scenario's first line: the title is the line's first value, the text its text.
    private static ScenarioScriptInfo? FirstLine(ScenarioInfo scenario)
    {
        List<ScenarioScriptInfo> lines = SCENARIO_SCRIPT_INFO.GetList(scenario.ScenarioID);
        return lines.Count > 0 ? lines[0] : null;
    }

    private static string? TitleKey(ScenarioScriptInfo? first) => first is { Values.Count: > 0 } ? first.Values[0] : null;

    /// <summary>
    /// Paints the page's title and text and makes its fades while the scene loads (the page may
    /// open in the frame the drop ends); the painted labels are added to <paramref name="held"/>.
    /// </summary>
    public void PrepareHeld(ScenarioInfo scenario, List<Label> held)
    {
        ScenarioScriptInfo? first = FirstLine(scenario);
        if (TitleKey(first) is { Length: > 0 } titleKey && Title != null) PrepareLabel(Title, STRING.GET(titleKey), held);
        if (Text != null)
        {
            PrepareLabel(Text, first?.Text is { Length: > 0 } key ? STRING.GET(key) : "", held);
            UITween.Prepare(Text.GameObject, TweenProperty.Alpha);
        }
        if (Img != null) UITween.Prepare(Img.GameObject, TweenProperty.Alpha);
    }

    private static void PrepareLabel(UILabel label, string text, List<Label> held)
    {
        string was = label.Text;
        label.Text = text;
        if (label.PrepareForScene() is { } painted) held.Add(painted);
        label.Text = was;
    }

    public void Set(ScenarioInfo scenario)
    {
        GameObject.SetActive(true);
        Done = false;
        // A page without lines shows empty and still waits for its tap.
        ScenarioScriptInfo? first = FirstLine(scenario);
        string? titleKey = TitleKey(first);
        if (!string.IsNullOrEmpty(titleKey) && Title != null)
        {
            Util.SetActive(Title, true);
            Title.Text = STRING.GET(titleKey);
        }
        if (Text != null)
        {
            Text.Text = first?.Text is { Length: > 0 } key ? STRING.GET(key) : "";
            UITween.Alpha(Text.GameObject, 0f, 1f, FadeSeconds, time: TweenTime.Real, onFinished: _hold);
        }
        else EndScript();
        if (!string.IsNullOrEmpty(scenario.ScenarioValue) && ScenarioPicture.Load(Img, scenario.ScenarioValue) && Img != null)
        {
            Util.SetActive(Img, true);
            UITween.Alpha(Img.GameObject, 0f, 1f, FadeSeconds, time: TweenTime.Real);
        }
        Stack();
        if (TextBack != null && Text != null) FitBack(TextBack, Text);
    }

    // Title, text and picture one under the other, centred, the block centred on the page.
    private void Stack()
    {
        Span<float> heights = stackalloc float[3];
        ReadOnlySpan<Engine.UI.UIWidget?> parts = [Util.IsActive(Title) ? Title : null, Text, Util.IsActive(Img) ? Img : null]; // on the stack
        float total = 0f;
        for (int i = 0; i < parts.Length; i++)
        {
            heights[i] = parts[i] is Engine.UI.UILabel label ? label.PrintedSize.Y : parts[i]?.Height ?? 0f;
            if (parts[i] != null) total += heights[i] + (total > 0f ? Gap : 0f);
        }
        float top = total / 2f;
        bool first = true;
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i] is not { } part) continue;
            if (!first) top -= Gap;
            first = false;
            part.Transform.LocalPosition = new System.Numerics.Vector3(0f, top - heights[i] / 2f, 0f);
            top -= heights[i];
        }
    }

    public void Clear()
    {
        ScenarioPicture.Unload(Img);
        Util.SetActive(Img, false);
    }

    private void Hold()
    {
        if (Text != null) UITween.Alpha(Text.GameObject, 1f, 1f, HoldSeconds, time: TweenTime.Real, onFinished: _endScript);
    }

    private void EndScript()
    {
        Done = true;
        Util.SetActive(Touch, true);
    }

    // The plate behind the text grows with it.
    private static void FitBack(UISprite back, UILabel text)
    {
        System.Numerics.Vector2 size = text.PrintedSize;
        back.SetSize((int)size.X + 2 * TextBackMargin, (int)size.Y + 2 * TextBackMargin);
        back.Transform.Position = text.Transform.Position;
    }
}
