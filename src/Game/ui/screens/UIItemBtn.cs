using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// One item cell of the equipment and inventory screens: the item's picture, a background and a
/// tag in the grade's colour, a lock, a durability warning, a "+N" damage badge and an empty-slot
/// frame. Every widget is optional; setting a property redraws only its own part.
/// </summary>
public class UIItemBtn : Component
{
    /// <summary>Alpha of the grade colour on the background (120 of 255).</summary>
    public const float BgAlpha = 0.47058824f;

    /// <summary>At or below this durability rate the warning shows (in the 50 % colour).</summary>
    public const float WarningRate = 0.5f;

    /// <summary>At or below this rate the warning takes the 20 % colour.</summary>
    public const float DangerRate = 0.2f;

    public UISprite? Img;
    public UISprite? Bg;
    public new UISprite? Tag;
    public UISprite? Lock;
    public UISprite? Warning;
    public UIWidget? Empty;
    public UILabel? Option;
    /// <summary>A faint picture of what the slot takes, shown while the cell shows no item.</summary>
    public UISprite? Hint;

    /// <summary>The box the picture is fitted into.</summary>
    public int Width = 50;
    public int Height = 50;

    /// <summary>A shield's picture is drawn small and turned.</summary>
    public bool isShieldRot;

    /// <summary>The cell shows only its lock, whatever it is given.</summary>
    public bool ForceLock;

    private UIButton? _button;
    private bool _buttonLooked;
    private string? _itemID;
    private eItemGrade _itemGrade = eItemGrade.None;
    private float _durabilityRate = 1f;
    private int _optionDmg;
    private bool _defaultItem;

    private UIButton? Button
    {
        get
        {
            if (!_buttonLooked || (_button is not null && _button == null))
            {
                _button = GetComponent<UIButton>();
                _buttonLooked = true;
            }
            return _button;
        }
    }

    /// <summary>The item shown; setting it redraws the picture.</summary>
    public string? itemID
    {
        get => _itemID;
        set
        {
            _itemID = string.IsNullOrEmpty(value) ? null : value;
            UpdateImg();
        }
    }

    /// <summary>
    /// The grade the cell is coloured with: a default item's stored grade, else the higher of the
    /// stored grade and the item's own table grade. Setting it recolours.
    /// </summary>
    public eItemGrade itemGrade
    {
        get => _defaultItem ? _itemGrade : ITEM_INFO.GetGrade(_itemID, _itemGrade);
        set
        {
            _itemGrade = value;
            UpdateColor();
        }
    }

    /// <summary>1 is full; at 0.5 or less the warning shows. Redraws only when it changes.</summary>
    public float durabilityRate
    {
        get => _durabilityRate;
        set
        {
            if (_durabilityRate == value) return;
            _durabilityRate = value;
            UpdateWarning();
        }
    }

    /// <summary>The damage option shown as "+N"; none at 0.</summary>
    public int optionDmg
    {
        get => _optionDmg;
        set
        {
            _optionDmg = value;
            UpdateOption();
        }
    }

    /// <summary>The cell shows a character's default item, coloured by the given grade alone.</summary>
    public bool defaultItem
    {
        get => _defaultItem;
        set => _defaultItem = value;
    }

    /// <summary>The button's enabled state; a cell without a button is always enabled.</summary>
    public bool isEnabled
    {
        get => Button is not { } b || b.IsEnabled;
        set
        {
            if (Button is { } b) b.IsEnabled = value;
            UpdateLock();
        }
    }

    /// <summary>The main fill: box, turn, item, grade, enabled state; the durability goes back to full.</summary>
    public void Set(string? itemID, eItemGrade itemGrade, int w, int h, bool isEnabled, bool isShieldRot)
    {
        Width = w;
        Height = h;
        this.isShieldRot = isShieldRot;
        _defaultItem = false;
        this.itemID = itemID;
        this.itemGrade = itemGrade;
        this.isEnabled = isEnabled && !ForceLock;
        durabilityRate = 1f;
        UpdateEmpty();
    }

    /// <summary>The main fill, then the wear it shows.</summary>
    public void Set(string? itemID, eItemGrade itemGrade, float durabilityRate, int w, int h, bool isEnabled)
    {
        Set(itemID, itemGrade, w, h, isEnabled, false);
        this.durabilityRate = durabilityRate;
    }

    /// <summary>The main fill at Common, marked as a default item or not.</summary>
    public void Set(string? itemID, bool defaultItem, int w, int h, bool isEnabled)
    {
        Set(itemID, eItemGrade.Common, w, h, isEnabled, false);
        _defaultItem = defaultItem;
        UpdateColor();
    }

    /// <summary>No item, no grade, disabled, full durability; the empty frame stays as it was.</summary>
    public void Reset()
    {
        itemID = null;
        itemGrade = eItemGrade.None;
        isEnabled = false;
        durabilityRate = 1f;
    }

    public void SetLock(bool locked)
    {
        ForceLock = locked;
        isEnabled = !locked;
        UpdateEmpty();
        UpdateImg();
    }

    public void SetEmpty(bool show) => SetActive(Empty, show);

    /// <summary>A slot that cannot be used but is not locked: no lock, the tag and the empty frame.</summary>
    public void SetDiableState()
    {
        SetActive(Lock, false);
        SetActive(Tag, true);
        SetActive(Empty, true);
        UpdateHint();
    }

    private void UpdateImg()
    {
        if (Img == null) return;
        if (isShieldRot) KelvUtil.SetItemSlotImageSize(_itemID, Img, Width, Height, true);
        else KelvUtil.SetItemImageSize(_itemID, Img, Width, Height);
        if (ForceLock) SetActive(Img, false);
        UpdateHint();
    }

    // Only an open slot shows what it takes: not under an item's picture, nor under a lock.
    private void UpdateHint() =>
        SetActive(Hint, !ForceLock && (Img == null || !Img.GameObject.ActiveSelf) && (Lock == null || !Lock.GameObject.ActiveSelf));

    private void UpdateColor()
    {
        Color grade = KelvColor.GetGrade(_defaultItem ? _itemGrade : itemGrade);
        if (Bg != null) Bg.Color = grade.WithAlpha(BgAlpha);
        if (Tag != null) Tag.Color = grade;
    }

    private void UpdateLock()
    {
        if (Lock == null) return;
        if (ForceLock)
        {
            SetActive(Lock, true);
            SetActive(Tag, false);
            SetActive(Img, false);
            SetActive(Empty, false);
            SetActive(Hint, false);
            return;
        }
        bool enabled = isEnabled;
        SetActive(Lock, !enabled);
        SetActive(Tag, enabled);
        UpdateHint();
    }

    private void UpdateWarning()
    {
        if (Warning == null) return;
        bool show = _durabilityRate <= WarningRate;
        SetActive(Warning, show);
        if (show) Warning.Color = _durabilityRate <= DangerRate ? KelvColor.ItemWarning_20 : KelvColor.ItemWarning_50;
    }

    private void UpdateOption()
    {
        if (Option == null) return;
        bool show = _optionDmg > 0;
        SetActive(Option, show);
        if (show) Option.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, "+{0}", _optionDmg);
    }

    private void UpdateEmpty() => SetActive(Empty, !ForceLock && _itemID is null && isEnabled);

    private static void SetActive(Component? widget, bool active)
    {
        if (widget != null) widget.GameObject.SetActive(active);
    }
}
