using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Text;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// The Winter panel of the world HUD: players alive, the player's own kills, and the kill feed,
/// whose lines rise with each newer one and fade. Lines are pooled by the board.
/// </summary>
public class UIChildWinterStatusBoard : UIChild
{
    public const int MsgWidth = 420, MsgHeight = 28;

    public UILabel? LiveValue;
    public UILabel? KillValue;
    public Transform? MsgNode;
    public readonly List<UIItemWinterStatusMsg> MsgItems = new();

    private readonly Stack<UIItemWinterStatusMsg> _pool = new();
    private readonly Action<UIItemWinterStatusMsg> _release;
    private readonly Func<UIItemWinterStatusMsg?> _take;
    private int _made;

    public UIChildWinterStatusBoard()
    {
        _release = Release;
        _take = Take;
    }

    private int _kills;

    /// <summary>
    /// The world main window opens in Winter with the number alive. The kills are the run's so far
    /// (none on a new board): the window opens again after each building and must not zero them.
    /// </summary>
    public void Init(int liveCount)
    {
        SetLiveCount(liveCount);
        SetKillCount(_kills);
    }

    public void SetLiveCount(int count)
    {
        if (LiveValue != null) LiveValue.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    public void SetKillCount(int count)
    {
        _kills = count;
        if (KillValue != null) KillValue.Text = count.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A new line at the bottom; the shown ones rise, and with more than one shown the oldest fades as its move ends.</summary>
    public void AddMsg(string from, string to, string? weapon)
    {
        bool several = MsgItems.Count > 1;
        for (int i = 0; i < MsgItems.Count; i++) MsgItems[i].MoveUp(several && i == 0);
        UIItemWinterStatusMsg? msg = UIItemWinterStatusMsg.Spawn(from, to, weapon, _take, _release);
        if (msg != null) MsgItems.Add(msg);
    }

    private UIItemWinterStatusMsg? Take()
    {
        if (MsgNode == null) return null;
        UIItemWinterStatusMsg msg = _pool.Count > 0 ? _pool.Pop() : Build();
        msg.Transform.LocalPosition = Vector3.Zero;
        return msg;
    }

    private void Release(UIItemWinterStatusMsg msg)
    {
        MsgItems.Remove(msg);
        msg.GameObject.SetActive(false);
        _pool.Push(msg);
    }

    // One line: the killer right-aligned, the weapon in the middle, the victim left-aligned.
    private UIItemWinterStatusMsg Build()
    {
        UIBuilder b = UIBuilder.On(MsgNode!.GameObject);
        UiKit.FadeGroup(b, "Msg" + _made++, 12);
        UIItemWinterStatusMsg msg = b.Current.AddComponent<UIItemWinterStatusMsg>();
        msg.Group = b.Current.GetComponent<UIPanel>();
        msg.From = UiKit.Text(b, "From", "", 20, 170, MsgHeight, -125, 0, TextAlignment.Right);
        b.Sprite("Weapon", "UIItem", "item_box", UIItemWinterStatusMsg.WeaponWidth, UIItemWinterStatusMsg.WeaponHeight).Get(out UISprite weapon);
        msg.Weapon = weapon;
        msg.To = UiKit.Text(b, "To", "", 20, 170, MsgHeight, 125, 0, TextAlignment.Left);
        b.End();
        return msg;
    }
}
