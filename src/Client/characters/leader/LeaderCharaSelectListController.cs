using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The leader pick over the profile: the present leader's status on one side and every owned character on the
/// other. A tapped character goes back to the profile, which asks and sends the change.
/// </summary>
public sealed class LeaderCharaSelectListController : PellimorViewController
{
    public const string ViewName = "leaderCharaSelectList";
    public const int ProfileSortingOrder = 9009;

    [Bound]
    public LeaderCharaSelectListCharaStatusWidget charaStatusWidget = null!;

    [Bound]
    public LeaderCharaSelectListListWidget listWidget = null!;

    [Bound]
    public RawImage worldEffectImage = null!;

    public Character? character { get; private set; }

    private Action<IMyCharacter>? onCharaChange;
    private Action? onCancel;
    private bool fromHome;
    private bool guildCoinIsActive;
    private CommonFrameController? commonFrame;

    /// <summary>The sort keys the pick offers, in the order its sort menu lists them.</summary>
    public static readonly int[] SortKeys =
    [
        (int)CharaSortType.TimeStamp,
        (int)CharaSortType.WeaponCategory,
        (int)CharaSortType.Element,
        (int)CharaSortType.Rarity,
        (int)CharaSortType.Level,
        (int)CharaSortType.Hp,
        (int)CharaSortType.Attack,
        (int)CharaSortType.Defense,
        (int)CharaSortType.SpCharge,
        (int)CharaSortType.Critical,
        (int)CharaSortType.Class,
        (int)CharaSortType.Luck,
    ];

    protected override void Created()
    {
        base.Created();
        listWidget.cancel.Clicked += () =>
        {
            UIUtility.PopBackButtonCallback();
            OnCancel();
        };
        listWidget.sort.Clicked += ShowSortMenu;
    }

    public void Init(Character character, Action<IMyCharacter>? onCharaChange, Action? onCancel, int sortingOrder)
    {
        if (canvas is { } c)
            c.SortingOrder = sortingOrder;
        this.character = character;
        this.onCharaChange = onCharaChange;
        this.onCancel = onCancel;
        var (type, order) = SortMenuChoices.LeaderCharaSelectList.Load();
        commonFrame = UIManager.instance.GetView(CommonFrameController.ViewName) as CommonFrameController;
        fromHome = false;
        guildCoinIsActive = false;
        // The guild's frame keeps its layout; only its guild-coin counter makes way while the pick stands.
        if (commonFrame?.GetViewMode() == CommonFrameController.ViewMode.Guild)
        {
            commonFrame.SetGuildCoin(false);
            guildCoinIsActive = true;
        }
        else if (commonFrame?.GetViewMode() == CommonFrameController.ViewMode.Home)
        {
            // Home's frame makes way for the screens' frame while the pick stands.
            commonFrame.SetViewMode(CommonFrameController.ViewMode.Gacha);
            fromHome = true;
        }
        charaStatusWidget.Init(character);
        listWidget.Init(character, onCharaChange, (CharaSortType)type, (SortOrder)order);
        InitUIWorldEffectImage(worldEffectImage, false);
        UIUtility.PushBackButtonCallback(OnCancel);
    }

    public void OnCancel()
    {
        onCancel?.Invoke();
        RestoreFrame();
    }

    /// <summary>The change was sent: the back action this view pushed goes with it.</summary>
    public void OnClose()
    {
        UIUtility.PopBackButtonCallback();
        // The guild's coins used to stay put away after a change, until the player left the hall.
        RestoreFrame();
    }

    private void RestoreFrame()
    {
        if (guildCoinIsActive)
            commonFrame?.SetGuildCoin(true);
        guildCoinIsActive = false;
        if (fromHome)
            commonFrame?.SetViewMode(CommonFrameController.ViewMode.Home);
        fromHome = false;
    }

    public void ShowSortMenu()
    {
        if (
            UIManager.instance.AddView(ModalWindowSController.ViewName, "leaderSort") is not ModalWindowSController menu
        )
            return;
        if (menu.canvas is { } c)
            c.SortingOrder = (int)UICanvasSortOrder.OverModalWindow;
        menu.SetSortMode(
            SortMenuChoices.LeaderCharaSelectList,
            SortKeys,
            t => UISortMenuUtility.GetCharaSortTypeName((CharaSortType)t),
            (type, order) =>
            {
                if (character is not null)
                    listWidget.Init(character, onCharaChange, (CharaSortType)type, (SortOrder)order);
            }
        );
    }
}
