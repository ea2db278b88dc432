/*
 * Checks that GuideManager keeps at most one guide arrow per type and takes arrows from a pool.
 * Tests create arrows through the manager, look them up with Find, and check their colour, target
 * and visibility. Removing an arrow frees its type and returns the object, so the next arrow may
 * be the same object with new values. Arrows last no longer than the manager's scene object, after
 * which Inst gives a manager that knows none of them.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UI;
using Outpost.Game.Tests.UI.Battle;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// Sharing the collection keeps this class from running at the same time as other test classes that
/// belong to it.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class GuideManagerTests : BattleHost
{
    /// <summary>
    /// The pool is looked up by the type name, so the count covers guide arrows alone.
    /// </summary>
    private static int InUse => Outpost.Engine.Hosting.EngineHost.Current!.Pools.InUseCount(nameof(GuideArrow));

    [Theory]
    [InlineData(eGuideType.RendezvousPoint, "#FFAF00FF")]
    [InlineData(eGuideType.SubMission, "#FFFFFFFF")]
    [InlineData(eGuideType.MainTarget, "#C0392BFF")]
    [InlineData(eGuideType.Supplies, "#3498DBFF")]
    [InlineData(eGuideType.WinterLast, "#FFFFFFFF")]
    public void Each_type_has_its_colour_on_ring_and_arrow(eGuideType type, string colour)
    {
        GuideManager.Inst.CreateGuideArrow(type, new Vector3(3, 4, 0), "target", true);

        GuideArrow arrow = GuideManager.Inst.Find(type)!;
        Assert.Equal(Util.StringToColor(colour), GuideManager.GetTypeColor(type));
        Assert.Equal(Util.StringToColor(colour), arrow.Ring!.Color);
        Assert.Equal(Util.StringToColor(colour), arrow.Arrow!.Color);
        // The arrow goes under the dialog panel, and its local scale has to be exactly one there,
        // whatever the scale of the panel.
        Assert.Same(Manager.DialogPanel, arrow.GameObject.Parent);
        Assert.Equal(Vector3.One, arrow.Transform.LocalScale);
    }

    [Fact]
    public void A_second_arrow_of_a_type_changes_nothing()
    {
        GuideManager guides = GuideManager.Inst;
        guides.CreateGuideArrow(eGuideType.Supplies, new Vector3(1, 0, 0), "crate", false);

        // Position, text and visibility all differ from the first call, so any part of this
        // request that got through would show in the checks below.
        guides.CreateGuideArrow(eGuideType.Supplies, new Vector3(9, 9, 0), "other", true);

        GuideArrow arrow = guides.Find(eGuideType.Supplies)!;
        Assert.Equal(new Vector3(1, 0, 0), arrow.TargetWorldPos);
        Assert.Equal("crate", arrow.Target!.Text);
        Assert.False(arrow.GameObject.ActiveSelf);
        Assert.Equal(1, InUse);
    }

    [Fact]
    public void Hiding_all_leaves_a_new_shown_arrow_visible()
    {
        GuideManager guides = GuideManager.Inst;
        guides.CreateGuideArrow(eGuideType.RendezvousPoint, new Vector3(1, 0, 0), "rv", true);
        guides.CreateGuideArrow(eGuideType.MainTarget, new Vector3(2, 0, 0), "main", true);

        guides.ShowAll(false);
        // ShowAll acts on the arrows that exist when it is called and is not remembered, so an
        // arrow made afterwards follows its own show argument.
        guides.CreateGuideArrow(eGuideType.Supplies, new Vector3(3, 0, 0), "crate", true);

        Assert.False(guides.Find(eGuideType.RendezvousPoint)!.GameObject.ActiveSelf);
        Assert.False(guides.Find(eGuideType.MainTarget)!.GameObject.ActiveSelf);
        Assert.True(guides.Find(eGuideType.Supplies)!.GameObject.ActiveSelf);

        guides.ShowAll(true);
        Assert.True(guides.Find(eGuideType.MainTarget)!.IsActive);
    }

    [Fact]
    public void Removing_returns_the_arrow_and_a_new_one_can_be_made()
    {
        GuideManager guides = GuideManager.Inst;
        guides.CreateGuideArrow(eGuideType.SubMission, new Vector3(1, 0, 0), "hack", true);
        GuideArrow first = guides.Find(eGuideType.SubMission)!;

        guides.Remove(eGuideType.SubMission);
        Assert.Null(guides.Find(eGuideType.SubMission));
        Assert.Equal(0, InUse);
        // The type is already gone, so this second removal must neither throw nor return the arrow
        // twice.
        guides.Remove(eGuideType.SubMission);

        guides.CreateGuideArrow(eGuideType.SubMission, new Vector3(5, 0, 0), "rescue", true);
        GuideArrow second = guides.Find(eGuideType.SubMission)!;
        Assert.Equal(new Vector3(5, 0, 0), second.TargetWorldPos);
        Assert.Equal("rescue", second.Target!.Text);
        Assert.True(second.IsActive);
        // The pool hands the same object back, so target, text and visibility have to be set anew
        // on each creation; anything left over would belong to the old mission.
        Assert.Same(first, second);
    }

    [Fact]
    public void An_arrow_can_follow_an_object()
    {
        var survivor = new GameObject("survivor");
        survivor.Transform.Position = new Vector3(4, 1, 0);

        GuideManager.Inst.CreateGuideArrow(eGuideType.WinterLast, survivor.Transform, null, true);
        // Moved after the arrow was made: the target has to be read from the transform when asked
        // for, not copied at creation, which would still give (4, 1, 0).
        survivor.Transform.Position = new Vector3(-2, 3, 0);

        GuideArrow arrow = GuideManager.Inst.Find(eGuideType.WinterLast)!;
        Assert.Equal(new Vector3(-2, 3, 0), arrow.GetTargetWorldPos());
        // A null caption is shown as empty text.
        Assert.Equal("", arrow.Target!.Text);
    }

    [Fact]
    public void The_arrows_are_forgotten_with_their_scene()
    {
        GuideManager guides = GuideManager.Inst;
        guides.CreateGuideArrow(eGuideType.RendezvousPoint, Vector3.Zero, "rv", true);

        EngineObject.DestroyNow(guides.GameObject);

        // Has to come before the next line, because reading Inst supplies a manager again after
        // the old one was destroyed.
        Assert.False(GuideManager.IsValid);
        Assert.Null(GuideManager.Inst.Find(eGuideType.RendezvousPoint));
    }
}
