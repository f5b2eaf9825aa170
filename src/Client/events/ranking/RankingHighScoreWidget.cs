using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The overlay of a better place after a ranking battle: the old place counts up to the new one with a ticking
/// sound, then a tap hands control back. A player who had no place sees the new one at once.
/// </summary>
public sealed class RankingHighScoreWidget : Widget
{
    public const int NO_RANK_NUMBER = 0;
    public const float CountSeconds = 0.4f;
    public const float TickSeconds = 0.05f;
    public const string NoRise = "-- ";
    public const string TickSound = "se_common_counter_increase";

    [Bound]
    public Button tapArea = null!;

    [Bound]
    public Text currentRank = null!;

    [Bound]
    public Text risingValue = null!;

    [Bound]
    public Text currentRankLabel = null!;

    [Bound]
    public Text risingRankLabel = null!;

    [Bound]
    public Text highScoreTitle = null!;

    [Bound]
    public SceneObject rising = null!;

    private Action? onAnimationEnd;
    private int countupCount;
    private bool bound;

    public int fromRankDifference { get; private set; }

    public int toRankDifference { get; private set; }

    /// <summary>Whether the tap that ends the overlay is taken now.</summary>
    public bool CanTap => tapArea.Interactable;

    /// <summary>Whether a battle's places call for the overlay: a first place, or a better one.</summary>
    public static bool RankRose(EventRankingBattleFinish.Response.RankingResult result) =>
        result.rankingAfter > 0
        && (result.rankingBefore == NO_RANK_NUMBER || result.rankingAfter < result.rankingBefore);

    /// <summary>The rise as shown: the places gained, or dashes when there is none to count.</summary>
    public static string RiseText(int before, int after) =>
        before == NO_RANK_NUMBER || before - after < 0
            ? NoRise
            : (before - after).ToString("N0", CultureInfo.InvariantCulture);

    public void Intialize(EventRankingBattleFinish.Response.RankingResult resultData, Action? onEnd)
    {
        onAnimationEnd = onEnd;
        if (!bound)
        {
            bound = true;
            tapArea.Clicked += onUpAction;
        }
        tapArea.Interactable = false;
        fromRankDifference = resultData.rankingBefore;
        toRankDifference = resultData.rankingAfter;
        var shown = resultData.rankingBefore != NO_RANK_NUMBER ? resultData.rankingBefore : resultData.rankingAfter;
        currentRank.Value = RankingPlace.Ordinal(shown);
        risingValue.Value = RiseText(resultData.rankingBefore, resultData.rankingAfter);
        currentRankLabel.Value = MasterText.Localize("ui_graphic_guild_place_marker");
        risingRankLabel.Value = MasterText.Localize("ui_graphic_guild_place_marker");
        // A first place has no rise to count: it is announced as taken.
        var first = resultData.rankingBefore == NO_RANK_NUMBER;
        rising.SetActive(!first);
        highScoreTitle.Value = MasterText.Localize(first ? "event_ranking_first_place" : "event_ranking_new_place");
        countupCount = 0;
        StartRoutine(CountupSound());
    }

    /// <summary>The result screen's next step: count the place up, or for a first place wait for the tap at once.</summary>
    public void OnRankingAnimation()
    {
        if (fromRankDifference == NO_RANK_NUMBER)
        {
            tapArea.Interactable = true;
            return;
        }
        PlayRankDifference();
    }

    public void PlayRankDifference()
    {
        countupCount++;
        Tween
            .Value(
                SceneObject,
                fromRankDifference,
                toRankDifference,
                CountSeconds,
                v => currentRank.Value = RankingPlace.Ordinal((int)MathF.Round(v))
            )
            .OnComplete(() =>
            {
                currentRank.Value = RankingPlace.Ordinal(toRankDifference);
                tapArea.Interactable = true;
                countupCount--;
            });
    }

    public void onUpAction()
    {
        if (!tapArea.Interactable)
            return;
        tapArea.Interactable = false;
        SceneObject.SetActive(false);
        onAnimationEnd?.Invoke();
    }

    /// <summary>The overlay again at rest on the new place, once what followed it is over; nothing more to tap.</summary>
    public void ShowSettled()
    {
        currentRank.Value = RankingPlace.Ordinal(toRankDifference);
        tapArea.SceneObject.SetActive(false);
        SceneObject.SetActive(true);
    }

    private IEnumerator CountupSound()
    {
        while (true)
        {
            if (countupCount < 1)
            {
                yield return null;
                continue;
            }
            UISound.Play(TickSound);
            yield return Wait.Seconds(TickSeconds);
        }
    }
}
