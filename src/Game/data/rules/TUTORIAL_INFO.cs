using Outpost.Game.Users;

namespace Outpost.Game.Data;

/// <summary>Front-end of the tutorial pages; each tutorial shows once unless forced.</summary>
public static class TUTORIAL_INFO
{
    public static TutorialInfoTable? Table => DataManager.Inst.FindTable<TutorialInfoTable>();

    public static int Total => Table?.Total ?? 0;

    /// <summary>The pages of a tutorial in file order (shared: read only).</summary>
    public static List<TutorialInfo> Get(eTutorialType type) => Table?.Pages(type) ?? [];

    /// <summary>Shows a tutorial when forced or not yet done; an unforced one is recorded as done
    /// even without a window. Answers whether it ran.</summary>
    public static bool PlayTutorial(eTutorialType type, bool force)
    {
        var data = USER.DATA;
        if (!force && data.DoneTutorials.Contains(type))
            return false;
        GameServices.Current.Windows.ShowTutorial(type);
        if (!force)
            data.DoneTutorials.Add(type);
        return true;
    }
}
