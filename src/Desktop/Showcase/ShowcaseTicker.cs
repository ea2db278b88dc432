using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;

namespace Outpost.Desktop.Showcase;

/// <summary>Scrolls its text leftwards through its clip strip, starting again once it has passed.</summary>
internal sealed class ShowcaseTicker : Component
{
    private const float Speed = 90f; // reference pixels a second

    protected override void Start() => StartRoutine(Scroll());

    private IEnumerator Scroll()
    {
        TextMesh? text = GetComponent<TextMesh>();
        if (text?.ClipRect is not { } strip) yield break;
        while (true)
        {
            float width = text.PrintedSize.X;
            for (float x = strip.XMax; x > strip.X - width; x -= Speed * Engine.Timing.GameTime.DeltaTime)
            {
                Transform.Position = new Vector3(x, Transform.Position.Y, 0);
                yield return Wait.NextFrame;
            }
        }
    }
}
