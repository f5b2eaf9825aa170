/*
 * Fills one ladder row from a ranker and later moves its shown place down by one. ShowSelf and
 * ShowOther set the row's state and both go through Init, which stores the place in preRank and
 * fills the texts, background and icons. UpdateAfterRank works from that stored place, so the row
 * has to be filled first.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>One row of the ranking ladder: a ranker's place, name, level rank, score, level fought and party.</summary>
public sealed class RankingEventRankUnitWidget : Widget, IRankingLadderRow<EventRankingBattleFinish.Response.Ranker>
{
    public enum UnitState
    {
        Self = 0,
        Other = 1,
    }

    public const int CharacterMax = 3;

    [Bound]
    public SceneObject rankUnitBgSelf = null!;

    [Bound]
    public SceneObject rankUnitBgOther = null!;

    [Bound]
    public SceneObject rankUnitBg1 = null!;

    [Bound]
    public SceneObject rankUnitBg2 = null!;

    [Bound]
    public SceneObject rankUnitBg3 = null!;

    [Bound]
    public Text rankNumValue = null!;

    [Bound]
    public Text playerNameValue = null!;

    [Bound]
    public Text playerRankValue = null!;

    [Bound]
    public Text difficultyValue = null!;

    [Bound]
    public Text scoreValue = null!;

    [Bound]
    public RectTransform charaIcon1 = null!;

    [Bound]
    public RectTransform charaIcon2 = null!;

    [Bound]
    public RectTransform charaIcon3 = null!;

    private readonly CommonIconWidget?[] icons = new CommonIconWidget?[CharacterMax];

    public UnitState currentState = UnitState.Other;
    public bool shouldMove;
    /// <summary>
    /// The place held when the row was last filled. UpdateAfterRank reads it without changing it,
    /// so a second call shows the same place instead of sinking further.
    /// </summary>
    public int preRank = 1;
    public bool isSelf;

    public int ShownRank { get; private set; }

    bool IRankingLadderRow<EventRankingBattleFinish.Response.Ranker>.ShouldMove => shouldMove;

    /// <summary>
    /// Leaves shouldMove alone, so a row only ever shown as the player's own keeps it false.
    /// </summary>
    public void ShowSelf(EventRankingBattleFinish.Response.Ranker? ranker)
    {
        currentState = UnitState.Self;
        Init(true, ranker);
    }

    public void ShowOther(EventRankingBattleFinish.Response.Ranker ranker, bool passed)
    {
        shouldMove = passed;
        currentState = UnitState.Other;
        Init(false, ranker);
    }

    public void Init(bool isSelf, EventRankingBattleFinish.Response.Ranker? ranker)
    {
        // Without a ranker the row logs an error and keeps its earlier texts, background and
        // icons.
        if (ranker is null)
        {
            Debug.LogError("ranker is null: " + (isSelf ? "True" : "False"));
            return;
        }
        preRank = ranker.battleRanking;
        // Set before SetBg, which reads the field to choose the background.
        this.isSelf = isSelf;
        SetBg(ranker.battleRanking);
        SetRanking(ranker.battleRanking);
        SetRank(ranker.playerRank);
        SetPlayerName(ranker.name);
        SetScore(ranker.battleScore);
        SetDifficulty(ranker.questLevel);
        SetCharacters(ranker.deck);
    }

    /// <summary>
    /// Exactly one background is on. The player's own row uses the self one at any place; other
    /// rows have one each for places 1, 2 and 3, and the common one for the rest, 0 included.
    /// </summary>
    public void SetBg(int ranking)
    {
        rankUnitBgSelf.SetActive(isSelf);
        rankUnitBg1.SetActive(!isSelf && ranking == 1);
        rankUnitBg2.SetActive(!isSelf && ranking == 2);
        rankUnitBg3.SetActive(!isSelf && ranking == 3);
        rankUnitBgOther.SetActive(!isSelf && ranking is < 1 or > 3);
    }

    public void SetRanking(int ranking)
    {
        // Keeps the raw number even where the text differs: 0 is stored as 0 but shown as a dash,
        // while 1234 is shown as 1,234.
        ShownRank = ranking;
        rankNumValue.Value = ranking <= 0 ? "-" : ranking.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void SetRank(int rank) =>
        playerRankValue.Value = string.Format(
            MasterText.Localize("event_ranking_player_rank"),
            rank.ToString("N0", CultureInfo.InvariantCulture)
        );

    public void SetPlayerName(string name) => playerNameValue.Value = name;

    public void SetScore(int score) => scoreValue.Value = score.ToString("N0", CultureInfo.InvariantCulture);

    public void SetDifficulty(int level) =>
        difficultyValue.Value =
            MasterText.Localize("event_ranking_level_short") + " " + level.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The party, at most three; a row made again keeps its icons and only refills them.</summary>
    public void SetCharacters(List<EventRankingList.Response.Character>? deck)
    {
        RectTransform[] roots = [charaIcon1, charaIcon2, charaIcon3];
        for (var i = 0; i < CharacterMax; i++)
        {
            // The icon from the last fill is handed back in for reuse. A null result is stored
            // too, so the next fill tries that slot again.
            var icon = icons[i] = UIUtility.CreateCommonIconForChara(roots[i], icons[i]);
            if (icon is null)
                continue;
            RankingIcons.Fit(icon, roots[i]);
            icon.DisableTap();
            // Slots beyond the party are hidden, not removed: a deck of two hides the third icon,
            // a null deck hides all three, and a fourth character is never read.
            if (deck is null || i >= deck.Count)
            {
                icon.SetVisible(false);
                continue;
            }
            icon.SetVisible(true);
            icon.InitializeCharacterMode(deck[i].masterObjectId, true, false);
            icon.ShowLevel(deck[i].level);
            // Repeated after the icon is filled, so the tap ends up off whatever the filling set.
            icon.DisableTap();
        }
    }

    /// <summary>The icons made for the row so far; a refill reuses them.</summary>
    public int IconCount => SceneObject.GetComponentsInChildren<CommonIconWidget>(true).Count();

    public void UpdateAfterRank()
    {
        // Number and background change together: a row passed at place 3 shows 4 and trades the
        // third-place background for the common one.
        SetRanking(preRank + 1);
        SetBg(preRank + 1);
    }
}
