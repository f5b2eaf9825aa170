/*
 * Fills the guild reward dialogs from reward ids that GuildRewardRules turns into slots of
 * category, quantity and reward id. Created wires the OK button once, and each Init stores the
 * close action, then has GuildRewardRows.Fill match row widgets to slots before the rows draw
 * themselves. The row lists live as long as their widget, so a second Init reuses the copies of
 * the first.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>What the faction's win brought the guild, one row a reward; OK goes on.</summary>
public sealed class ModalWindowGuildPowerWinCompensationWidget : Widget
{
    [Bound]
    public RectTransform rankListContainer = null!;

    [Bound]
    public UIGuildPowerWinCompensationListNode rewardListNode = null!;

    [Bound]
    public Button okButton = null!;

    private Action? onClose;

    /// <summary>
    /// Copies made so far, hidden ones included, so its count can exceed the number of rewards on
    /// show.
    /// </summary>
    public readonly List<UIGuildPowerWinCompensationListNode> rows = [];

    protected override void Created()
    {
        base.Created();
        // The handler reads the field at click time, so a later Init swaps the action without
        // subscribing again; a null action makes OK do nothing.
        okButton.Clicked += () => onClose?.Invoke();
        GuildRewardRows.LabelOk(okButton);
    }

    public void Init(int factionRewardId, Action? onClose)
    {
        this.onClose = onClose;
        GuildRewardRows
            .Fill(rows, rewardListNode, rankListContainer, GuildRewardRules.FactionRewards(factionRewardId))
            .ForEach(r => r.node.InitPowerWinReward(r.slot.category, r.slot.quantity, r.slot.rewardId));
    }
}

/// <summary>What the guild's weekly place and its score brought it, with the place and the score; OK goes on.</summary>
public sealed class ModalWindowGuildScoreRankingCompensationWidget : Widget
{
    [Bound]
    public RectTransform rankListContainer = null!;

    [Bound]
    public RectTransform scoreListContainer = null!;

    [Bound]
    public UIGuildScoreRankingCompensationListNode rewardListNode = null!;

    [Bound]
    public Button okButton = null!;

    [Bound]
    public Velk.Engine.UI.Text rank = null!;

    [Bound]
    public Velk.Engine.UI.Text score = null!;

    // Said in a list that brings nothing, so an empty box never reads as a list still loading.
    [Bound]
    public Velk.Engine.UI.Text rankNone = null!;

    [Bound]
    public Velk.Engine.UI.Text scoreNone = null!;

    private Action? onClose;

    /// <summary>
    /// Kept apart from scoreRows because a copy stays under the container it was made in; one
    /// shared list would put score rewards in the rank box.
    /// </summary>
    public readonly List<UIGuildScoreRankingCompensationListNode> rankRows = [];
    public readonly List<UIGuildScoreRankingCompensationListNode> scoreRows = [];

    protected override void Created()
    {
        base.Created();
        okButton.Clicked += () => onClose?.Invoke();
        GuildRewardRows.LabelOk(okButton);
    }

    public void Init(int rankRewardId, int scoreRewardId, int ranking, int totalScore, Action? onClose)
    {
        this.onClose = onClose;
        var ranked = GuildRewardRows.Fill(
            rankRows,
            rewardListNode,
            rankListContainer,
            GuildRewardRules.RankRewards(rankRewardId)
        );
        ranked.ForEach(r => r.node.InitRankReward(r.slot.category, r.slot.quantity, r.slot.rewardId));
        // Tested on the filled slots rather than on rankRows, which still holds hidden copies from
        // an earlier, longer list.
        rankNone.SceneObject.SetActive(ranked.Count == 0);
        var scored = GuildRewardRows.Fill(
            scoreRows,
            rewardListNode,
            scoreListContainer,
            GuildRewardRules.ScoreRewards(scoreRewardId, totalScore)
        );
        scored.ForEach(r => r.node.InitScoreReward(r.slot.category, r.slot.quantity, r.slot.rewardId));
        scoreNone.SceneObject.SetActive(scored.Count == 0);
        rank.Value = ModalWindowGuildDailyResultWidget.Number(ranking);
        score.Value = ModalWindowGuildDailyResultWidget.Number(totalScore);
    }
}

internal static class GuildRewardRows
{
    public static void LabelOk(Button ok)
    {
        // A button without a "label" child, or whose child has no Text, keeps its caption.
        if (ok.Transform.Find("label")?.GetComponent<Velk.Engine.UI.Text>() is { } label)
            label.Value = Master.MasterText.Localize("button_label_0001");
    }

    /// <summary>
    /// One copy of the template a reward under the container, reusing the copies made before; the template stays
    /// hidden.
    /// </summary>
    public static List<(T node, (int category, int quantity, int rewardId) slot)> Fill<T>(
        List<T> made,
        T template,
        RectTransform container,
        List<(int category, int quantity, int rewardId)> slots
    )
        where T : Widget
    {
        var filled = new List<(T, (int, int, int))>();
        for (var i = 0; i < slots.Count; i++)
        {
            // With 2 copies made and 3 slots, only index 2 makes a new one; indexes 0 and 1 are
            // reused in order.
            if (i >= made.Count)
            {
                var copy = SceneObject.Instantiate(template.SceneObject, container, false);
                copy.Transform.LocalScale = System.Numerics.Vector3.One;
                made.Add(copy.GetComponent<T>()!);
            }
            // Needed for reused and new rows alike: an earlier shorter list may have hidden the
            // one, and the other is copied from a template hidden since the first fill.
            made[i].SceneObject.SetActive(true);
            filled.Add((made[i], slots[i]));
        }
        // With 3 copies made and 1 slot, indexes 1 and 2 are hidden but stay in the list for a
        // later fill.
        for (var i = slots.Count; i < made.Count; i++)
            made[i].SceneObject.SetActive(false);
        template.SceneObject.SetActive(false);
        return filled;
    }
}
