using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// One guild of the climb after a guild battle: its place (an emblem for the first three), name, master, members and
/// points on the background of its place, or of the player's own guild.
/// </summary>
public sealed class GuildGuildRankUnitWidget : Widget, IRankingLadderRow<GuildBattleFinish.Response.Guild>
{
    public enum UnitState
    {
        Self = 0,
        Other = 1,
    }

    [Bound]
    public SceneObject rankUnitBgSelf = null!;

    [Bound]
    public SceneObject rankUnitBgOther = null!;

    [Bound]
    public SceneObject rankUnitBg3 = null!;

    [Bound]
    public SceneObject rankUnitBg2 = null!;

    [Bound]
    public SceneObject rankUnitBg1 = null!;

    [Bound]
    public Text guildMemberNumValue = null!;

    [Bound]
    public Text guildMasterValue = null!;

    [Bound]
    public Text guildPointValue = null!;

    [Bound]
    public Text guildName = null!;

    [Bound]
    public GuildRankIconWidget rankIcon = null!;

    [Bound]
    public GuildPlaceNumber rankNum = null!;

    [Bound]
    public CanvasGroup effect = null!;

    public UnitState currentState = UnitState.Other;
    public int toGuildPointNum = 90100000;
    public bool shouldMove;
    public int preRank = 1;
    public bool isSelfUnit;

    private Animator? animator;

    /// <summary>The place the row shows now.</summary>
    public int ShownRank { get; private set; }

    bool IRankingLadderRow<GuildBattleFinish.Response.Guild>.ShouldMove => shouldMove;

    protected override void Created()
    {
        base.Created();
        animator = GetComponent<Animator>();
    }

    // A copied row starts after its first place is set. Resetting it to the plain background here left the first
    // three without theirs unless they moved; the row now shows the background of the place it holds.
    protected override void Starting()
    {
        base.Starting();
        SetBg(ShownRank, currentState == UnitState.Self);
        effect.Alpha = 0;
    }

    public void Initialize(GuildBattleFinish.Response.Guild? ranker, bool isSelf)
    {
        if (ranker is null)
        {
            Debug.LogError("ranker is null");
            return;
        }
        isSelfUnit = isSelf;
        currentState = isSelf ? UnitState.Self : UnitState.Other;
        preRank = ranker.guildBattleRanking;
        SetRank(ranker.guildBattleRanking);
        SetGuildMember(ranker.memberCount);
        SetGuildMasterName(ranker.owner?.name ?? "");
        SetGuildPoint(ranker.guildBattleScore);
        SetGuildName(ranker.name);
    }

    public void ShowSelf(GuildBattleFinish.Response.Guild? ranker) => Initialize(ranker, true);

    public void ShowOther(GuildBattleFinish.Response.Guild ranker, bool passed)
    {
        shouldMove = passed;
        Initialize(ranker, false);
    }

    public void SetRank(int rank)
    {
        SetBg(rank, isSelfUnit);
        SetRanking(rank);
        SetRankIcon(GameDataManager.Instance?.player?.guildBattle?.lastWeekGuildBattleTermId ?? 0, rank);
    }

    public void SetBg(int ranking, bool isSelf)
    {
        rankUnitBgSelf.SetActive(isSelf);
        rankUnitBg1.SetActive(!isSelf && ranking == 1);
        rankUnitBg2.SetActive(!isSelf && ranking == 2);
        rankUnitBg3.SetActive(!isSelf && ranking == 3);
        rankUnitBgOther.SetActive(!isSelf && ranking is < 1 or > 3);
    }

    public void SetRanking(int ranking)
    {
        ShownRank = ranking;
        rankNum.Show(ranking, grouped: true);
    }

    public void SetRankIcon(int termId, int ranking) => rankIcon.InitializeByRanking(termId, ranking);

    public void SetGuildMember(int memberNum) =>
        guildMemberNumValue.Value = string.Format(
            CultureInfo.InvariantCulture,
            MasterText.Localize("guild_desc_0002"),
            memberNum,
            MasterParameter.GetValue("guild_member_capacity", 20)
        );

    public void SetGuildMasterName(string name) => guildMasterValue.Value = name;

    public void SetGuildPoint(int point)
    {
        toGuildPointNum = point;
        guildPointValue.Value = point.ToString("N0", CultureInfo.InvariantCulture);
    }

    public void SetGuildName(string name) => guildName.Value = name;

    public void StartAnimation()
    {
        if (currentState == UnitState.Self)
            animator?.Play("StartAnimation", 0, 0f);
    }

    public void EndAnimation()
    {
        if (currentState == UnitState.Self)
            animator?.Play("EndAnimation", 0, 0f);
    }

    /// <summary>The row clip's event: the points it shows come in.</summary>
    public void OnUpdateRanking() =>
        guildPointValue.Value = toGuildPointNum.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>The row clip's event: an overtaken guild shows its place one lower.</summary>
    public void UpdateAfterRank() => SetRank(preRank + 1);
}
