/*
 * Shows one message of a camp figure in a balloon that scales up from nothing; the opening tween's
 * end schedules Close, and Close's own tween ends in Remove.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>A camp figure's speech balloon; hidden behind popup windows.</summary>
public class NPCBalloonDialog : BaseDialog
{
    public const float WrapWidth = 140f;

    public GameObject? Root;
    public UILabel? Label;
    public UISprite? Sprite;
    public ICampNPC? OwnerNPC;

    public void Init(ICampNPC owner, string msg, float lifeTime)
    {
        Init();
        OwnerNPC = owner;
        if (Label != null)
        {
            // Only the first wrapped entry is shown, and an empty result falls back to the raw
            // message.
            IReadOnlyList<string> lines = Util.WrapText(Label, msg, WrapWidth, 0);
            Label.Text = lines.Count > 0 ? lines[0] : msg;
        }
        SetDialog(owner.DialogPoint, new Vector2(50f, -120f));
        trans.LocalScale = Vector3.Zero;
        Util.PlayTweenScale(this, Vector3.Zero, Vector3.One, 0.1f, 0f, null, () =>
        {
            // The lifetime counts from the end of the opening tween; at zero or less no closing is
            // scheduled.
            if (lifeTime > 0f) Close(lifeTime);
        });
    }

    public void Close(float delay) => Util.PlayTweenScale(this, Vector3.One, Vector3.Zero, 0.1f, delay, null, Remove);

    public override void OnUpdate()
    {
        base.OnUpdate();
        Util.SetActive(Root, NoPopupOpen);
    }
}
