using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>
/// One side of a dialogue: the speaker's portrait (or the team's), name and the typed line, paged
/// by three lines of 600 UI pixels. A new speaker slides in; the same speaker only changes text.
/// </summary>
public class UIItemScenario : UIItem
{
    public const float PageWidth = 600f;
    public const int PageLines = 3;
    public const float SlideSeconds = 0.3f;
    public const float NextDelay = 0.5f;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1f);

    public UIPanel? Main;
    public UISprite? CharImage;
    public new UILabel? Name;
    public UILabel? Text;
    public GameObject? Next;
    public GameObject? TeamImageNode;
    public UISprite?[] TeamImages = [];

    public ScenarioScriptInfo? Data;
    public string? NextString;
    public string? CharID;

    private UITypewriter? _typewriter;
    // room for a whole squad on one line: the first line shown grows nothing
    private readonly List<string> _images = new(4);
    private readonly Dictionary<string, string> _names = new();
    private (eLanguage, ITextTable?) _namesIn = ((eLanguage)(-1), null);
    private RoutineRef _textRoutine;
    private float _width = ScreenFit.ReferenceWidth;
    // made with the item: every line of a story starts both
    private readonly ReusableRoutinePool<SetRun> _setRuns;
    private readonly ReusableRoutinePool<TextRun> _textRuns;

    public UIItemScenario()
    {
        ReserveRoutines(2);
        _setRuns = new(() => new SetRun(this), ready: 1);
        _textRuns = new(() => new TextRun(this), ready: 1);
    }

    private UITypewriter? Typewriter => _typewriter ??= Text?.GetComponent<UITypewriter>() ?? Text?.GameObject.AddComponent<UITypewriter>();

    public bool IsSystem => Data is { Values.Count: > 0 } d && d.Values[0] == "system";

    public bool IsTeam => Data is { Values.Count: > 1 };

    public bool IsTyping => Typewriter?.IsActive ?? false;

    public bool IsNext => !string.IsNullOrWhiteSpace(NextString);

    public bool Done => !IsTyping && Util.IsActive(Next);

    /// <summary>The speaker on the line: "cate" is away once the story has sent her off, and a boss notice names her stand-in.</summary>
    public string? ConfirmCharID(string? id) =>
        id == "cate" && KelvUtil.IsAbsentCate && SCENARIO_INFO.GetScenarioType(Data?.ScenarioID) == eScenarioType.NoticeBoss ? "bagheera" : id;

    /// <summary>The portraits of the line: none for the system, else one per listed speaker (one list,
    /// filled anew on each read).</summary>
    public List<string> CurImages
    {
        get
        {
            _images.Clear();
            if (Data is null || IsSystem) return _images;
            for (int i = 0; i < Data.Values.Count; i++) _images.Add(CHAR_INFO.GetUIImage(ConfirmCharID(Data.Values[i])) ?? "");
            return _images;
        }
    }

    public string CurCharName => NameText(
        IsSystem ? "text_char_name_system" : IsTeam ? "text_char_name_all" : CHAR_INFO.Get(ConfirmCharID(Data?.Values.FirstOrDefault()))?.Name ?? "");

    // A speaker's name in brackets, written once per language: the lines prepared at load write
    // them, and the line shown later finds them.
    private string NameText(string key)
    {
        (eLanguage, ITextTable?) language = (STRING.CurrentLanguage, STRING.GetTable());
        // compared part by part: the tuple's own comparison makes the runtime's comparers on its
        // first use, which may be a line's first show
        if (_namesIn.Item1 != language.Item1 || !ReferenceEquals(_namesIn.Item2, language.Item2))
        {
            _names.Clear();
            _namesIn = language;
        }
        if (!_names.TryGetValue(key, out string? name)) _names[key] = name = string.Format("[{0}]", STRING.GET(key));
        return name;
    }

    public string? CurCharID => Data is null ? null : IsSystem ? "system" : IsTeam ? "all" : ConfirmCharID(Data.Values.FirstOrDefault());

    public override void Init()
    {
        StopAllRoutines();
        _textRoutine = default;
        Util.SetActive(Main, false);
        Util.SetActive(Next, false);
        Data = null;
        NextString = null;
        CharID = null;
        _width = ScreenFit.ReferenceWidth;
        if (Main != null)
        {
            UITween.StopAll(Main.GameObject);
            Main.Alpha = 0f;
        }
    }

    public void Set(ScenarioScriptInfo line)
    {
        Util.SetActive(Next, false);
        Data = line;
        StopAllRoutines();
        _textRoutine = default;
        RunRoutine(_Set(line));
    }

    // The speaker stays: new text at once. Another speaker: the one shown fades out first, then the
    // new one slides in, and the text comes once it stands.
    private IEnumerator _Set(ScenarioScriptInfo line)
    {
        SetRun run = _setRuns.Take();
        run.Line = line;
        return run;
    }

    private sealed class SetRun(UIItemScenario item) : ReusableRoutine("_Set")
    {
        private readonly Wait _slide = Wait.ForRealSeconds(SlideSeconds);
        private string? _curID;
        private bool _fadingOut;

        public ScenarioScriptInfo? Line;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                _curID = item.CurCharID;
                if (item.CharID != null && item.CharID == _curID)
                {
                    if (item.Text != null) item.Text.Text = "";
                    item.Enable(true, 0f);
                    return ShowText();
                }
                if (item.CharID != null && item.Main != null)
                {
                    UITween.Alpha(item.Main.GameObject, item.Main.Alpha, 0f, SlideSeconds, time: TweenTime.Real);
                    _fadingOut = true;
                    return For(_slide);
                }
                return SlideIn();
            }
            if (_fadingOut)
            {
                if (item.Main!.Alpha > 0f) return For(null);
                return SlideIn();
            }
            return ShowText();
        }

        private bool SlideIn()
        {
            _fadingOut = false;
            item.ShowSpeaker(Line!);
            return For(_slide);
        }

        private bool ShowText()
        {
            item.CharID = _curID;
            item.UpdateText(STRING.GET(Line!.Text ?? ""));
            return End();
        }

        protected override void Release()
        {
            Line = null;
            _curID = null;
            _fadingOut = false;
        }
    }

    private void ShowSpeaker(ScenarioScriptInfo line)
    {
        SetCharImage(CurImages);
        if (Name != null)
        {
            Name.Text = CurCharName;
            Name.Color = line.NameColor;
        }
        if (Text != null)
        {
            Text.Color = Color.White;
            Text.Text = "";
        }
        if (Main == null) return;
        Util.SetActive(Main, true);
        UITween.StopAll(Main.GameObject);
        Main.Alpha = 1f;
        float y = Main.Transform.LocalPosition.Y;
        float from = line.ScriptType == eScenarioScriptType.Talk_Left ? -_width : _width;
        UITween.Position(Main.GameObject, new Vector3(from, y, 0f), new Vector3(0f, y, 0f), SlideSeconds, curve: Util.Curve, time: TweenTime.Real);
    }

    /// <summary>One portrait, the team's row of portraits, or none for the system.</summary>
    public void SetCharImage(List<string> images)
    {
        if (images.Count == 0)
        {
            Util.SetActive(CharImage, false);
            Util.SetActive(TeamImageNode, false);
            return;
        }
        if (images.Count > 1)
        {
            Util.SetActive(CharImage, false);
            Util.SetActive(TeamImageNode, true);
            for (int i = 0; i < TeamImages.Length; i++)
            {
                if (TeamImages[i] is not { } sprite) continue;
                // A team line naming fewer members than there are portraits leaves the rest empty.
                Util.SetActive(sprite, i < images.Count);
                if (i < images.Count) BattleArt.SetPortrait(sprite, images[i]);
            }
            return;
        }
        Util.SetActive(TeamImageNode, false);
        Util.SetActive(CharImage, true);
        if (CharImage != null) BattleArt.SetPortrait(CharImage, images[0]);
    }

    /// <summary>Full colours for the side that speaks, grey for the one that listens.</summary>
    public void Enable(bool enable, float duration)
    {
        Color nameColor = Data?.NameColor ?? Color.White;
        if (!enable) Util.SetActive(Next, false);
        if (Name != null) Name.Color = enable ? nameColor : Data is null ? Grey : nameColor * Grey;
        if (Text != null) Text.Color = enable ? Color.White : Grey;
    }

    /// <summary>
    /// Wraps, fits and paints what <see cref="Set"/> will show of a line (the speaker's name and each
    /// page of the text), as a loading step, and when the other side speaks next, the name and last
    /// page in the grey of a listener (<see cref="Enable"/>); the labels, held for the scene, go into
    /// <paramref name="held"/>. The item's own state is left as it was.
    /// </summary>
    public void PrepareLine(ScenarioScriptInfo line, bool heardAfter, List<Label> held)
    {
        ScenarioScriptInfo? was = Data;
        Data = line;
        // what the line's first show would otherwise make: the slide and fade, and the typing
        if (Main != null)
        {
            UITween.Prepare(Main.GameObject, TweenProperty.Position);
            UITween.Prepare(Main.GameObject, TweenProperty.Alpha);
        }
        _ = Typewriter;
        if (Name != null)
        {
            (string text, Color color) = (Name.Text, Name.Color);
            Name.Text = CurCharName;
            Name.Color = line.NameColor;
            if (Name.PrepareForScene() is { } name) held.Add(name);
            Name.Color = line.NameColor * Grey;
            if (heardAfter && Name.PrepareForScene() is { } listening) held.Add(listening);
            (Name.Text, Name.Color) = (text, color);
        }
        if (Text != null)
        {
            (string text, Color color) = (Text.Text, Text.Color);
            Text.Color = Color.White;
            string? rest = STRING.GET(line.Text ?? "");
            for (int page = 0; !string.IsNullOrWhiteSpace(rest) && page < MaxPreparedPages; page++)
            {
                Text.Text = "Text";
                IReadOnlyList<string> pages = Util.WrapText(Text, rest, PageWidth, PageLines);
                Text.Text = pages[0];
                if (Text.PrepareForScene() is { } painted) held.Add(painted);
                rest = pages[1];
            }
            Text.Color = Grey;
            if (heardAfter && Text.PrepareForScene() is { } listening) held.Add(listening);
            (Text.Text, Text.Color) = (text, color);
        }
        Data = was;
    }

    // A line runs to a few pages at most; a text that would not wrap at all stops here.
    private const int MaxPreparedPages = 8;

    public void UpdateText(string? text)
    {
        if (Text == null) return;
        Text.Text = "Text";
        IReadOnlyList<string> pages = Util.WrapText(Text, text, PageWidth, PageLines);
        Text.Text = pages[0];
        Typewriter?.Restart();
        NextString = string.IsNullOrWhiteSpace(pages[1]) ? null : pages[1];
        Util.SetActive(Next, false);
        _textRoutine.Stop();
        _textRoutine = RunRoutine(_UpdateText());
    }

    // Once the typing is over, the next-page mark after a short delay.
    private IEnumerator _UpdateText() => _textRuns.Take();

    private sealed class TextRun(UIItemScenario item) : ReusableRoutine("_UpdateText")
    {
        private readonly Wait _delay = Wait.ForRealSeconds(NextDelay);
        private bool _typed;

        protected override bool Step(int step)
        {
            if (step == 0) _typed = false;
            if (!_typed)
            {
                if (item.IsTyping) return For(null);
                _typed = true;
                return For(_delay);
            }
            Util.SetActive(item.Next, true);
            return End();
        }
    }

    public void FinishTyping() => Typewriter?.Finish();

    public void PlayNext()
    {
        if (Util.IsActive(Next)) UpdateText(NextString);
    }
}
