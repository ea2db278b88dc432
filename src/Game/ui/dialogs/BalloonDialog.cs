using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.UI;

/// <summary>A speech balloon over a character, on the side of the screen it stands on.</summary>
public class BalloonDialog : BaseDialog
{
    public const float WrapWidth = 180f;
    public const float BubbleX = 90f;

    public UILabel? Label;
    public UISprite? Sprite;
    public IBaseChar? OwnerChar;

    public void Init(IBaseChar owner, string msg, float lifeTime)
    {
        Init();
        OwnerChar = owner;
        trans.LocalScale = Vector3.Zero;
        bool left = owner.trans.Position.X < Cameras.World.Position.X;
        if (Sprite != null)
        {
            // The bubble sits on the side the text grows to.
            Sprite.Transform.LocalScale = new Vector3(left ? 1f : -1f, 1f, 1f);
            Sprite.Transform.LocalPosition = new Vector3(left ? BubbleX : -BubbleX, Sprite.Transform.LocalPosition.Y, 0f);
        }
        if (Label != null)
        {
            Label.Pivot = left ? Pivot.BottomLeft : Pivot.BottomRight;
            Label.Transform.LocalPosition = new Vector3(left ? 15f : -15f, 30f, 0f);
            IReadOnlyList<string> lines = Util.WrapText(Label, msg, WrapWidth, 0);
            Label.Text = lines.Count > 0 ? lines[0] : msg;
        }
        SetDialog(owner.HeadPoint, new Vector2(left ? 20f : -20f, 20f));
        trans.LocalScale = Vector3.Zero;
        Util.PlayTweenScale(this, Vector3.Zero, Vector3.One, 0.1f, 0f, null, () =>
        {
            if (lifeTime > 0f) Close(lifeTime);
        });
    }

    /// <summary>
    /// Wraps and paints the lines the squad may say in a sortie, held for the scene, so that a
    /// balloon's first show mid-fight wraps and paints nothing.
    /// </summary>
    public static void PrepareLines(IEnumerable<string> lines)
    {
        if (DialogManager.Spawn<BalloonDialog>() is not { } balloon) return;
        if (balloon.Label is { } label)
            foreach (string msg in lines)
            {
                IReadOnlyList<string> wrapped = Util.WrapText(label, msg, WrapWidth, 0);
                label.Text = wrapped.Count > 0 ? wrapped[0] : msg;
                label.PrepareForScene();
            }
        balloon.Remove();
    }

    /// <summary>After <paramref name="delay"/> seconds shrinks away and goes back to the pool.</summary>
    public void Close(float delay) => Util.PlayTweenScale(this, Vector3.One, Vector3.Zero, 0.1f, delay, null, Remove);
}
