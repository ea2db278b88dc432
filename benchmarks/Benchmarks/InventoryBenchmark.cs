using System.Numerics;
using BenchmarkDotNet.Attributes;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.UI;
using Outpost.Game.UI.Screens;
using Outpost.Game.Users;

namespace Outpost.Benchmarks;

/// <summary>
/// The inventory beside the character window in the real Camp scene, headless, over 300 items of
/// every kind: opening it, a sort, a slot filter, a frame with the list standing still, and a frame
/// of a drag through the whole list (its rows recycled: each row that comes into view has its texts
/// made and its labels painted). Frames with the list standing should allocate nothing. The live
/// textures are counted before the window opens and after both windows close.
/// </summary>
[MemoryDiagnoser]
public class InventoryBenchmark
{
    public const int Items = 300;

    /// <summary>Interface units the drag moves the list each frame.</summary>
    private const float DragStep = 14f;

    private CampSceneRun _camp = null!;
    private EngineHost _host = null!;
    private UIWindowCharInfo _charInfo = null!;
    private UIWindowInventory _inventory = null!;
    private UIScrollView _scroll = null!;
    private int _texturesBefore;
    private float _direction = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _camp = new CampSceneRun();
        _host = _camp.Host;
        FillInventory();

        _texturesBefore = Texture.LiveCount;
        string charID = USER.DATA.CharList[0].CharID;
        if (!ScreenTemplates.ShowCharInfo(charID)) throw new InvalidOperationException("no character window");
        _host.Step(2);
        _charInfo = UIWindowManager.Find<UIWindowCharInfo>()!;
        _inventory = UIWindowManager.Find<UIWindowInventory>()!;
        _scroll = _inventory.scrollView ?? throw new InvalidOperationException("the inventory has no list");
        _scroll.OnDragStart();
        // once down the whole list and back, so every row kind and every path has run
        for (int f = 0; f < 2 * Items * InventoryLayout.RowStep / DragStep + 60; f++) Drag();
        Console.WriteLine($"// items listed: {_inventory.DataList.Count}, rows: {_inventory.LayoutItemList.Count}, live textures before: {_texturesBefore}, open: {Texture.LiveCount}");
    }

    /// <summary>Items of every table row of the inventory, round robin, with random grades.</summary>
    private static void FillInventory()
    {
        UserData data = USER.DATA;
        List<ItemInfo> rows = ITEM_INFO.Table!.DataList.Where(i => i.InventoryType == eInventoryType.Inventory).ToList();
        var random = new Random(1);
        for (int i = 0; data.GetInventory().Count < Items; i++)
        {
            UserItem? item = data.AddItem(rows[i % rows.Count].ItemID, (eItemGrade)random.Next(0, 6));
            if (item is not null) item.Date = 638_000_000_000_000_000L + i * 10_000_000L;
        }
    }

    [Benchmark]
    public void OpenInventory()
    {
        _inventory.Close();
        _inventory.Show();
    }

    [Benchmark]
    public void SortByName() => _inventory.OnSortName();

    [Benchmark]
    public void FilterWeapons() => _inventory.Filter(eItemSlotType.Weapon, 0);

    [Benchmark]
    public void SteadyFrame() => _host.Step();

    [Benchmark]
    public void ScrollFrame() => Drag();

    // The drag turns back near either end of the list.
    private void Drag()
    {
        int top = _inventory.CurViewTopDataIndex;
        if (top > Items - 12) _direction = -1f;
        else if (top < 4) _direction = 1f;
        // a drag comes in the scroll view's parent space
        _scroll.OnDrag(new Vector2(0f, DragStep * _direction * _scroll.Transform.LossyScale.Y));
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _scroll.OnDragEnd();
        _charInfo.CloseAll();
        _host.Step(2);
        Util.ClearMemory();
        Console.WriteLine($"// live textures before opening: {_texturesBefore}, after closing: {Texture.LiveCount}");
        _camp.Dispose();
    }
}
