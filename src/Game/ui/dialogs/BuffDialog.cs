/*
 * Plays a debuff icon that pops in, alternates its frames and shrinks away. Set picks the sprite
 * names for the type and shows the first; OnUpdate then calls ShowFrame by a timer, and each call
 * draws the current name and moves the index on.
 */
using Outpost.Engine.Timing;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.UI;

/// <summary>A debuff icon over a character, its two frames alternating every quarter second.</summary>
public class BuffDialog : BaseDialog
{
    public const float FrameTime = 0.25f;

    public UISprite? Img;
    public readonly List<string> spriteNames = new();
    public float tick;
    public int curIndex;

    public override void Init()
    {
        base.Init();
        tick = 0f;
        curIndex = 0;
    }

    public void Set(eDebuffType type)
    {
        Init();
        spriteNames.Clear();
        // A type without a case leaves the list empty, so no frame is drawn and the picture keeps
        // the sprite it had.
        switch (type)
        {
            case eDebuffType.Sturn:
                spriteNames.Add("ui_debuff_sturn_01");
                spriteNames.Add("ui_debuff_sturn_02");
                break;
            case eDebuffType.Poison_1_2:
                spriteNames.Add("ui_debuff_poison_01");
                spriteNames.Add("ui_debuff_poison_02");
                break;
        }
        if (spriteNames.Count > 0) ShowFrame();
        if (Img != null) Util.PlayTweenScale(Img, Vector3.Zero, Vector3.One, 0.1f);
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        // The time is tested before this frame's is added, and the excess is dropped at the reset,
        // so a frame lasts slightly over 0.25 s.
        if (tick > FrameTime)
        {
            ShowFrame();
            tick = 0f;
        }
        tick += GameTime.DeltaTime;
    }

    public override void Remove()
    {
        if (Removed) return;
        if (Img == null)
        {
            base.Remove();
            return;
        }
        // The base removal waits for the tween's end, since returning the dialog to the pool now
        // would cut the shrink off.
        Util.PlayTweenScale(Img, Vector3.One, Vector3.Zero, 0.1f, 0f, null, () => base.Remove());
    }

    private void ShowFrame()
    {
        if (spriteNames.Count == 0) return;
        if (curIndex >= spriteNames.Count) curIndex = 0;
        if (Img != null)
        {
            Img.SpriteName = spriteNames[curIndex];
            Img.MakePixelPerfect();
        }
        curIndex = (curIndex + 1) % spriteNames.Count;
    }
}
