using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.Rules;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects;

/// <summary>
/// A player record over the authored tables, the texture composer, and a resource folder of its
/// own in which a test draws the part pictures it needs: tiny squares of one colour each, so a
/// composed picture shows by its pixels where every part went.
/// </summary>
internal sealed class CompositionFixture : IDisposable
{
    private readonly RulesFixture _rules = new();
    private readonly string _oldRoot;
    private int _hue;

    public CompositionFixture(eSpec spec = eSpec.Normal)
    {
        _ = DataManager.Inst;
        _oldRoot = ResourceStore.Root;
        Root = Path.Combine(Path.GetTempPath(), "outpost-parts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        ResourceStore.Root = Root;
        USER.DATA.Option.Spec = spec;
    }

    public string Root { get; }
    public TextureManager Composer => TextureManager.Inst;
    public UserData Data => USER.DATA;

    public CompositionFixture Table<T>(params string[] lines) where T : class, IDataParser
    {
        _rules.Table<T>(lines);
        return this;
    }

    /// <summary>Draws a part picture in both sets (the "2x" one at twice the size) in a colour of its own, which it returns.</summary>
    public Color32 Picture(string? name, int size = 4)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _hue++;
        var color = new Color32((byte)(20 + _hue * 37 % 200), (byte)(30 + _hue * 53 % 200), (byte)(40 + _hue * 71 % 200), 255);
        Write("Textures/" + name + ".png", size, color);
        Write("Textures/" + name + "@2x.png", size * 2, color);
        return color;
    }

    public void Write(string path, int size, Color32 color)
    {
        var t = new Texture(size, size);
        t.Fill(color);
        t.SavePng(Path.Combine(Root, path));
    }

    /// <summary>A character wearing the given items (new inventory items), weapons on the main role.</summary>
    public UserChar Char(string charID, params (eItemSlotType Slot, string ItemID)[] items)
    {
        var userChar = UserChar.Create(charID);
        Data.CharList.Add(userChar);
        foreach (var (slot, itemID) in items) Wear(userChar, slot, itemID, true);
        return userChar;
    }

    public UserItem Wear(UserChar userChar, eItemSlotType slot, string itemID, bool isMain)
    {
        UserItem item = Data.AddItem(itemID)!;
        item.IsSubItem = !isMain;
        Assert.True(userChar.Equip(slot, item.ItemKey, isMain, Data), $"{itemID} in {slot}");
        return item;
    }

    public void Mount(UserItem weapon, string accID) => weapon.EquipItemList.Add(new EquipedItem(Data.AddItem(accID)!.ItemKey));

    /// <summary>The pixel at (x, y) counted from the lower left, as the composer places parts.</summary>
    public static Color32 At(Texture texture, int x, int y) => texture.GetPixel(x, texture.Height - 1 - y);

    public void Dispose()
    {
        if (TextureManager.IsValid) TextureManager.Inst.AllClear();
        TextureManager.Clear();
        AtlasDataManager.Clear();
        ResourceStore.Root = _oldRoot;
        _rules.Dispose();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
