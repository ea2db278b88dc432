using Outpost.Engine;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

/// <summary>
/// The Winter mode's way to the backend, kept across scenes: the player's score (<see cref="MyData"/>),
/// the opponents' names of the coming run and the forced reload after a failed end report. It reads
/// three database nodes and calls six server functions; every callback comes once, on the main thread.
/// </summary>
/// <remarks>
/// The client only reads the nodes; the server functions change them. A reply that cannot be read
/// or is out of range counts as a failed request and changes nothing.
/// </remarks>
public sealed partial class WinterManager : DontDestroy<WinterManager>
{
    public const string ServerInfoPath = "winterData/serverInfo";
    public const string ShopInfoPath = "winterData/shopInfo";
    public const string UserRoot = "winterData/user";

    public const string FnAddUser = "Winter_AddUser";
    public const string FnResetPoint = "Winter_ResetPoint";
    public const string FnGetUserList = "Winter_GetUserList";
    public const string FnBuy = "Winter_Buy";
    public const string FnStartBattle = "Winter_StartBattle";
    public const string FnEndBattle = "Winter_EndBattle";

    /// <summary>The lobby opened without a game-services sign-in or a backend user.</summary>
    public const int ErrorNotSignedIn = 4027;

    /// <summary>The server info could not be read.</summary>
    public const int ErrorServerData = 4028;

    public const string ServerErrorFormat = "{0}\n\nError code: {1}";

    /// <summary>The player's score; none until the user node has been read.</summary>
    public UserWinterScore? MyData;

    /// <summary>The opponents' names of the coming or current run, in the order drawn.</summary>
    public List<string> PlayerNames = new();

    /// <summary>Set after a failed end report: the lobby reads the score again before trusting it.</summary>
    public bool ForceReset;

    /// <summary>The opponents and the leader.</summary>
    public int TotalPlayer => PlayerNames.Count + 1;

    /// <summary>The server error message with its code, as the lobby shows it.</summary>
    public static string ServerErrorText(int code) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, ServerErrorFormat, STRING.GET("text_server_load_error"), code);

    private static FirebaseManager Gateway => FirebaseManager.Inst;

    /// <summary>Empties the names (every search starts with it).</summary>
    public void ResetGame() => PlayerNames.Clear();

    public void Req_ServerData(Action<bool, UserWinterServer?>? callback)
    {
        Gateway.GetData(ServerInfoPath, (ok, snap) =>
        {
            UserWinterServer? server = ok ? ReadNode<UserWinterServer>(snap, WinterChecks.IsSound) : null;
            if (server is not null) USER_LOCAL.DATA.WinterServer = server;
            callback?.Invoke(server is not null, server);
        });
    }

    public void Req_ShopData(Action<bool, WinterShopData?>? callback)
    {
        Gateway.GetData(ShopInfoPath, (ok, snap) =>
        {
            WinterShopData? shop = ok ? ReadNode<WinterShopData>(snap, WinterChecks.IsSound) : null;
            if (shop is not null) USER_LOCAL.DATA.WinterShopData = shop;
            callback?.Invoke(shop is not null, shop);
        });
    }

    /// <summary>Reads the score; a player the server does not know yet is registered first.</summary>
    public void Req_UserData(Action? callback)
    {
        ForceReset = false;
        Gateway.GetUserData(UserRoot, null, (ok, snap) =>
        {
            UserWinterScore? score = ok ? ReadNode<UserWinterScore>(snap, WinterChecks.IsSound) : null;
            if (score is null)
            {
                callback?.Invoke();
                return;
            }
            MyData = score;
            if (score.IsInit)
            {
                callback?.Invoke();
                return;
            }
            Req_AddUser(stamp =>
            {
                score.Timestamp = stamp;
                score.IsInit = stamp > 0;
                callback?.Invoke();
            });
        });
    }

    public void Req_AddUser(Action<long>? callback)
    {
        Gateway.CallFunctions(FnAddUser, null, (ok, text) =>
        {
            long stamp = ok ? Math.Max(0, WinterReply.ParseLong(text)) : 0;
            if (MyData is not null) MyData.Timestamp = stamp;
            callback?.Invoke(stamp);
        });
    }

    public void Req_ResetPoint(Action? callback)
    {
        Gateway.CallFunctions(FnResetPoint, null, (ok, text) =>
        {
            long stamp = WinterReply.ParseLong(text);
            if (ok && stamp > 0 && MyData is not null)
            {
                MyData.DailyPoint = 0;
                MyData.Timestamp = stamp;
                Log.Info("Req_ResetPoint.Return: {0}", WinterTime.MsToUtc(stamp).ToString("u", System.Globalization.CultureInfo.InvariantCulture));
            }
            callback?.Invoke();
        });
    }

    /// <summary>Fetches the candidates and stores them on the device; false keeps the stored list.</summary>
    public void Req_GetUserList(Action<bool>? callback)
    {
        Gateway.CallFunctions(FnGetUserList, null, (ok, text) =>
        {
            GetUserListResult? list = ok ? WinterReply.Read<GetUserListResult>(WinterReply.UnwrapOnce(text), WinterChecks.IsSound) : null;
            if (list is not null) USER_LOCAL.InitWinterPlayers(list.Datas);
            callback?.Invoke(list is not null);
        });
    }

    /// <summary>Buys an item in a grade for points: (call went through, bought, points left).</summary>
    public void Req_Buy(string shopId, int itemGrade, Action<bool, bool, int>? callback)
    {
        var args = new Dictionary<string, object> { ["shopId"] = shopId ?? "", ["itemGrade"] = itemGrade };
        Gateway.CallFunctions(FnBuy, args, (ok, text) =>
        {
            if (!ok)
            {
                callback?.Invoke(false, false, 0);
                return;
            }
            // A missing text is the defaults: not bought, no points.
            BuyResult result = WinterReply.Read<BuyResult>(WinterReply.UnwrapOnce(text), WinterChecks.IsSound) ?? new BuyResult();
            if (result.success && MyData is not null) MyData.Point = result.remainPoint;
            callback?.Invoke(true, result.success, result.remainPoint);
        });
    }

    /// <summary>Tells the server a run starts; the server counts the play.</summary>
    public void Req_StartBattle(Action<bool>? callback)
    {
        Gateway.CallFunctions(FnStartBattle, new Dictionary<string, object>(), (ok, text) =>
        {
            if (ok && MyData is not null) MyData.Count_Play = Math.Max(0, WinterReply.ParseInt(text));
            callback?.Invoke(ok);
        });
    }

    /// <summary>Reports the end of a run: (result, points awarded). A failure answers 0 points and forces a reload later.</summary>
    public void Req_EndBattle(int rank, int kill, float lifeTime, Action<eFirebaseReturnType, int>? callback)
    {
        var args = new Dictionary<string, object> { ["rank"] = rank, ["kill"] = kill, ["lifeTime"] = lifeTime };
        Gateway.CallFunctions(FnEndBattle, args, (ok, text) =>
        {
            if (ok)
            {
                callback?.Invoke(eFirebaseReturnType.Success, Math.Max(0, WinterReply.ParseInt(text)));
                return;
            }
            callback?.Invoke(eFirebaseReturnType.Fail, 0);
            ForceReset = true;
        });
    }

    // A node that does not exist reads as a fresh record; one that is damaged or out of range as none.
    private static T? ReadNode<T>(DataSnapshot? snap, Func<T, bool> isSound) where T : class, new()
    {
        string? json = snap?.GetRawJsonValue();
        if (string.IsNullOrEmpty(json) || json == "null") return new T();
        return WinterReply.Read(json, isSound);
    }

    /// <summary>The reply of "Winter_GetUserList".</summary>
    public sealed class GetUserListResult
    {
        public List<UserWinterPlayer> Datas = new();
    }

    /// <summary>The reply of "Winter_Buy".</summary>
    public sealed class BuyResult
    {
        public bool success;
        public int remainPoint;
    }
}
