/*
 * Presents the player's running boosts by turns in the place of the rank panel. BoostProcess loops
 * while the header is active: Activated starts it and Deactivated stops it. A pass hides the rank
 * panel, shows the boost panel for coins, experience and materials in that order, then brings the
 * rank panel back. Each of the three goes through BoostStep, which fills the panel with SetupBoost
 * and lets PlayBoostAnime drive the countdown.
 */
using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

public sealed partial class CommonFrameHeaderWidget
{
    public const string CoinBoostIcon = "itemIcon_itm_650_003";
    public const string ExpBoostIcon = "itemIcon_itm_650_001";
    public const string MaterialBoostIcon = "itemIcon_itm_650_002";
    public const string QuadrupleBoostIcon = "itemIcon_itm_650_005";

    // A percentage of 0 or 1 is no boost at all, however late its expiry.
    private const int RunningPercentage = 2;

    private static Boost? CurrentBoost => Player?.GetBoost();

    /// <summary>
    /// Both conditions must hold, and a boost whose expiry equals the current server time already
    /// counts as ended.
    /// </summary>
    public static bool HasCoinBoost(Boost b) => b.sc >= RunningPercentage && b.scExpireAt > ServerTime.now;

    public static bool HasExpBoost(Boost b) => b.playerExp >= RunningPercentage && b.playerExpExpireAt > ServerTime.now;

    public static bool HasMaterialBoost(Boost b) =>
        b.characterEnhanceMaterial >= RunningPercentage && b.characterEnhanceMaterialExpireAt > ServerTime.now;

    public static bool HasBoost(Boost b) => HasCoinBoost(b) || HasExpBoost(b) || HasMaterialBoost(b);

    private IEnumerator BoostProcess()
    {
        while (true)
        {
            // Puts the rank panel back at the top of each pass, which also covers a cycle that
            // Deactivated stopped while the panel was hidden.
            if (rankSpaceAnimator?.Controller?.FindState("playerRankShowIdle") is not null)
                rankSpaceAnimator.Play("playerRankShowIdle");
            // Each pass goes through this wait, so the continue below polls once a second instead
            // of spinning within a frame.
            yield return Wait.Seconds(1f);
            if (!showBoost || CurrentBoost is not { } running || !HasBoost(running))
                continue;
            yield return PlayBoostAnime("playerRankShowHideStart", null);
            boost.SetActive(true);
            yield return CoinBoost();
            yield return ExpBoost();
            yield return MaterialBoost();
            boost.SetActive(false);
            yield return PlayBoostAnime("playerRankShowStart", null);
        }
    }

    private IEnumerator CoinBoost() =>
        BoostStep(HasCoinBoost, CoinBoostIcon, "item_boost_time_0001", b => b.scFactor, b => b.scExpireAt);

    private IEnumerator ExpBoost() =>
        BoostStep(HasExpBoost, ExpBoostIcon, "item_boost_time_0003", b => b.playerExpFactor, b => b.playerExpExpireAt);

    private IEnumerator MaterialBoost() =>
        BoostStep(
            HasMaterialBoost,
            MaterialBoostIcon,
            "item_boost_time_0002",
            b => b.characterEnhanceMaterialFactor,
            b => b.characterEnhanceMaterialExpireAt
        );

    private IEnumerator BoostStep(
        Func<Boost, bool> running,
        string icon,
        string textKey,
        Func<Boost, float> factor,
        Func<Boost, int> expireAt
    )
    {
        // Checked again for each step, since a boost may expire or the screen may turn boosts off
        // while an earlier step plays; a step that fails ends at once and the next follows.
        if (!showBoost || CurrentBoost is not { } b || !running(b))
            yield break;
        // The factor stands as it is: a half-again boost of coins reads "x1.5", where the whole number said "x1".
        SetupBoost(icon, textKey, factor(b));
        // Read once, so the countdown keeps to this expiry even if the player's boost changes
        // during the step.
        var expiry = expireAt(b);
        yield return PlayBoostAnime("coinShowStart", () => UpdateBoostRemainingTime(expiry));
    }

    public void SetupBoost(string iconName, string description, float factor)
    {
        // The cast drops the fraction, so any factor from 4 up to but not including 5 takes the
        // quadruple icon, whichever boost it belongs to.
        if ((int)factor == 4)
            iconName = QuadrupleBoostIcon;
        boostIconImage.SetImageName(iconName);
        // The built-in picture stands in until the icon's bundle answers, so the panel never shows an empty frame.
        if (Velk.Engine.UI.SpriteLookup.Find("Art/Icons/" + iconName) is { } art)
            boostIconImage.Sprite = art;
        boostIconImage.LoadAssetBundleImage(iconName, UIUtility.GetUIItemAssetBundlePath(iconName.ToLowerInvariant()));
        boostDescription.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            MasterText.Localize(description),
            factor,
            0
        );
    }

    /// <summary>
    /// Clamped at 0, because a boost can run out while its step is still playing.
    /// </summary>
    public void UpdateBoostRemainingTime(int expireAt) =>
        boostRemainingTime.Value = UIUtility.GetTimeSimpleString(Math.Max(expireAt - ServerTime.now, 0));

    private IEnumerator PlayBoostAnime(string stateName, Action? onUpdate)
    {
        if (rankSpaceAnimator is not { } animator || animator.Controller?.FindState(stateName) is null)
        {
            // Without the animation the step still shows its panel for a moment.
            onUpdate?.Invoke();
            // With no states at all and one boost running, a pass takes 1 + 2 + 2 + 2 = 7 seconds:
            // the wait, hiding, the boost and showing. The remaining time is written once here and
            // does not count down.
            yield return Wait.Seconds(2f);
            yield break;
        }
        animator.Play(stateName, 0, 0f);
        // A frame passes before the state is noted, so the loop compares against the state the
        // animator is in after Play. It ends when that state has played through or the animator
        // has moved on to another.
        yield return null;
        var noted = animator.CurrentState;
        while (animator.CurrentState == noted && animator.NormalizedTime < 1f)
        {
            onUpdate?.Invoke();
            yield return null;
        }
    }
}
