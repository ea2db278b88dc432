/*
 * Checks how UISorter hands out depths below a window, and that a prepared sorter allocates
 * nothing on its first sort. Both tests build a small tree by hand, call SetSort with a base depth
 * and read the depths back from the panels and widgets.
 */
using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.UI;

[Collection(UIHostCollection.Name)]
public class UISorterTests : UIHost
{
    [Fact]
    public void Panels_take_consecutive_depths_and_widgets_their_kind_bonus_plus_order()
    {
        var root = new GameObject("Win");
        root.AddComponent<UIPanel>();
        UISorter sorter = root.AddComponent<UISorter>();
        UIBuilder.On(root)
            .Sprite("Bg", "Other", "bg", 10, 10)
            .Sprite("Icon", "UIIcon", "i", 10, 10)
            .Label("Name", "x", 20, 10, 10).With<UISorterUtil>(u => u.AddDepth = 10)
            .Sprite("Item", "UIItem", "it", 10, 10)
            .Panel("Inner", 0)
            .Sprite("Main", "UIMain", "m", 10, 10)
            .End()
            .Texture("Tex", 10, 10);
        root.SetActive(false); // inactive ones count too
        sorter.SetSort(40);

        int D(string path) => root.Find(path)!.GetComponent<UIWidget>()!.Depth;
        Assert.Equal(40, root.GetComponent<UIPanel>()!.Depth);
        Assert.Equal(41, root.Find("Inner")!.GetComponent<UIPanel>()!.Depth);
        // A depth is the kind's bonus plus the widget's place within its panel plus any AddDepth.
        // Name is third, so 5000 + 2 + 10 gives 5012. Tex gets 4 because the widget inside Inner
        // is not counted in the outer panel.
        Assert.Equal(0, D("Bg"));
        Assert.Equal(3001, D("Icon"));
        Assert.Equal(5012, D("Name"));
        Assert.Equal(2003, D("Item"));
        Assert.Equal(4, D("Tex"));
        Assert.Equal(1000, D("Inner/Main")); // its own panel's pass, first there
        Assert.Equal("UI", root.Find("Inner")!.GetComponent<UIPanel>()!.SortingLayer);
    }

    [Fact]
    public void A_sorter_prepared_at_load_sorts_the_first_time_without_growing_its_lists()
    {
        var root = new GameObject("Win");
        root.AddComponent<UIPanel>();
        UISorter sorter = root.AddComponent<UISorter>();
        UIBuilder builder = UIBuilder.On(root);
        for (int i = 0; i < 12; i++) builder.Sprite("S" + i, "UIMain", "m", 10, 10);
        builder.Panel("Inner", 0);
        for (int i = 0; i < 20; i++) builder.Sprite("T" + i, "UIIcon", "i", 10, 10);
        builder.End();
        sorter.Prepare();

        // A single try, because the first sort is the one that would grow the lists; a repeat
        // would find them grown already.
        Assert.Equal(0, SteadyFrames.LeastAllocated(_ => sorter.SetSort(30), tries: 1));
        Assert.Equal(31, root.Find("Inner")!.GetComponent<UIPanel>()!.Depth);
    }
}
