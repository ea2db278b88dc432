/*
 * Compares the NPCs that Enter builds with the rows of the shipped table, then tries a hand-made
 * row and a toggle of the dialog layer. The tests share the camp built in the constructor and read
 * the NPCs from Camp.NPCList, which keeps the table's order.
 */
using System.Numerics;
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Camp;

/// <summary>The camp NPCs built from their table rows: place, label, model, and what a row without a model gives.</summary>
public sealed class CampNpcTests : CampHost
{
    public CampNpcTests() => Enter();

    [Fact]
    public void Every_row_stands_at_its_point_with_its_label_above()
    {
        List<CampNpcInfo> rows = CAMP_NPC_INFO.Table!.DataList;
        Assert.Equal(rows.Select(r => r.ID), Camp.NPCList.Select(n => n.Data!.ID));
        foreach (CampNPC npc in Camp.NPCList)
        {
            CampNpcInfo row = npc.Data!;
            Assert.Equal(row.Pos, npc.Position2D);
            Vector3 point = npc.DialogPoint!.Position;
            // The label offset grows with the row's size but the position does not: Pos (1, 1),
            // DialogPos (0, 2) and Size 2 would give (1, 5).
            Assert.Equal(row.Pos + row.DialogPos * row.Size, new Vector2(point.X, point.Y));
            Assert.NotNull(npc.Anim);
            Assert.Same(row, npc.Dialog!.Data);
        }
        Assert.Same(Camp.NPCList[1], Camp.GetCampNPC(eCampObjType.Hellicopter));
    }

    [Fact]
    public void A_row_without_a_model_still_stands_labels_and_talks()
    {
        // No model is named in this row, so Anim must stay null while label and balloon still
        // work.
        var row = new CampNpcInfo { ID = "npc_plain", CampObjType = eCampObjType.Shop, Title = "text_npc_shop_title", Size = 1f, Pos = new Vector2(1f, 1f), DialogPos = new Vector2(0f, 2f) };
        CampNPC npc = PoolyManager.Spawn<CampNPC>(Camp.Transform)!;
        npc.SetByData(row);
        Assert.Null(npc.Anim);
        Assert.NotNull(npc.Dialog);
        npc.PlayMsg("hello", 0f);
        Assert.True(npc.IsValidBalloonDialog);
        npc.Remove(false);
        // Frames are run after the removal before checking that the label point is gone.
        Host.Step(2);
        Assert.Null(npc.DialogPoint);
    }

    [Fact]
    public void A_label_keeps_its_colour_when_the_dialog_layer_comes_back()
    {
        UIWindowManager.Inst.isDialogEnabled = false;
        // A frame passes in each state, so the labels really go through being hidden and shown
        // again.
        Host.Step();
        UIWindowManager.Inst.isDialogEnabled = true;
        Host.Step();
        foreach (CampNPC npc in Camp.NPCList)
            Assert.Equal(npc.Data!.TitleColor, npc.Dialog!.Bg!.Color);
    }
}
