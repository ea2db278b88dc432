using Outpost.Engine;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Tests.UserRecord;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Objects.BaseChars;

/// <summary>A character set up from the player's record: its row, weapon and shield come from the
/// saved character, its worn items answer from the record's slots.</summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public sealed class RecordSetUpTests : IDisposable
{
    private readonly UserFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class RecordFighter : BaseChar
    {
        public UserChar? Record;

        public override string? GetEquipedItemID(eItemSlotType slot, bool isMain) => Record?.GetEquipedItemID(slot, isMain);
    }

    [Fact]
    public void A_hired_character_gets_its_rows_speed_and_its_gears_magazine_and_item_speed()
    {
        USER.DATA.AddChar("bo", 4);
        Assert.True(USER.DATA.GetChar("bo", out UserChar? bo));
        RecordFighter c = new GameObject("bo").AddComponent<RecordFighter>();
        c.Looks = new FakeLooks();
        c.Record = bo;
        c.WeaponItemData = bo!.CurWeaponData;
        c.ShieldItemData = SHIELD_ITEM_INFO.Get(bo.CurShieldID);

        c.SetByData(bo.CharData);

        Assert.Equal(2.9f, c.MoveSpeed, 4);
        Assert.Equal(KelvType.DefaultHP, c.GetHPDataValue(eHPType.HP));
        Assert.Equal(eAniType.HG, c.WeaponAniType);
        Assert.Equal(15 + 10, c.MaxBulletCount);   // the police vest's ammunition on a weapon that takes it
        Assert.Equal(25, c.BulletCount);
        Assert.Equal(-2 * 10 - 4, c.ItemMoveSpeedRate);   // shield twice, then the vest
        Assert.True(c.IsShield);
    }
}
