namespace Outpost.Game.Users;

/// <summary>The front-end of the device-local record; the Winter mode adds its operations.</summary>
public static class USER_LOCAL
{
    public static UserLocalData DATA => UserLocal.Inst.data;

    public static void SAVE() => UserLocal.Inst.SaveJson();
}
