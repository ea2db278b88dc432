/*
 * Spawns interface effects through EffectManager and checks that they sit on the window manager's
 * effect panel and play out as frames are stepped. Each test spawns one effect, steps the host and
 * reads the live component.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Pooling;
using Outpost.Engine.UI;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI;

namespace Outpost.Game.Tests.Objects;

[Collection(UIHostCollection.Name)]
public sealed class InterfaceEffectTests : UIHost
{
    [Fact]
    public void Interface_texts_play_on_the_window_manager_s_effect_panel()
    {
        UITextAlphaEffect text = EffectManager.PlayUITextAlphaEffect("+120", 34, Color.White, Color.Black, new Vector3(0, 200, 0))!;
        Assert.Same(Manager.EffectPanel, text.GameObject.Parent);
        Assert.Same(Manager.EffectPanel!.GetComponent<UIPanel>(), text.mLabel!.Label!.Panel);
        Assert.Equal(new Vector3(0, 200, 0), text.trans.LocalPosition);
        Host.Step(20);
        Assert.InRange(text.mLabel.Label.Alpha, 0.99f, 1f);
    }

    [Fact]
    public void The_touch_ring_grows_and_fades_in_a_fifth_of_a_second()
    {
        UITouchEffect ring = EffectManager.PlayTouchEffect()!;
        Assert.Same(Manager.EffectPanel, ring.GameObject.Parent);
        // Three steps catch the ring part way, larger and fainter but still visible. Five more,
        // eight in all, must have ended it.
        Host.Step(3);
        Assert.InRange(ring.trans.LocalScale.X, 1.5f, 3f);
        Assert.InRange(ring.mMySprite!.Alpha, 0.01f, 0.8f);
        Host.Step(5);
        Assert.True(ring.IsDestroyed);
    }

    public override void Dispose()
    {
        // The pools are emptied before the base class takes the host down.
        Pools.Clear();
        base.Dispose();
    }
}
