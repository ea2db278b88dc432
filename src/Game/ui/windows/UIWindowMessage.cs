using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>
/// The message box: a text and a typed set of buttons. The window closes itself and then calls the
/// kept callback once with the answer; a new message replaces a pending one and its callback.
/// </summary>
public class UIWindowMessage : UIWindow
{
    public delegate void CallbackDelegate(eMessageResultType result);

    public UILabel? Text;
    public UIButton? OKBtn;
    public UIButton? CancelBtn;
    public UIButton? OKBtn2;
    public UIButton? CancelBtn2;
    public CallbackDelegate? Callback;
    public bool isInit;

    /// <summary>The button set now shown, for the back key.</summary>
    public eMessageType CurType { get; private set; }

    public void ShowMsg(eMessageType type, string? msg, CallbackDelegate? callback)
    {
        SetText(msg);
        if (!isInit)
        {
            // The first layout of a fresh window settles the label; wrapping once more keeps the first page right.
            isInit = true;
            SetText(msg);
        }
        Callback = callback;
        CurType = type;
        SetButtons(type);
        Show();
    }

    private void SetText(string? msg)
    {
        if (Text == null) return;
        Text!.Text = Util.WrapText(Text, msg, Text.Width, Text.MaxLineCount)[0];
    }

    private void SetButtons(eMessageType type)
    {
        Util.SetActive(new[] { OKBtn, CancelBtn, OKBtn2, CancelBtn2 }, false);
        switch (type)
        {
            case eMessageType.OKCancel: Pair("text_ui_msg_btn_ok", "text_ui_msg_btn_cancel"); break;
            case eMessageType.OK: Single(OKBtn, "text_ui_msg_btn_ok"); break;
            case eMessageType.Cancel: Single(CancelBtn, "text_ui_msg_btn_cancel"); break;
            case eMessageType.Review: Pair("text_ui_msg_btn_review", "text_ui_msg_btn_review_next"); break;
            case eMessageType.VersionUpdate: Pair("text_ui_msg_btn_update", "text_ui_msg_btn_cancel"); break;
            case eMessageType.LinkShop: Pair("text_ui_link_shop", "text_ui_msg_btn_cancel"); break;
        }
    }

    private void Pair(string okKey, string cancelKey)
    {
        Single(OKBtn2, okKey);
        Single(CancelBtn2, cancelKey);
    }

    private static void Single(UIButton? button, string key)
    {
        if (button == null) return;
        Util.SetActive(button, true);
        if (button!.GameObject.GetComponentInChildren<UILabel>(true) is { } label) label.Text = STRING.GET(key);
    }

    public void OnOK() => Answer(eMessageResultType.OK);

    public void OnCancel() => Answer(eMessageResultType.Cancel);

    /// <summary>The back key answers as the button that only dismisses: OK for a lone OK, else Cancel.</summary>
    public void OnBack()
    {
        if (CurType == eMessageType.OK) OnOK();
        else if (Enum.IsDefined(CurType)) OnCancel();
    }

    // Closed first, so the callback may open the message box again.
    private void Answer(eMessageResultType result)
    {
        Close();
        CallbackDelegate? callback = Callback;
        Callback = null;
        callback?.Invoke(result);
    }
}
