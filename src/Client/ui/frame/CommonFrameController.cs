using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>
/// The frame every screen after the title sits in ("commonFrame"): the player's name, rank and experience, the
/// currencies, stamina, boosts, a back and a menu button. It keeps its numbers current from the player model and
/// lets each screen choose which parts show.
/// </summary>
public sealed partial class CommonFrameController : PellimorViewController
{
    public const string ViewName = "commonFrame";
    public const string HC_FORMAT = "N0";
    public const int HC_MAX_DISPLAY = 999999;
    public const int SortingOrder = 9010;

    public CommonFrameHeaderWidget header = null!;

    [Bound(Optional = true)]
    public SceneObject? guildCoin = null;

    [Bound(Optional = true)]
    private Velk.Engine.UI.Text? gcNum = null;

    private Animator? frameAnimator;

    public Action? goToBattleDeckAction;
    public Action? goToGeneralDeckAction;
    public Action? goToCharacterUpgradeAction;
    public Action? goToWeaponUpgradeAction;
    public Action? goToWeaponSellAction;

    private Action? onBackAction;
    private Velk.Engine.UI.Text? hcNum;
    private bool ready;
    private ViewMode viewMode;

    public int badgeNum { get; private set; }

    protected override void Created()
    {
        base.Created();
        frameAnimator = GetComponent<Animator>();
        header = SceneObject.GetComponentInChildren<CommonFrameHeaderWidget>(includeInactive: true)!;
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true))
            button.onUpAction = OnUpAction;
        if (canvas is { } c)
        {
            c.RenderMode = CanvasRenderMode.Overlay;
            c.SortingOrder = SortingOrder;
        }
        hcNum = header.hc.Transform.Find("hcNum")?.SceneObject.GetComponent<Velk.Engine.UI.Text>();
        header.openMenu.onUpAction = OpenHomeMenu;
        header.goBack.onUpAction = () => onBackAction?.Invoke();
        header.recoverStamina.onUpAction = RecoverStamina;
    }

    /// <summary>
    /// At home the menu asks the server for fresh mission and present counts; away from home it opens in the large
    /// host with the counts the managers already hold, so that a tap on the road sends nothing.
    /// </summary>
    private static void OpenHomeMenu()
    {
        if (GameSceneManager.Instance?.currentScene is { sceneType: not SceneType.Home })
            (UIManager.instance.AddView(ModalWindowLController.ViewName) as ModalWindowLController)?.SetHomeMenuMode(
                null
            );
        else
            (
                UIManager.instance.AddView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController
            )?.SetHomeMenuMode(null);
    }

    /// <summary>Buttons of the frame's template run the action of the screen that set one, by button name.</summary>
    private void OnUpAction()
    {
        var name = GetCurrentEventName();
        var action = name switch
        {
            "goGeneralDeck" => goToGeneralDeckAction,
            "goBattleDeck" => goToBattleDeckAction,
            "goCharaUpgrade" => goToCharacterUpgradeAction,
            "goWeaponUpgrade" => goToWeaponUpgradeAction,
            "goWeaponSale" => goToWeaponSellAction,
            "hcPurchase" => OpenItemShop,
            _ => null,
        };
        if (action is null)
            Debug.Log(name);
        action?.Invoke();
    }

    // The premium currency's plus leads to the item shop, where it buys boosts and sets; inside the shop it stays.
    private static void OpenItemShop()
    {
        if (GameSceneManager.Instance?.currentScene?.sceneType != SceneType.Shop)
            SceneChangeUtility.ChangeShopScene((int)Shop.Mode.Item, false);
    }

    public void RegisterOnBackAction(Action back) => onBackAction = back;

    public void UnregisterOnBack() => onBackAction = null;

    public void SetBadgeHomeMenu(int value)
    {
        badgeNum = value;
        header.SetBatchNum(value);
    }

    public void Enable() => SetHeaderInput(true);

    public void Disable() => SetHeaderInput(false);

    private void SetHeaderInput(bool on)
    {
        if (header.GetComponent<CanvasGroup>() is not { } g)
            return;
        g.Interactable = on;
        g.BlocksTouches = on;
    }

    public void EnableForTutorial() => SetTutorialButtons(true);

    public void DisableForTutorial() => SetTutorialButtons(false);

    private void SetTutorialButtons(bool on)
    {
        header.openMenu.Interactable = on;
        header.recoverStamina.Interactable = on;
        if (header.hcButton.GetComponentInChildren<UIButton>(includeInactive: true) is { } hcTap)
            hcTap.Interactable = on;
    }

    public void SetInteractiveButton(bool flag)
    {
        header.goBack.Interactable = flag;
        header.openMenu.Interactable = flag;
    }

    public void SetInteractiveHomeButton(bool flag) => header.openMenu.Interactable = flag;

    /// <summary>Turns the menu button on or off, look included.</summary>
    public void SetActivateHomeButton(bool flag)
    {
        // The menu button shows its disabled look by itself.
        header.openMenu.Interactable = flag;
    }

    public void SetGuildCoin(bool flag) => guildCoin?.SetActive(flag);

    public void SetButtonTapEnable(bool flag)
    {
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true))
            button.Interactable = flag;
    }

    public void SetLocationText(string text) => _ = text;

    public void SetIndicatorPosition(int index) => _ = index;

    public void FadeIn() => PlayFrame("ShowStart");

    public void FadeInImmediate() => PlayFrame("ShowIdle");

    public void FadeOut() => PlayFrame("HideStart");

    public void FadeOutImmediate() => PlayFrame("HideIdle");

    // Asking for the state already playing leaves it running instead of restarting it. A hidden frame lets
    // touches through to the screen below.
    private void PlayFrame(string state)
    {
        var showing = state.StartsWith("Show", StringComparison.Ordinal);
        if (group is { } g)
        {
            g.Interactable = showing;
            g.BlocksTouches = showing;
            if (frameAnimator?.Controller is null)
                g.Alpha = showing ? 1f : 0f;
        }
        if (frameAnimator is not { } animator || animator.IsInState(state))
            return;
        if (animator.Controller?.FindState(state) is not null)
            animator.Play(state);
    }

    private static Player? Player => GameDataManager.Instance?.player;
}
