using System.Globalization;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Camp;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;

namespace Outpost.Game.UI.Screens;

/// <summary>
/// A row of the training list: the character, its combat level (ten per training level, tenths
/// while a training runs), the next level's condition and bonuses, and the start button with its
/// price and hours, or the running training's countdown, or the top-level marker.
/// </summary>
public class TrainingLayoutItem : BaseLayoutItem
{
    public const int MaxLevel = 10;
    public const int StartLabelWidth = 110;

    public UserChar? UserData;

    public UISprite? CharImg;
    public UILabel? Level;
    public UILabel? Condition;
    public UILabel? Bonus;
    public UIButton? StartBtn;
    public UILabel? StartLabel;
    public UILabel? Price;
    public UILabel? TrainingTime;
    public GameObject? Progress;
    public UILabel? RemainTime;
    public UISprite? ProgressLevelBar;
    public UILabel? ProgressLevel;
    public GameObject? Max;

    /// <summary>The training table's row of the next level.</summary>
    public TrainingInfo? Next => UserData is null ? null : TRAINING_INFO.Get(Math.Min(UserData.Level + 1, MaxLevel));

    public bool IsMax => UserData is { Level: > MaxLevel - 1 };

    public bool IsProgress => UserData is { } c && c.TrainingCompleteTime > UserTime.NowTicks;

    public bool IsDeployed => UserData is { TeamID: > 0 };

    public bool IsConditionMet => UserData is { } c && Next is { } next && c.OperationsCount >= next.Condition;

    public override void Init(UIWindow parentWin, GameObject? parent, int index)
    {
        base.Init(parentWin, parent, index);
        UserData = parentWin.Cast<UIWindowTraining>()?.GetData(index);
        UpdateItem();
    }

    public override void UpdateItem()
    {
        if (UserData is not { } c || Next is not { } next) return;
        if (CharImg != null) BattleArt.SetPortrait(CharImg, c.CharData?.UIImage);
        // the rewards line shows the hit points in both of its first two places, as the text table words it
        if (Bonus != null) Bonus.Text = Util.SafeFormat(STRING.GET("text_game_training_rewards"), next.BonusHP, next.BonusHP, next.BonusGold);
        if (Price != null) Price.Text = ScreenWindows.Price(next.Price);
        if (TrainingTime != null) TrainingTime.Text = string.Format(CultureInfo.InvariantCulture, "{0}:00:00", next.Time);

        bool met = IsConditionMet;
        if (Condition != null)
        {
            string text = Util.SafeFormat(STRING.GET("text_game_training_condition"), next.Condition);
            if (!met) text += string.Format(CultureInfo.InvariantCulture, " ({0} / {1})", c.OperationsCount, next.Condition);
            Condition.Text = text;
            Condition.Color = met ? Color.White : KelvColor.Red;
        }

        Util.SetActive(StartBtn, false);
        Util.SetActive(Progress, false);
        Util.SetActive(Max, false);
        if (IsMax) Util.SetActive(Max, true);
        else if (IsProgress) Util.SetActive(Progress, true);
        else
        {
            Util.SetActive(StartBtn, true);
            bool deployed = IsDeployed;
            if (StartBtn != null) StartBtn.IsEnabled = !deployed && met;
            if (StartLabel != null)
            {
                StartLabel.Text = STRING.GET(deployed ? "text_ui_deployed" : "text_ui_training_start");
                StartLabel.Color = deployed ? KelvColor.Red : Color.White;
                StartLabel.Width = StartLabelWidth;
            }
        }
        UpdateLevel();
        var tables = new List<UITable>();
        GameObject.GetComponentsInChildren(tables, includeInactive: true);
        foreach (UITable t in tables) t.Reposition();
    }

    /// <summary>The combat level: ten a training level, and the tenths of the training under way.</summary>
    public void UpdateLevel()
    {
        if (UserData is not { } c || Next is not { } next) return;
        int shown = c.Level * 10;
        float fill = c.Level >= MaxLevel ? 1f : 0f;
        if (IsProgress)
        {
            double remaining = UserTime.SecondsUntil(c.TrainingCompleteTime);
            double total = next.Time * 3600.0;
            float done = total > 0 ? (float)Math.Clamp(1.0 - remaining / total, 0.0, 1.0) : 1f;
            if (RemainTime != null) RemainTime.Text = Util.GetTimeText_HMS(remaining);
            shown += (int)MathF.Floor(done * 10f);
            fill = done;
        }
        else
        {
            Util.SetActive(Condition, c.Level < MaxLevel);
        }
        if (Level != null) Level.Text = Util.SafeFormat(STRING.GET("text_game_training_combat_level"), shown);
        if (ProgressLevelBar != null) ProgressLevelBar.FillAmount = fill;
        if (ProgressLevel != null) ProgressLevel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", shown);
    }

    protected override void Update()
    {
        if (GameTime.FrameCount % 10 == 0 && IsProgress) UpdateLevel();
    }

    /// <summary>Starts the next training: the price and the state are checked again at the tap, then the diamonds go and the record is saved.</summary>
    public void OnStart()
    {
        if (UserData is not { } c || Next is not { } next || IsMax || IsDeployed || !IsConditionMet) return;
        if (!USER.EnoughPrice(ePriceType.Dia, next.Price))
        {
            MESSAGE.ShowNotEnoughPrice(ePriceType.Dia, true);
            return;
        }
        if (!c.StartTraining(next.Time)) return;
        USER.AddDia(-next.Price);
        USER.SAVE(true);
        GameServices.Current.Sounds.PlaySound(eSoundType.Item_GoldSpend);
        UpdateItem();
        if (TrainingManager.IsValid) TrainingManager.Inst.Refresh();
    }
}
