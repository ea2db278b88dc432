/*
 * Previews the downloaded copy held in FirebaseManager.LoadedData and asks whether to restart with
 * it. Show parses the copy into a separate UserData, so the player's record is not touched.
 * OnConfirm leaves the held copy in place for the start-up to load, while Close discards it.
 */
using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Json;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Services;
using Outpost.Game.Users;

namespace Outpost.Game.UI;

/// <summary>Previews the squad of a cloud copy before the game restarts with it; cancelling leaves the device's record untouched.</summary>
public class UIWindowConfirmDataLoad : UIWindow
{
    public UILabel? ServerSavedTime;
    public UITable? TeamDataTable;
    public List<UIItemTeamByLoadData>? Items;

    public override void Show()
    {
        // The rows are collected once, inactive ones included, and reused on later shows.
        if (Items is null)
        {
            Items = new List<UIItemTeamByLoadData>();
            GameObject.GetComponentsInChildren(Items, includeInactive: true);
        }
        string? raw = FirebaseManager.LoadedData?.GetRawJsonValue();
        if (string.IsNullOrEmpty(raw))
        {
            Close();
            return;
        }
        UserData? copy = ReadCopy(raw);
        // The saved time is in UTC ticks; zero or less counts as no usable save, and DateTime
        // would throw on a negative value.
        if (copy is null || copy.ServerSavedTime <= 0)
        {
            Close();
            return;
        }
        if (ServerSavedTime != null)
            ServerSavedTime.Text = string.Format(STRING.GET("text_server_load_saved_game"),
                new DateTime(copy.ServerSavedTime, DateTimeKind.Utc).ToLocalTime().ToString("G", CultureInfo.CurrentCulture));
        FillRows(copy);
        base.Show();
    }

    /// <summary>The copy as a record; none when its text is not a record at all.</summary>
    public static UserData? ReadCopy(string raw)
    {
        var copy = new UserData();
        return JsonRecord.TryOverwrite(raw, copy) ? copy : null;
    }

    private void FillRows(UserData copy)
    {
        List<UserChar> team = copy.GetTeamChars(false).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToList();
        // An exception ends the filling and is logged, but the window still opens.
        try
        {
            for (int i = 0; i < Items!.Count; i++) Items[i].SetInfo(copy, i < team.Count ? team[i] : null);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            Log.Error("confirm data load: a team row failed: {0}", ex.Message);
        }
        TeamDataTable?.Reposition();
    }

    public void OnConfirm()
    {
        if (FirebaseManager.LoadedData is null)
        {
            Close();
            return;
        }
        // The window is hidden rather than closed, because Close would clear the copy that the
        // restart needs.
        GameObject.SetActive(false);
        OptionPrompts.Current.RestartFromLoad();
    }

    public override void Close()
    {
        FirebaseManager.ClearLoadedData();
        // Show may call Close before the window is up, in which case there is only the copy to
        // clear.
        if (IsShow()) base.Close();
    }
}
