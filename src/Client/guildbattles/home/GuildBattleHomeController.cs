using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Brisal;

/// <summary>
/// The guild battle's top view ("guildBattleHome"): the versus banner with both guilds, the player's guild score and
/// member ranking, both guilds' panels, the way to the map, the help and visit buttons and the focused square's
/// stage. The scene drives it; its banner animates on its own animator.
/// </summary>
public sealed class GuildBattleHomeController : PellimorViewController
{
    public const string ViewName = "guildBattleHome";

    [Bound]
    public GuildScoreAndRankingWidget guildScoreAndRanking = null!;

    [Bound]
    public GuildStageInfoWidget guildStageInfo = null!;

    [Bound]
    public GuildStageDetailWidget guildStageDetail = null!;

    [Bound]
    public CommonButtonWidget guildHintButton = null!;

    [Bound]
    public UIButton tapArea = null!;

    [Bound]
    public CommonButtonWidget visitButtonWidget = null!;

    [Bound]
    public Animator guildBattleTop = null!;

    [Bound]
    public CommonButtonWidget goBattleAreaButton = null!;

    [Bound]
    public RectTransform topButtons = null!;

    [Bound]
    public SceneObject versus = null!;

    [Bound]
    public GuildBattleGuildInfoWidget allyGuildInfo = null!;

    [Bound]
    public GuildBattleGuildInfoWidget opponentGuildInfo = null!;

    private Guild? opponentGuild;
    private bool opponentFetched;

    public Guild? GetOppenenetGuild() => opponentGuild;

    /// <summary>Whether the visit button leads anywhere: a guild of players whose information has arrived.</summary>
    public bool CanVisit => visitButtonWidget.button.Interactable;

    public string BannerState { get; private set; } = "";

    private static Player? Player => GameDataManager.Instance?.player;

    private Action<int, bool>? onTapMember;

    public void Init(Action? goBattle, Action<int, bool>? onTapMember)
    {
        if (canvas is { } c)
            c.SortingOrder = (int)UICanvasSortOrder.GuildBattleHome;
        var player = Player;
        guildScoreAndRanking.Init(player?.guild);
        guildScoreAndRanking.GetGuildInfo(null);
        guildStageInfo.Initialize(goBattle);
        guildStageInfo.onDetail = ShowStageDetail;
        guildStageDetail.onClose = CloseStageDetail;
        if (goBattle is not null && guildStageDetail.stageDetailGoBattle is { } detailAttack)
            detailAttack.button.onUpAction = goBattle;
        tapArea.SceneObject.SetActive(false);
        var battle = player?.guildBattle;
        allyGuildInfo.isAllyGuild = true;
        opponentGuildInfo.isAllyGuild = false;
        this.onTapMember = onTapMember;
        allyGuildInfo.Init(player?.guild.name ?? "", player?.guildBattleProgressAlly, onTapMember);
        opponentGuildInfo.Init(
            battle?.GetTodaysOpponentGuildName() ?? "",
            player?.guildBattleProgressOpponent,
            onTapMember
        );
        // A bot guild has no hall to visit; a guild of players is visited once its information has come, and a
        // failed fetch leaves the button off rather than on and doing nothing.
        visitButtonWidget.Disable(true);
        visitButtonWidget.SetGrayoutColor();
        if (battle is null || battle.IsBotEnemy() || battle.GetTodaysOpponentGuildId() == 0)
            return;
        player!.GetGuildInfo(
            battle.GetTodaysOpponentGuildId(),
            (error, guild) =>
            {
                if (!this.IsAlive())
                    return;
                opponentFetched = true;
                if (error != ErrorCode.Ok || guild is null)
                    return;
                opponentGuild = guild;
                visitButtonWidget.Enable(true);
            }
        );
    }

    public bool OpponentFetched => opponentFetched;

    public void InitTop(bool directMap)
    {
        guildBattleTop.SceneObject.SetActive(true);
        if (directMap)
            OpponentIdle();
        else
            Invoke(ShowStart, 0.5f);
        goBattleAreaButton.SceneObject.SetActive(true);
        guildScoreAndRanking.SceneObject.SetActive(true);
        topButtons.SceneObject.SetActive(true);
        allyGuildInfo.SceneObject.SetActive(true);
        opponentGuildInfo.SceneObject.SetActive(true);
        versus.SetActive(true);
        guildStageInfo.SceneObject.SetActive(false);
        HideStageDetailAtOnce();
    }

    private void Play(string state)
    {
        BannerState = state;
        guildBattleTop.Play(state);
    }

    public void OpponentIdle() => Play("OpponentIdle");

    public void ShowStart()
    {
        Play("ShowStart");
        UISound.Play("se_common_brisal_guild_vs");
    }

    public void HideStart() => Play("HideStart");

    public void UpdateIsMove(bool isMove) => guildBattleTop.SetBool("isMove", isMove);

    public void OnSideChange(GuildBattleMap3DController.Side side) =>
        Play(side == GuildBattleMap3DController.Side.Opponent ? "ToOpponent" : "ToAlly");

    /// <summary>On the map the whole screen is the map's: the guilds' panels, the score and the buttons give way.</summary>
    public void InitBattleArea()
    {
        goBattleAreaButton.SceneObject.SetActive(false);
        guildScoreAndRanking.SceneObject.SetActive(false);
        topButtons.SceneObject.SetActive(false);
        allyGuildInfo.SceneObject.SetActive(false);
        opponentGuildInfo.SceneObject.SetActive(false);
        versus.SetActive(false);
        guildStageInfo.SceneObject.SetActive(false);
        HideStageDetailAtOnce();
    }

    public void InitFocus() => guildStageInfo.SceneObject.SetActive(true);

    public void OpenStageDetail(int squareId, int masterEpisodeId)
    {
        // A detail left open belongs to the square focused before.
        HideStageDetailAtOnce();
        var player = Player;
        var map = player?.guildBattleBaseAlly;
        guildStageInfo.InitializeForSquare(
            masterEpisodeId,
            map?.masterGuildBattleSquareConnectionsId ?? 0,
            map?.GetSquareBySquareId(squareId),
            player?.guildBattleProgressAlly?.GetSquareById(squareId)
        );
        RefreshTickets();
    }

    public bool IsStageDetailShown => guildStageDetail.IsShown;

    /// <summary>Slides the focused square's detail in; back, or its own close, slides it out again.</summary>
    public void ShowStageDetail()
    {
        if (guildStageDetail.IsShown)
            return;
        guildStageDetail.Initialize(guildStageInfo.MasterStoryEpisodeId);
        guildStageDetail.SetAttackable(guildStageInfo.CanAttack);
        guildStageDetail.OnShowAnimation();
        Pellimor.UIUtility.PushBackButtonCallback(HideStageDetail);
    }

    private void HideStageDetail()
    {
        if (guildStageDetail.IsShown)
            guildStageDetail.OnHideAnimation();
    }

    // The close button takes the detail's own back action, never one the map or the scene put below it.
    private void CloseStageDetail()
    {
        Pellimor.UIUtility.RemoveBackButtonCallback(HideStageDetail);
        HideStageDetail();
    }

    private void HideStageDetailAtOnce()
    {
        if (!guildStageDetail.IsShown)
            return;
        Pellimor.UIUtility.RemoveBackButtonCallback(HideStageDetail);
        guildStageDetail.HideAtOnce();
    }

    // Tickets are spent from anywhere (another device, a second try), so a square's stage asks again how many are
    // left rather than offering an attack the server would refuse. A failed answer keeps what was known.
    private void RefreshTickets()
    {
        if (Player is not { guildBattle: { } record } player || player.guildBattleProgressAlly is not { } known)
            return;
        player.GetGuildBattleProgress(
            record.masterGuildBattleMonthlyTermId,
            record.masterGuildBattleWeeklyTermId,
            record.masterGuildBattleDailyTermId,
            0,
            (error, progress) =>
            {
                if (error != ErrorCode.Ok || progress is null)
                {
                    player.guildBattleProgressAlly = known;
                    return;
                }
                guildStageInfo.ApplyTickets();
                guildStageDetail.SetAttackable(guildStageInfo.CanAttack);
                allyGuildInfo.Init(player.guild.name ?? "", progress, onTapMember);
            }
        );
    }
}
