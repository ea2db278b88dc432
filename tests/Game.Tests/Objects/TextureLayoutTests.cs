/*
 * Checks the arithmetic that places pictures in a shared texture and moves mesh coordinates onto
 * their place in it. The first tests compare the pixel cells TextureManager gives for a texture
 * type with the split, column and row it gives for a weapon and slot, so the two lookups cannot
 * drift apart. Later ones cover MemAtlas, which packs a list of pictures into a square grid, and
 * KelvUtil.ChangeUV, which maps UVs into a rectangle. The tests share no state, and the last one
 * creates an engine host around its game objects.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Tests.Objects;

public class TextureLayoutTests
{
    [Theory]
    [InlineData(eWeaponType.Normal, eItemSlotType.Mag)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Grip)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Stock)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Laser)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Light)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Sight)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Silencer)]
    [InlineData(eWeaponType.HG, eItemSlotType.Mag)]
    [InlineData(eWeaponType.HG, eItemSlotType.Laser)]
    [InlineData(eWeaponType.HG, eItemSlotType.Sight)]
    [InlineData(eWeaponType.HG, eItemSlotType.Silencer)]
    public void An_accessory_cell_of_a_512_weapon_block_is_its_cell_of_the_baked_picture(eWeaponType weapon, eItemSlotType slot)
    {
        Assert.True(TextureManager.GetTextureIndexingData(weapon, slot, out int split, out int column, out int row));
        // split counts the cells along one side of the 512 pixel block, so a split of 4 would mean
        // cells of 128 pixels.
        int cell = 512 / split;
        eTextureType type = TextureManager.GetTextureType(weapon, slot);
        Assert.True(TextureManager.GetXY(type, out int x, out int y));
        Assert.True(TextureManager.GetSize(type, out int w, out int h));
        // The weapon block starts at y 512 of the whole picture, so that offset comes off before
        // comparing with a place inside the block; x needs no shift because the block starts at 0.
        Assert.Equal((x, y - 512, w, h), (column * cell, row * cell, cell, cell));
    }

    [Theory]
    [InlineData(eWeaponType.HG, eItemSlotType.Grip)]
    [InlineData(eWeaponType.HG, eItemSlotType.Stock)]
    [InlineData(eWeaponType.Harvest, eItemSlotType.Mag)]
    [InlineData(eWeaponType.Normal, eItemSlotType.Vest)]
    public void Slots_without_a_cell_answer_false(eWeaponType weapon, eItemSlotType slot)
    {
        Assert.False(TextureManager.GetTextureIndexingData(weapon, slot, out int split, out int column, out int row));
        // The out values stay usable after a false answer: with split at 1, a caller that divides
        // by it does not divide by zero.
        Assert.Equal((1, 0, 0), (split, column, row));
    }

    [Theory]
    [InlineData(eTextureType.None)]
    [InlineData(eTextureType.Shield)]
    public void None_and_shield_have_no_cell(eTextureType type)
    {
        Assert.False(TextureManager.GetXY(type, out int x, out int y));
        Assert.False(TextureManager.GetSize(type, out int w, out int h));
        Assert.Equal((0, 0, 0, 0), (x, y, w, h));
    }

    [Fact]
    public void The_body_cells_overlap_neither_each_other_nor_the_weapon_block()
    {
        eTextureType[] body = [eTextureType.Skin, eTextureType.SkinAdd, eTextureType.Head, eTextureType.Tail, eTextureType.Vest, eTextureType.Backpack];
        var rects = body.Select(t =>
        {
            TextureManager.GetXY(t, out int x, out int y);
            TextureManager.GetSize(t, out int w, out int h);
            return (X: x, Y: y, W: w, H: h);
        }).Append((X: 0, Y: 512, W: 512, H: 512)).ToArray();
        for (int i = 0; i < rects.Length; i++)
            for (int j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i], rects[j]);
                // The strict comparisons let rectangles share an edge: a body cell that ends at y
                // 512 does not overlap the weapon block that begins there.
                Assert.False(a.X < b.X + b.W && b.X < a.X + a.W && a.Y < b.Y + b.H && b.Y < a.Y + a.H, $"{i} and {j} overlap");
            }
    }

    /// <summary>
    /// Cells per side go up in powers of two until their square holds the count: 5 pictures no
    /// longer fit 2 x 2 and need 4 x 4, and 17 no longer fit 4 x 4 and need 8 x 8.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(4, 2)]
    [InlineData(5, 4)]
    [InlineData(16, 4)]
    [InlineData(17, 8)]
    [InlineData(64, 8)]
    public void The_grid_packer_has_enough_cells_per_side(int count, int cells) => Assert.Equal(cells, MemAtlas.GetSize(count));

    [Fact]
    public void The_grid_packer_fills_cells_from_the_lower_left_and_leaves_out_a_65th_picture()
    {
        var pictures = Enumerable.Range(0, 65).Select(i =>
        {
            var t = new Texture(2, 2);
            // Red carries the picture's index, so one pixel read from a cell tells which picture
            // landed there.
            t.Fill(new Color32((byte)i, 1, 1, 255));
            return t;
        }).ToList();
        Texture grid = MemAtlas.MakeTextures(pictures)!;
        // 4096 is 8 cells of 512 pixels; the 65th picture does not make the grid grow to a further
        // step.
        Assert.Equal(4096, grid.Width);
        Assert.Equal((byte)0, CompositionFixture.At(grid, 0, 0).R);
        Assert.Equal((byte)1, CompositionFixture.At(grid, 512, 0).R);
        // Cells fill along x first, so the cell above the first one holds picture 8, and the far
        // corner holds 63.
        Assert.Equal((byte)8, CompositionFixture.At(grid, 0, 512).R);
        Assert.Equal((byte)63, CompositionFixture.At(grid, 7 * 512, 7 * 512).R);
        Assert.Null(MemAtlas.MakeTextures([]));
    }

    [Fact]
    public void A_parts_mesh_is_mapped_onto_its_cell_relative_to_its_own_bounds()
    {
        var mesh = new Mesh();
        mesh.SetUVs(0, [new Vector2(0.2f, 0.2f), new Vector2(0.6f, 0.2f), new Vector2(0.6f, 0.4f), new Vector2(0.4f, 0.3f)]);
        KelvUtil.ChangeUV(mesh, new Rect(0.5f, 0f, 0.25f, 0.5f));
        // The mesh's own bounds run from 0.2 to 0.6 in x and 0.2 to 0.4 in y. The last point,
        // (0.4, 0.3), lies halfway along both, so it becomes 0.5 + 0.5 x 0.25 = 0.625 and 0 + 0.5
        // x 0.5 = 0.25.
        Vector2[] expected = [new(0.5f, 0f), new(0.75f, 0f), new(0.75f, 0.5f), new(0.625f, 0.25f)];
        Assert.All(mesh.UV.Zip(expected), p => Assert.True(Vector2.Distance(p.First, p.Second) < 1e-5f, $"{p.First} for {p.Second}"));
        KelvUtil.ChangeUV((Mesh?)null, new Rect(0, 0, 1, 1));
    }

    [Fact]
    public void A_node_changes_its_own_copy_of_the_shared_mesh()
    {
        using var host = new Outpost.Engine.Hosting.EngineHost();
        var shared = new Mesh();
        shared.SetUVs(0, [new Vector2(0, 0), new Vector2(1, 1)]);
        var a = new Outpost.Engine.GameObject("a").AddComponent<MeshFilter>();
        var b = new Outpost.Engine.GameObject("b").AddComponent<MeshFilter>();
        a.SharedMesh = shared;
        b.SharedMesh = shared;
        KelvUtil.ChangeUV(a.Transform, new Rect(0.5f, 0.5f, 0.5f, 0.5f));
        // The filters start with the same mesh object, so writing the new UVs into it directly
        // would also remap b, which must keep its old ones.
        Assert.Equal([new Vector2(0.5f, 0.5f), new Vector2(1, 1)], a.Mesh!.UV);
        Assert.Equal([new Vector2(0, 0), new Vector2(1, 1)], b.SharedMesh!.UV);
        // An object without a mesh filter and a null transform must both pass without an
        // exception; there is no result to check.
        KelvUtil.ChangeUV(new Outpost.Engine.GameObject("bare").Transform, new Rect(0, 0, 1, 1));
        KelvUtil.ChangeUV((Outpost.Engine.Transform?)null, new Rect(0, 0, 1, 1));
    }
}
