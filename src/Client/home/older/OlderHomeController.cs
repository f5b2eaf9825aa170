/*
 * Wires the view up in Init, then passes on what its callers push in: badge and warning numbers go
 * to the header. Init refreshes the button markers, binds the taps and sets the order of the
 * sub-menus and canvases. Showing and hiding come in two forms, coroutines that play an animation
 * and wait, and immediate calls that only switch the animator to an idle state. Optional widgets
 * are null-checked, so a template may leave them out.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Home;
using Velk.Service.Pellimor.Tutorial;

namespace Velk.Service.Pellimor.OlderHome;

/// <summary>
/// The older home's view: a footer to every feature with lock and "new" markers on its buttons, the deck and summon
/// sub-menus, the header's dialogs, the event banner and the warfront banner. A locked button stays tappable and says
/// what opens it.
/// </summary>
public sealed partial class OlderHomeController : PellimorViewController
{
    public const string ViewName = "home";
    /// <summary>
    /// One wait serves both ShowWithWait and HideWithWait; a HideStart animation longer than this
    /// would be cut off by the Hide that follows.
    /// </summary>
    public const float HIDE_SECONDS = 0.2f;
    public const int OverrideSortingOrder = 9011;
    public const string LockMarkName = "lockIcon";
    public const string NewMarkName = "newIcon";

    [Bound(Optional = true)]
    public HomeButtonsRightTopWidget? header;

    [Bound]
    public OlderHomeFooterWidget footer = null!;

    [Bound(Optional = true)]
    public HomeSubMenuDeckWidget? subMenuDeck;

    [Bound(Optional = true)]
    public HomeSubMenuGachaWidget? subMenuGacha;

    [Bound(Optional = true)]
    public HomeEventBannerWidget? eventBanner;

    [Bound(Optional = true)]
    public HomeGveEventBannerWidget? gveEventBanner;

    [Bound]
    public UIButton modalBgButton = null!;

    [Bound(Optional = true)]
    public Canvas? overrideCanvas;

    [Bound]
    public SceneObject newIcon = null!;

    [Bound]
    public SceneObject lockIcon = null!;

    [Bound]
    public SceneObject lockIconSub = null!;

    public bool IsSubMenuDeckOpen { get; private set; }

    public bool IsSubMenuGachaOpen { get; private set; }

    public int WarningCount { get; private set; }

    public void Init()
    {
        charaButton?.SceneObject.SetActive(false);
        DestroyCharaActionButton();
        UpdateButtonLock();
        BindHeader();
        BindFooter();
        subMenuDeck?.Init();
        subMenuDeck?.SceneObject.Transform.SetAsLastSibling();
        subMenuGacha?.Init();
        // Moved after the deck menu, so where both share a parent the summon menu ends as the last
        // sibling.
        subMenuGacha?.SceneObject.Transform.SetAsLastSibling();
        BindDeckEntries();
        // The tap is bound only if the banner is active at this moment; switching it on later does
        // not bind it.
        if (gveEventBanner is { SceneObject.ActiveSelf: true, button: { } banner })
            banner.onUpAction = () => SceneChangeUtility.ChangeGvePortalScene(true);
        // Both badges start at zero, so counts pushed before Init are lost and must be sent after
        // it.
        header?.SetPresentBadgeValue(0);
        header?.SetMisisonBadgeValue(0);
        if (GetComponent<Canvas>() is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.Home;
        if (overrideCanvas is not null)
            overrideCanvas.SortingOrder = OverrideSortingOrder;
        eventBanner?.Init();
    }

    public void UpdateMissisonBadge(int value) => header?.SetMisisonBadgeValue(value);

    public void UpdatePresentBadge(int value) => header?.SetPresentBadgeValue(value);

    public void UpdateMissionAndPresentBadge(int missionNum, int presentNum)
    {
        UpdateMissisonBadge(missionNum);
        UpdatePresentBadge(presentNum);
    }

    /// <summary>
    /// The count is kept here as well, so WarningCount is right even without a header.
    /// </summary>
    public void UpdateWarning(int value)
    {
        WarningCount = value;
        header?.SetWarningValue(value);
    }

    public void UpdateFriendBadge() => header?.SetFriendBadgeValue(FriendManager.Instance.approvalBadgeNum);

    /// <summary>Sets what a tap beside an open sub-menu does.</summary>
    public void ShowSubMenu(bool flag, Action? onUpAction) => modalBgButton.onUpAction = onUpAction;

    /// <summary>
    /// As an iterator this does nothing until it is run as a coroutine.
    /// </summary>
    public IEnumerator ShowWithWait()
    {
        Show();
        GetComponent<Animator>()?.Play("ShowStart");
        yield return Wait.Seconds(HIDE_SECONDS);
    }

    /// <summary>
    /// Hide comes after the wait, since hiding first would leave no time for the animation to be
    /// seen.
    /// </summary>
    public IEnumerator HideWithWait()
    {
        GetComponent<Animator>()?.Play("HideStart");
        yield return Wait.Seconds(HIDE_SECONDS);
        Hide();
    }

    /// <summary>
    /// Moves only the animator and does not call Show, so the two must not be taken for each other.
    /// </summary>
    public void ShowImmidiate() => GetComponent<Animator>()?.Play("ShowIdle");

    public void HideImmidiate() => GetComponent<Animator>()?.Play("HideIdle");
}
