/*
 * Fills the balloon from a plate's stored data: a title, an optional high score and up to three
 * rows shared by the current fight and past attacks. Initialize rewrites every part, so the same
 * balloon can move from square to square. The plate must already have its labels, progress and
 * status, since they are read once and not followed afterwards.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The balloon beside a square on the battle map: its high score and its attacks, newest first, with the member
/// fighting on it now at the top; a square nobody has attacked says so.
/// </summary>
public sealed class QuestMapGuildBalloonWidget : Widget
{
    [Bound]
    public GuildMemberAttackHistory highScoreRow = null!;

    [Bound]
    public GuildMemberAttackHistory historyRow1 = null!;

    [Bound]
    public GuildMemberAttackHistory historyRow2 = null!;

    [Bound]
    public GuildMemberAttackHistory historyRow3 = null!;

    [Bound]
    public SceneObject invadingMark = null!;

    [Bound]
    public Text emptyText = null!;

    [Bound]
    public Text titleText = null!;

    public void Initialize(GuildMapIconInfoItem item)
    {
        var progress = item.GetProgress();
        var isFort = item.GetBase()?.isFort ?? false;
        titleText.Value = item.baseIdLabel.Value;
        var rows = new List<GuildMemberAttackHistory> { historyRow1, historyRow2, historyRow3 };
        var next = 0;
        // Combat without a known attacker gets neither the mark nor a row, as there is no name to
        // show.
        var inCombat = item.GetStatus() == GuildMapIconInfoItem.Status.InCombat && item.GetAttacker() is not null;
        invadingMark.SetActive(inCombat);
        if (inCombat)
            rows[next++].InitializeInCombat(item.GetAttacker()!.playerName);
        foreach (var attack in progress?.history ?? [])
        {
            // A current fight takes the first row, so five past attacks then show only two.
            // History is taken in the order received, without sorting.
            if (next >= rows.Count)
                break;
            rows[next++].Initialize(attack, isFort);
        }
        for (var i = 0; i < rows.Count; i++)
            rows[i].SceneObject.SetActive(i < next);
        var high = progress?.highScoreInfo;
        highScoreRow.SceneObject.SetActive(high is not null);
        if (high is not null)
            highScoreRow.Initialize(high, isFort);
        // A current fight counts as a row, so the empty text appears only without a high score, a
        // fight and any history.
        emptyText.SceneObject.SetActive(high is null && next == 0);
        emptyText.Value = MasterText.Localize("guild_desc_0066");
    }
}
