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

    // the grow's end and the shrink's end, made once: a balloon opens and closes mid-fight
    private float _lifeTime;
    private readonly Action _grown;
    private readonly Action _remove;

    public BalloonDialog()
    {
        _grown = Grown;
        _remove = Remove;
    }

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
            Label.Text = Wrapped(Label, msg);
        }
        SetDialog(owner.HeadPoint, new Vector2(left ? 20f : -20f, 20f));
        trans.LocalScale = Vector3.Zero;
        _lifeTime = lifeTime;
        Util.PlayTweenScale(this, Vector3.Zero, Vector3.One, 0.1f, 0f, null, _grown);
    }

    private static string Wrapped(UILabel label, string msg)
    {
        IReadOnlyList<string> lines = Util.WrapText(label, msg, WrapWidth, 0);
        return lines.Count > 0 ? lines[0] : msg;
    }

    private void Grown()
    {
        if (_lifeTime > 0f) Close(_lifeTime);
    }

    /// <summary>After <paramref name="delay"/> seconds shrinks away and goes back to the pool.</summary>
    public void Close(float delay) => Util.PlayTweenScale(this, Vector3.One, Vector3.Zero, 0.1f, delay, null, _remove);

    /// <summary>
    /// Wraps and paints lines the balloon will say, held for the scene, as a loading step: the first
    /// time a line is said mid-fight then paints nothing.
    /// </summary>
    public void PrepareLines(IEnumerable<string> msgs)
    {
        if (Label == null) return;
        string was = Label.Text;
        foreach (string msg in msgs)
        {
            Label.Text = Wrapped(Label, msg);
            Label.PrepareForScene();
        }
        Label.Text = was;
    }
}
