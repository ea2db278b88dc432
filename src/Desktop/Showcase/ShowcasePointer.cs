using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Input;

namespace Outpost.Desktop.Showcase;

/// <summary>Keeps a ring under the pointer, bigger while pressed, and logs each press with its count
/// (a window test clicks and counts them); the back key (Escape) quits.</summary>
internal sealed class ShowcasePointer : Component
{
    private int _presses;

    protected override void Update()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).Phase == TouchPhase.Began) Log.Info($"showcase press {++_presses}");
        }
        if (Input.BackPressed && EngineHost.Current?.Platform is GraphicsPlatform platform)
        {
            Log.Info("back key: quitting the showcase");
            platform.RequestClose();
        }
        Vector2 ui = Cameras.Ui.FromScreen(Input.PointerPosition, Screen.Fit);
        Transform.Position = new Vector3(ui, 0);
        float s = Input.TouchCount > 0 ? 1.5f : 1f;
        Transform.LocalScale = new Vector3(s, s, 1);
    }
}
