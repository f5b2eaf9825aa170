/*
 * Selects the open banners, waits for their pictures and then runs the strip on a timer. Init
 * prepares the swipe area and hides the strip; OnGachaInfoReady starts the real fill, since gacha
 * banners are checked against the gacha answer. LoadMasterHomeBanner builds bannerList and starts
 * ShowBanner, which shows the strip once each picture has answered. From then on Tick either
 * slides to the next banner or, when a banner has opened or closed, calls Refresh, which fetches
 * the gacha data and fills the strip anew.
 */
using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using OlderLocks = Velk.Service.Pellimor.Tutorial.TutorialManager;

namespace Velk.Service.Pellimor;

/// <summary>
/// The home's banner strip: the open banners one at a time, the next one sliding in every few seconds or on a swipe,
/// rebuilt when a banner opens or closes.
/// </summary>
public sealed partial class HomeEventBannerWidget : Widget
{
    public const float BANNER_MOVE = 0.9f;
    public const float INTERVAL = 6f;
    public const string TAP_SE = "se_common_brisal_ok1";

    [Bound(Optional = true)]
    public UIImage? banner;

    [Bound(Optional = true)]
    public UIImage? bannerFrame;

    [Bound(Optional = true)]
    public UIImage? bannerNext;

    [Bound(Optional = true)]
    public UIImage? bannerPrev;

    [Bound(Optional = true)]
    public UIButton? bannerButton;

    [Bound(Optional = true)]
    public HomeEventBannerIndicatorWidget? indicator;

    // The area over the strip that turns drags into slides and a tap into the banner's destination.
    [Bound(Optional = true)]
    public UISwipeRect? swipeRect;

    private int currentIndex;
    /// <summary>
    /// Null until a load gets past the gacha tutorial check, which NextBanner takes as never
    /// filled. An empty list means filled with nothing to show.
    /// </summary>
    private List<HomeBannerData>? bannerList;
    /// <summary>
    /// Server time of the next opening or closing. NO_UPDATE is the largest integer, so the
    /// comparison in Tick cannot succeed and no refresh is asked for.
    /// </summary>
    private int nextUpdate = HomeBannerList.NO_UPDATE;
    private float time;
    private bool isMoving;
    private Routine? showBannerCoroutine;

    /// <summary>The feature check of the banners' destinations, by the older tutorial manager's locks.</summary>
    public Func<HomeBanner.RedirectTo, bool> isUnlocked { get; set; } = IsDestinationUnlocked;

    /// <summary>Whether the gacha tutorial is over; no banner shows before it.</summary>
    public Func<bool> isEndGachaTutorial { get; set; } = Brisal.TutorialManager.IsEndGachaTutorial;

    /// <summary>
    /// Destinations not listed count as open. The list has to match HomeBannerList.NeedsUnlock: one
    /// added only there would be checked but pass through the default.
    /// </summary>
    public static bool IsDestinationUnlocked(HomeBanner.RedirectTo redirectTo) =>
        redirectTo switch
        {
            HomeBanner.RedirectTo.Event => OlderLocks.IsUnlockedFunction(OlderLocks.FunctionType.Event),
            HomeBanner.RedirectTo.Guild => OlderLocks.IsUnlockedFunction(OlderLocks.FunctionType.Guild),
            HomeBanner.RedirectTo.UpgradeWeapon => OlderLocks.IsUnlockedFunction(OlderLocks.FunctionType.WeaponUpgrade),
            HomeBanner.RedirectTo.UpgradeChara => OlderLocks.IsUnlockedFunction(OlderLocks.FunctionType.CharaUpgrade),
            HomeBanner.RedirectTo.Expedition => OlderLocks.IsUnlockedFunction(OlderLocks.FunctionType.Expedition),
            _ => true,
        };

    /// <summary>Whether a gacha banner's gacha can be drawn now.</summary>
    public Func<int, int, bool> isGachaValid { get; set; } = ValidateGachaData;

    /// <summary>Starts fetching a banner's picture; the bundle answers later.</summary>
    public Action<HomeBannerData>? loadPicture { get; set; }

    public int CurrentIndex => currentIndex;

    public int NextUpdate => nextUpdate;

    public bool IsMoving => isMoving;

    public IReadOnlyList<HomeBannerData>? Banners => bannerList;

    public HomeBannerData? CurrentBanner =>
        bannerList is { Count: > 0 } list ? list[HomeBannerList.GetIndex(currentIndex, list.Count)] : null;

    public void Init()
    {
        isMoving = false;
        ShowStrip(false);
        swipeRect ??= SceneObject.GetComponent<UISwipeRect>() ?? SceneObject.AddComponent<UISwipeRect>();
        swipeRect.Init(GoPrev, GoNext);
        // Tick wants more than INTERVAL, so the first Tick only adds its frame time and the second
        // acts. While bannerList is null that action is Init again, after which Tick resets the
        // timer and the next try comes about six seconds later.
        time = INTERVAL;
    }

    public void OnGachaInfoReady()
    {
        // Cleared before loading because LoadMasterHomeBanner can return early, and a past time
        // left here would make Tick ask for a refresh at each interval.
        nextUpdate = HomeBannerList.NO_UPDATE;
        currentIndex = 0;
        LoadMasterHomeBanner(MasterHomeBanner.instance ?? Enumerable.Empty<HomeBanner.Element>());
    }

    public void LoadMasterHomeBanner(IEnumerable<HomeBanner.Element> rows)
    {
        if (!isEndGachaTutorial())
            return;
        var selection = HomeBannerList.Select(rows, ServerTime.now, isGachaValid, CheckTutorial);
        nextUpdate = selection.nextUpdate;
        // A new list rather than a cleared one: pictures still on their way for the previous fill
        // then answer into entries the strip no longer uses.
        bannerList = [];
        foreach (var row in selection.banners)
        {
            var data = new HomeBannerData(row);
            bannerList.Add(data);
            // A replacement loader must end in SetLoaded on the entry, as Load does, or ShowBanner
            // keeps waiting for it.
            if (loadPicture is not null)
                loadPicture(data);
            else
                data.Load(isUnlocked);
        }
        ShowStrip(false);
        // The previous routine has to end before a new one starts, or both would wait and fill the
        // same strip.
        StopShowBanner();
        // The scene manager hosts the routine: the home view is still hidden while the pictures load.
        showBannerCoroutine = Host.StartRoutine(ShowBanner());
    }

    /// <summary>
    /// Destinations that need no unlock pass without asking isUnlocked. A row refused here also has
    /// no part in nextUpdate.
    /// </summary>
    private bool CheckTutorial(HomeBanner.Element row)
    {
        var redirectTo = (HomeBanner.RedirectTo)row.redirectTo;
        return !HomeBannerList.NeedsUnlock(redirectTo) || isUnlocked(redirectTo);
    }

    /// <summary>A gacha banner needs its gacha open now with drawable entries in the last gacha answer.</summary>
    public static bool ValidateGachaData(int now, int masterGachaId)
    {
        // Called before any gacha data has arrived, this answers false, so gacha banners are left
        // out.
        if (GameDataManager.Instance?.gacha is not { } gacha)
            return false;
        if (gacha.gachaGroup is not { } group)
        {
            Log.Error("gacha.gachaGroup is null: {0}", masterGachaId);
            return false;
        }
        // The id must be both in the server's answer and in the master table; either one missing
        // hides the banner.
        if (!group.TryGetValue(masterGachaId, out var entries) || MasterGacha.Get(masterGachaId) is not { } row)
            return false;
        return GachaIndexController.IsOpen(row, now)
            && GachaIndexController.ValidateGachaData(new(masterGachaId, row.priority, entries));
    }

    protected override void Tick()
    {
        // Time keeps adding up during a slide, but landing sets it back to 0, so the slide does
        // not shorten the next banner's turn.
        if (!isMoving && time > INTERVAL)
        {
            // Looked at only when an interval runs out, so a banner that opens or closes is picked
            // up at the next turn and not on the exact second.
            if (nextUpdate < ServerTime.now)
                Refresh();
            else
                NextBanner();
            // Needed for the refresh path and for a single banner, where no slide lands to reset
            // the timer. Without it Refresh would be sent each frame until the answer came.
            time = 0;
        }
        time += World.Current.Time.DeltaTime;
    }

    protected override void Destroyed() => StopShowBanner();

    public void Refresh()
    {
        // Kept in a local so that the answer stops the communication display on the same manager
        // that started it.
        var manager = GameSceneManager.Instance;
        manager?.PlayUnderCommunication(true);
        GameDataManager.Instance?.gacha.RequestGachaInfo(() =>
        {
            manager?.StopUnderCommunication();
            // The widget may be destroyed while the request is under way. The display is stopped
            // before this check so that it ends in that case too.
            if (this.IsAlive())
                OnGachaInfoReady();
        });
    }

    /// <summary>
    /// Without a live scene manager the widget runs the routine itself.
    /// </summary>
    private Component Host => GameSceneManager.Instance is { } manager && manager.IsAlive() ? manager : this;

    private void StopShowBanner()
    {
        if (showBannerCoroutine is not null)
            Host.StopRoutine(showBannerCoroutine);
        showBannerCoroutine = null;
    }

    private void ShowStrip(bool show)
    {
        banner?.SceneObject.SetActive(show);
        bannerFrame?.SceneObject.SetActive(show);
        bannerNext?.SceneObject.SetActive(show);
        bannerPrev?.SceneObject.SetActive(show);
        indicator?.SceneObject.SetActive(show);
    }

    private IEnumerator ShowBanner()
    {
        var list = bannerList ?? [];
        // Loops over a copy because the wait spans many frames, and a change to the list in
        // between would break the enumeration.
        foreach (var data in list.ToList())
            while (!data.loaded)
            {
                // The scene manager may be running this routine, so the widget's end does not
                // necessarily stop it; this check does.
                if (!this.IsAlive())
                    yield break;
                yield return null;
            }
        // This is the same list object as bannerList, so sliding skips the dropped entries too. It
        // comes before the dots are made: four banners with one picture missing give three dots
        // and indices 0 to 2.
        list.RemoveAll(data => data.bannerSprite is null);
        indicator?.InitIndicator(list.Count);
        // With no pictures at all the strip stays hidden.
        if (list.Count > 0)
        {
            ShowStrip(true);
            // The list may have become shorter than currentIndex, in which case the highlight goes
            // to the first dot, matching the banner SetBannerData shows.
            indicator?.SetIndicatorPosition(HomeBannerList.GetIndex(currentIndex, list.Count));
            SetBannerData();
        }
        showBannerCoroutine = null;
    }
}
