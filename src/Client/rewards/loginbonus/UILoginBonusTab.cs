/*
 * Shows one week of the beginner board as a tab and reports taps on its icon. The board assigns
 * the text and icon targets, then calls Init, which stores the callbacks, writes the labels and
 * has Setup build the icon. A tap on the icon's button runs OnTab, which passes the stored
 * progress, week and detail callbacks to the board's action.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor;

/// <summary>One week's tab on the beginner board: its name, the reward of its seventh day and the days it holds.</summary>
public sealed class UILoginBonusTab : Component
{
    /// <summary>
    /// Assigned from outside before Init; while it is null, Init leaves the week name unwritten.
    /// </summary>
    public Text? baseTabWeekValue { get; set; }

    public Transform? iconParent { get; set; }

    /// <summary>
    /// The days the week holds, under its icon where a day's tile names its amount: the seventh day's own tile shows
    /// that amount already, and the tab repeating it read as a second reward.
    /// </summary>
    public Text? baseTabDaysValue { get; set; }

    public CommonIconWidget? baseTabIconWidget { get; private set; }

    public const int DaysInWeek = 7;

    public int weekIndex { get; private set; }

    public int progress { get; private set; }

    public LoginBonusRow.Element? loginBonus { get; private set; }

    /// <summary>
    /// Called with the progress, the zero-based week and the two detail callbacks, in the order
    /// that the board's SetItems takes them.
    /// </summary>
    private Action<int, int, Action?, Action?>? onTab;
    private Action? onOpenDetail;
    private Action? onCloseDetail;

    public void Init(
        int progress,
        int week,
        LoginBonusRow.Element loginBonus,
        Action<int, int, Action?, Action?>? onTab,
        Action? onOpenDetail,
        Action? onCloseDetail
    )
    {
        this.progress = progress;
        weekIndex = week;
        this.onTab = onTab;
        this.onOpenDetail = onOpenDetail;
        this.onCloseDetail = onCloseDetail;
        if (baseTabWeekValue is { } title)
            title.Value = string.Format(
                CultureInfo.InvariantCulture,
                Master.MasterText.Localize("login_bonus_week"),
                week + 1
            );
        Setup(loginBonus);
        // Week 1 gives 1 * 7 + 1 = 8 to 2 * 7 = 14. The range spans seven days even when the week
        // has fewer rows.
        if (baseTabDaysValue is { } days)
            days.Value = string.Format(
                CultureInfo.InvariantCulture,
                Master.MasterText.Localize("login_bonus_week_days"),
                week * DaysInWeek + 1,
                (week + 1) * DaysInWeek
            );
    }

    public void Setup(LoginBonusRow.Element loginBonus)
    {
        this.loginBonus = loginBonus;
        baseTabIconWidget =
            loginBonus.category == (int)LoginBonusRow.Category.Character
                ? UIUtility.CreateCommonIconForChara(iconParent, baseTabIconWidget)
                : UIUtility.CreateCommonIconForWeapon(iconParent, baseTabIconWidget);
        if (baseTabIconWidget is not { } icon)
            return;
        UIUtility.SetupLoginBonusCommonIcon(icon, loginBonus);
        UILoginBonusItemElement.FitToTile(icon);
        icon.RemoveSoftMaskMaterial();
        icon.SceneObject.SetActive(true);
        // The icon is the tab's tap target, so a tab whose icon or button is missing can't switch
        // weeks.
        if (icon.button is { } button)
            button.onUpAction = OnTab;
    }

    /// <summary>
    /// Acts on the button of the current icon, so it has no effect before Setup has made one.
    /// </summary>
    public void EnableTap(bool flag)
    {
        if (baseTabIconWidget?.button is { } button)
            button.Interactable = flag;
    }

    public void OnTab() => onTab?.Invoke(progress, weekIndex, onOpenDetail, onCloseDetail);

    public void ShowRewardDetail()
    {
        if (loginBonus is not { } row)
            return;
        // Other categories open nothing. Missing callbacks are replaced with empty actions, so the
        // detail page is handed a callable one in either case.
        if (row.category == (int)LoginBonusRow.Category.Weapon)
            UIUtility.ShowWeaponDetail(row.rewardId, 1, 1, onOpenDetail ?? (() => { }), onCloseDetail ?? (() => { }));
        else if (row.category == (int)LoginBonusRow.Category.Character)
            UIUtility.ShowRewardCharaDetail(row.rewardId, onOpenDetail ?? (() => { }), onCloseDetail ?? (() => { }));
    }
}
