using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using LoginBonusRow = Velk.Service.Pellimor.Master.LoginBonus;

namespace Velk.Service.Pellimor;

/// <summary>One day's reward on a board: the day, its icon and amount, the glow of today and the stamp of a day received.</summary>
public sealed class UILoginBonusItemElement : Component
{
    [Bound]
    public Transform iconParent = null!;

    [Bound]
    public Text titleValue = null!;

    [Bound]
    public Text itemNameValue = null!;

    [Bound]
    public UIImage effectImage = null!;

    [Bound]
    public SceneObject stamp = null!;

    [Bound]
    public UIButton detailButton = null!;

    /// <summary>
    /// A reward icon is made at the lists' size, larger than a tile's icon row, so a tile draws it smaller to keep a
    /// weapon's frame off the tile's day label. On a board the icon is drawn at the row's height.
    /// </summary>
    public const float TileIconScale = 0.8f;

    public static void FitToTile(CommonIconWidget icon) =>
        icon.Transform.LocalScale = new System.Numerics.Vector3(TileIconScale, TileIconScale, 1);

    public CommonIconWidget? targetRewardIconWidget { get; private set; }

    public LoginBonusRow.Element? loginBonus { get; private set; }

    public int day { get; private set; }

    private Action? onOpenDetail;
    private Action? onCloseDetail;
    private bool iconIsCharacter;

    public void InitForItemList(LoginBonusRow.Element loginBonus, Action? onOpenDetail, Action? onCloseDetail)
    {
        this.loginBonus = loginBonus;
        this.onOpenDetail = onOpenDetail;
        this.onCloseDetail = onCloseDetail;
        effectImage.RaycastTarget = false;
        day = loginBonus.requirement;
        titleValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            Master.MasterText.Localize("login_bonus_day"),
            day
        );
        detailButton.onUpAction = ShowRewardDetail;
    }

    /// <summary>The reward's icon and amount; the stamp shows on the days up to today.</summary>
    public void Setup(LoginBonusRow.Element loginBonus, int progress)
    {
        var character = loginBonus.category == (int)LoginBonusRow.Category.Character;
        if (targetRewardIconWidget.IsAlive() && iconIsCharacter != character)
        {
            SceneObject.Destroy(targetRewardIconWidget!.SceneObject);
            targetRewardIconWidget = null;
        }
        iconIsCharacter = character;
        targetRewardIconWidget = character
            ? UIUtility.CreateCommonIconForChara(iconParent, targetRewardIconWidget)
            : UIUtility.CreateCommonIconForWeapon(iconParent, targetRewardIconWidget);
        if (targetRewardIconWidget is { } icon)
        {
            UIUtility.SetupLoginBonusCommonIcon(icon, loginBonus);
            FitToTile(icon);
            icon.RemoveSoftMaskMaterial();
            icon.DisableTap();
            icon.SceneObject.SetActive(true);
        }
        itemNameValue.Value = UIUtility.QuantityText(loginBonus.quantity);
        stamp.SetActive(progress >= day);
        if (day < progress)
            GetComponent<Animator>()?.Play("ItemAcquired", 0, 0f);
        else
            GetComponent<Animator>()?.Play("Idle", 0, 0f);
    }

    /// <summary>A slot with no row this week: nothing to receive, nothing shown.</summary>
    public void Clear()
    {
        loginBonus = null;
        day = 0;
        SceneObject.SetActive(false);
    }

    /// <summary>The page of a weapon or character reward; the other rewards have none.</summary>
    public void ShowRewardDetail()
    {
        if (loginBonus is not { } row)
            return;
        switch ((LoginBonusRow.Category)row.category)
        {
            case LoginBonusRow.Category.Weapon:
                UIUtility.ShowWeaponDetail(row.rewardId, 1, 1, onOpenDetail ?? Nothing, onCloseDetail ?? Nothing);
                break;
            case LoginBonusRow.Category.Character:
                UIUtility.ShowRewardCharaDetail(row.rewardId, onOpenDetail ?? Nothing, onCloseDetail ?? Nothing);
                break;
        }
    }

    private static void Nothing() { }
}
