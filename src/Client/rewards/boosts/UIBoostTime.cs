/*
 * Shows the running boosts one at a time in a single line of the interface. ShowMessage turns the
 * line on or off, and Update, called with the current server time, drives it: it moves the page
 * index, rebuilds the lists through SetupMessage and draws the current entry with Fill. Running
 * does the choosing of boosts without touching the display. Deadlines, expiry times and now are
 * all whole seconds on the same clock.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A line that turns through the player's running boosts, five seconds each: what it multiplies, its icon and the
/// time left. It rebuilds itself once a second, so a boost that runs out drops from the line on its own.
/// </summary>
public sealed class UIBoostTime
{
    public const int BOOST_EXP = 600001;
    public const int BOOST_MAT = 600002;
    public const int BOOST_SC = 600003;
    public const int BOOST_SP3 = 600004;
    public const int BOOST_SP4 = 600005;
    public const int BOOST_WEAPON = 600006;
    public const int INTERVAL = 5;
    public const string DummyImage = "dummy";

    // A percentage of 0 or 1 is no boost at all.
    private const int RunningPercentage = 2;

    private int nextUpdate;
    private int nextPage;
    private readonly RectTransform messageRoot;
    private readonly Text messageValue;
    private readonly Text timeValue;
    private readonly UIImage thumbnail;
    /// <summary>
    /// May point past the end after a page turn or when a boost runs out; Fill brings it back
    /// before use.
    /// </summary>
    private int currentIndex;
    /// <summary>
    /// This list and the two after it run in parallel: one index names the same boost in all three,
    /// so they must be cleared and filled together.
    /// </summary>
    private readonly List<string> messageList = [];
    private readonly List<int> expireAtList = [];
    private readonly List<string> spriteNameList = [];
    private string timeLeftTitle = "";
    private CanvasGroup? canvasGroup;
    /// <summary>
    /// What the caller asked for. The canvas group can be hidden while this is true, when no boost
    /// is running.
    /// </summary>
    private bool shouldShow;

    public UIBoostTime(RectTransform messageRoot, Text messageValue, Text timeValue, UIImage image)
    {
        this.messageRoot = messageRoot;
        this.messageValue = messageValue;
        this.timeValue = timeValue;
        thumbnail = image;
        var now = ServerTime.now;
        nextUpdate = now + 1;
        nextPage = now + INTERVAL;
        ShowMessage(false);
    }

    public IReadOnlyList<string> Messages => messageList;

    public int CurrentIndex => currentIndex;

    /// <summary>
    /// Draws from the lists as last built. If they are still empty, Fill hides the line until an
    /// Update rebuilds them. The flag is kept even when the root is no longer alive.
    /// </summary>
    public void ShowMessage(bool flag)
    {
        shouldShow = flag;
        if (!messageRoot.IsAlive())
            return;
        ShowCanvasGroup(flag);
        if (flag)
            Fill(ServerTime.now);
    }

    /// <summary>
    /// Turns the page before filling, so the new entry shows in the same call. Built at 100, the
    /// line first rebuilds at 101 and turns at 105. The deadlines stand still while it is hidden,
    /// so the first call after showing may do both at once.
    /// </summary>
    public void Update(int now)
    {
        if (!shouldShow)
            return;
        if (now >= nextPage)
        {
            currentIndex++;
            nextPage = now + INTERVAL;
        }
        if (now >= nextUpdate)
        {
            SetupMessage(now);
            Fill(now);
            nextUpdate = now + 1;
        }
    }

    /// <summary>
    /// Fills the lists without drawing them; with no player data they end up empty.
    /// </summary>
    public void SetupMessage(int now)
    {
        timeLeftTitle = MasterText.Localize("item_boost_time_0004");
        messageList.Clear();
        expireAtList.Clear();
        spriteNameList.Clear();
        foreach (var (message, expireAt, sprite) in Running(GameDataManager.Instance?.player?.GetBoost(), now))
        {
            messageList.Add(message);
            expireAtList.Add(expireAt);
            spriteNameList.Add(sprite);
        }
    }

    /// <summary>The boosts running at <paramref name="now"/>: each one's line ("Coins x2"), end and icon.</summary>
    public static List<(string message, int expireAt, string sprite)> Running(Boost? boost, int now)
    {
        // The order of the Add calls below is the order of the pages.
        var running = new List<(string, int, string)>();
        if (boost is null)
            return running;
        Add(boost.sc, boost.scExpireAt, boost.scFactor, "item_boost_time_0001", GetScSpriteName);
        Add(boost.playerExp, boost.playerExpExpireAt, boost.playerExpFactor, "item_boost_time_0003", GetExpSpriteName);
        Add(
            boost.characterEnhanceMaterial,
            boost.characterEnhanceMaterialExpireAt,
            boost.characterEnhanceMaterialFactor,
            "item_boost_time_0002",
            GetMatSpriteName
        );
        Add(
            boost.weaponEnhanceMaterial,
            boost.weaponEnhanceMaterialExpireAt,
            boost.weaponEnhanceMaterialFactor,
            "item_boost_time_0005",
            GetWeaponSpriteName
        );
        return running;

        void Add(int percentage, int expireAt, float factor, string key, Func<float, string> icon)
        {
            // The end is exclusive: a boost that expires at 500 still shows at 499 and is gone at
            // 500.
            if (percentage < RunningPercentage || now >= expireAt)
                return;
            // The fraction is cut off, not rounded, so a factor of 2.9 reads as 2 in the text and
            // picks the icon for 2.
            var whole = (int)factor;
            running.Add(
                (string.Format(CultureInfo.InvariantCulture, MasterText.Localize(key), whole, 0), expireAt, icon(whole))
            );
        }
    }

    /// <summary>
    /// Changes only the visibility and leaves shouldShow alone, so Update keeps running and can
    /// bring the line back when a boost starts.
    /// </summary>
    public void ShowCanvasGroup(bool flag)
    {
        canvasGroup ??= messageRoot.SceneObject.GetComponent<CanvasGroup>();
        if (canvasGroup is not null)
            canvasGroup.Alpha = flag ? 1f : 0f;
    }

    public static string GetScSpriteName(float factor) => IconOf(factor, BOOST_SC);

    public static string GetExpSpriteName(float factor) => IconOf(factor, BOOST_EXP);

    public static string GetMatSpriteName(float factor) => IconOf(factor, BOOST_MAT);

    public static string GetWeaponSpriteName(float factor) => IconOf(factor, BOOST_WEAPON);

    /// <summary>
    /// Factors 3 and 4 have icons shared by all boost kinds; any other factor takes the kind's own.
    /// An item that is not found gives an empty name, which Fill turns into the dummy image.
    /// </summary>
    private static string IconOf(float factor, int plain)
    {
        var id = (int)factor switch
        {
            3 => BOOST_SP3,
            4 => BOOST_SP4,
            _ => plain,
        };
        return MasterItem.Get(id)?.icon ?? "";
    }

    private void Fill(int now)
    {
        if (messageList.Count == 0)
        {
            ShowCanvasGroup(false);
            return;
        }
        ShowCanvasGroup(true);
        // Starts again at the first boost: with three running, a turn from index 2 gives 3 and
        // then 0. A list that shrank below the index is handled the same way.
        if (currentIndex >= messageList.Count)
            currentIndex = 0;
        messageValue.Value = messageList[currentIndex];
        // Clamped because ShowMessage may draw from lists built earlier, whose boost has since
        // ended.
        var left = UIUtility.GetTimeSimpleString(Math.Max(0, expireAtList[currentIndex] - now));
        // The header shows the same title as a caption beside the time, so it may come without a place for it.
        timeValue.Value = timeLeftTitle.Contains("{0}", StringComparison.Ordinal)
            ? string.Format(CultureInfo.InvariantCulture, timeLeftTitle, left)
            : timeLeftTitle + " " + left;
        var icon = spriteNameList[currentIndex];
        if (icon.Length == 0)
        {
            thumbnail.Sprite = Resources.Load<Sprite>(DummyImage);
            return;
        }
        // Art found locally is set first; the bundle image is requested either way, under a
        // lower-case path.
        if (SpriteLookup.Find("Art/Icons/" + icon) is { } art)
            thumbnail.Sprite = art;
        thumbnail.LoadAssetBundleImage(icon, "ui/item/" + icon.ToLowerInvariant() + ".pack3d");
    }
}
