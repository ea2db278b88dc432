using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;

namespace Outpost.Engine.Tests.UI;

/// <summary>
/// A headless host with the renderer's platform (null renderer, scripted input) and an interface
/// camera; pointer helpers in interface units (centre origin, y up); labels measured at a fixed
/// ten units a character.
/// </summary>
public abstract class UIHostFixture : IDisposable
{
    private sealed class Mono : ITextMeasurer
    {
        public float Width(string text, string? font, int fontSize) => text.Length * 10f;
        public float Width(ReadOnlySpan<char> text, string? font, int fontSize) => text.Length * 10f;
        public float LineHeight(string? font, int fontSize) => fontSize;
    }

    protected UIHostFixture()
    {
        Script = new ScriptedInput();
        Platform = new GraphicsPlatform(new NullRenderer(), Script);
        Host = new EngineHost(Platform, new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
        ScreenBlur.Available = true;
        ScreenBlur.Enabled = false;
        UIText.Measurer = new Mono();
        Root = new GameObject("UI Root");
        Camera = Root.AddComponent<UICamera>();
    }

    protected EngineHost Host { get; }
    protected GraphicsPlatform Platform { get; }
    protected ScriptedInput Script { get; }
    protected GameObject Root { get; }
    protected UICamera Camera { get; }

    private static Vector2 Reference(Vector2 ui) => UICamera.UIToReference(ui);

    /// <summary>Queues pointer events for the next frame and runs it.</summary>
    protected void Frame(params InputEvent[] events)
    {
        foreach (InputEvent e in events) Script.Add(Host.Time.FrameCount + 1, e);
        Host.Step();
    }

    protected void Down(float x, float y) => Frame(InputEvent.Down(Reference(new Vector2(x, y))));
    protected void Move(float x, float y) => Frame(InputEvent.Move(Reference(new Vector2(x, y))));
    protected void Up(float x, float y) => Frame(InputEvent.Up(Reference(new Vector2(x, y))));

    protected void Click(float x, float y)
    {
        Down(x, y);
        Up(x, y);
        Host.Step();
    }

    /// <summary>The interface items drawn in the last frame, in drawing order.</summary>
    protected List<DrawItem> DrawnUI() => Platform.Queue.Items.ToArray().Where(i => i.Space == RenderSpace.Ui).ToList();

    public virtual void Dispose()
    {
        UIText.Measurer = null!;
        ScreenBlur.Enabled = false;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
