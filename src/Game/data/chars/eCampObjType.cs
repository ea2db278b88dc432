namespace Outpost.Game.Data;

/// <summary>Camp function a camp figure stands for.</summary>
public enum eCampObjType
{
    TeamChar = 0,
    Hellicopter = 1,
    GunSmith = 2,
    Shop = 3,
    VipShop = 4,
    Trainer = 5,
}
