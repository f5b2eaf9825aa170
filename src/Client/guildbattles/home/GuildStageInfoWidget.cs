using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;
using BaseSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleBase.Response.Square;
using ProgressSquare = Velk.Service.Pellimor.ServerAPI.GuildBattleProgress.Response.Square;
using Stage = Velk.Service.Pellimor.Stage;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Brisal;

/// <summary>
/// The focused square's stage: its difficulty, the member holding it and that member's rank, its high score and last
/// three attacks, its bosses and enemies (those not met yet as empty frames), and the attack and back buttons.
/// </summary>
public sealed class GuildStageInfoWidget : Widget
{
    [Bound]
    public Text enemyLabel = null!;

    [Bound]
    public Text enemyPeerage = null!;

    [Bound]
    public Text stageDifficulty = null!;

    [Bound]
    public RectTransform bossPositions = null!;

    [Bound]
    public RectTransform enemyPositions = null!;

    [Bound]
    public CommonButtonWidget goBattleButton = null!;

    [Bound]
    public SceneObject noTicketsNote = null!;

    [Bound(Optional = true)]
    public UIButton? backButton;

    [Bound(Optional = true)]
    public UIButton? detailButton;

    /// <summary>Run when the member asks for the stage's detail.</summary>
    public Action? onDetail;

    [Bound]
    public GuildMemberAttackHistory highScoreMember = null!;

    [Bound(Optional = true)]
    public Text? highScoreCaption;

    [Bound(Optional = true)]
    public Text? historyCaption;

    [Bound]
    public GuildMemberAttackHistory attackMember1 = null!;

    [Bound]
    public GuildMemberAttackHistory attackMember2 = null!;

    [Bound]
    public GuildMemberAttackHistory attackMember3 = null!;

    private readonly List<CommonIconWidget> bossIcons = [];
    private readonly List<CommonIconWidget> enemyIcons = [];
    private int masterStoryEpisodeId;
    private Routine? enemyLoading;

    public int MasterStoryEpisodeId => masterStoryEpisodeId;

    public bool IsLoadingEnemies => enemyLoading is { IsRunning: true };

    /// <summary>The loader filling the focused square's enemy frames, while it runs.</summary>
    public Routine? EnemyLoading => enemyLoading;

    public IReadOnlyList<CommonIconWidget> EnemyIcons => enemyIcons;

    public IReadOnlyList<CommonIconWidget> BossIcons => bossIcons;

    public void Initialize(Action? goBattle)
    {
        if (bossIcons.Count == 0 && enemyIcons.Count == 0)
        {
            foreach (var slot in bossPositions.Children)
                if (Pellimor.UIUtility.CreateCommonIconForChara(slot, null) is { } icon)
                    bossIcons.Add(FitInto(icon, slot));
            foreach (var slot in enemyPositions.Children)
                if (Pellimor.UIUtility.CreateCommonIconForChara(slot, null) is { } icon)
                    enemyIcons.Add(FitInto(icon, slot));
        }
        if (goBattle is not null)
            goBattleButton.button.onUpAction = goBattle;
        if (backButton is not null)
            backButton.onUpAction = OnBack;
        if (detailButton is not null)
            detailButton.onUpAction = () => onDetail?.Invoke();
        ApplyTickets();
    }

    /// <summary>Lights the attack exactly while the member has tickets left in the own side's progress.</summary>
    public void ApplyTickets()
    {
        var player = GameDataManager.Instance?.player;
        var hasTickets = (player?.guildBattleProgressAlly?.GetTicketCount(player.GetId()) ?? 0) > 0;
        // A grey button alone left a member guessing why the square could not be attacked.
        noTicketsNote.SetActive(!hasTickets);
        FitHeight(fittedHighScore, fittedAttacks);
        if (hasTickets)
            goBattleButton.Enable(true);
        else
        {
            goBattleButton.Disable(true);
            goBattleButton.SetGrayoutColor();
        }
    }

    // The character icon is drawn at its own size; each slot takes it scaled to the slot's width.
    /// <summary>Scales an icon made at its own size to the width of the slot it was made in.</summary>
    public static CommonIconWidget FitInto(CommonIconWidget icon, Velk.Engine.Transform slot)
    {
        if (slot is RectTransform frame && icon.RectTransform is { } rect && rect.Size.X > 0)
        {
            var scale = frame.Size.X / rect.Size.X;
            rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        }
        return icon;
    }

    public const float BaseHeight = 530f;
    public const float CaptionHeight = 40f;
    public const float RowHeight = 56f;

    /// <summary>The word on spent tickets, with the gap before it.</summary>
    public const float NoTicketsHeight = 72f;

    private bool fittedHighScore;
    private int fittedAttacks;

    // The panel is as tall as the square's attacks need, so a square nobody attacked leaves no empty board; the word
    // on spent tickets takes its own room, or it pushed the buttons out of the card.
    private void FitHeight(bool highScore, int attacks)
    {
        (fittedHighScore, fittedAttacks) = (highScore, attacks);
        RectTransform.SizeDelta = RectTransform.SizeDelta with
        {
            Y =
                BaseHeight
                + (highScore ? CaptionHeight + RowHeight : 0f)
                + (attacks > 0 ? CaptionHeight + RowHeight * attacks : 0f)
                + (noTicketsNote.ActiveSelf ? NoTicketsHeight : 0f),
        };
    }

    public bool CanAttack => goBattleButton.button.Interactable;

    public void OnBack()
    {
        if (Pellimor.UIUtility.PopBackButtonCallback() is { } back)
            back();
    }

    public void InitializeForSquare(int episodeId, int groupId, BaseSquare? squareBase, ProgressSquare? squareProgress)
    {
        masterStoryEpisodeId = episodeId;
        var connection = squareBase is null
            ? null
            : MasterGuildBattleSquareConnections.GetFromGroupAndSquareId(groupId, squareBase.id);
        stageDifficulty.Value = connection is null
            ? ""
            : MasterText.Localize("guild_difficulty_" + connection.stageLevel);
        enemyLabel.Value = squareBase?.opponentMember?.name ?? "";
        enemyPeerage.Value = squareBase?.opponentMember is { } member
            ? MasterText.Localize("guild_peerage_" + member.peerage)
            : "";
        var isFort = squareBase?.isFort ?? false;
        highScoreMember.SceneObject.SetActive(squareProgress?.highScoreInfo is not null);
        highScoreCaption?.SceneObject.SetActive(squareProgress?.highScoreInfo is not null);
        historyCaption?.SceneObject.SetActive(squareProgress?.history is { Count: > 0 });
        if (squareProgress?.highScoreInfo is { } high)
            highScoreMember.Initialize(high, isFort);
        var attacks = new[] { attackMember1, attackMember2, attackMember3 };
        for (var i = 0; i < attacks.Length; i++)
        {
            var entry = squareProgress?.history is { } history && i < history.Count ? history[i] : null;
            attacks[i].SceneObject.SetActive(entry is not null);
            if (entry is not null)
                attacks[i].Initialize(entry, isFort);
        }
        FitHeight(squareProgress?.highScoreInfo is not null, attacks.Count(a => a.SceneObject.ActiveSelf));
        for (var i = 0; i < bossIcons.Count; i++)
        {
            var icon = bossIcons[i];
            var boss = squareBase?.bossCharacterList is { } bosses && i < bosses.Count ? bosses[i] : null;
            var filter = squareProgress?.bossFilter is { } filters && i < filters.Count ? filters[i] : (int?)null;
            icon.SceneObject.SetActive(boss is not null && filter is not null);
            if (boss is null || filter is null)
                continue;
            icon.InitializeEnemyMode(boss.masterObjectId, filter == 0, true);
            icon.RemoveSoftMaskMaterial();
        }
        foreach (var icon in enemyIcons)
        {
            icon.ShowEnemyEmpty();
            icon.RemoveSoftMaskMaterial();
        }
        // A loader left from the square focused before would fill this square's frames with that square's enemies.
        StopEnemyLoading();
        enemyLoading = GameSceneManager.Instance?.StartRoutine(LoadEnemies(episodeId, squareProgress));
    }

    public void StopEnemyLoading()
    {
        enemyLoading?.Stop();
        enemyLoading = null;
    }

    protected override void Deactivated()
    {
        StopEnemyLoading();
        base.Deactivated();
    }

    private IEnumerator LoadEnemies(int episodeId, ProgressSquare? squareProgress)
    {
        while (!Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        if (
            MasterStoryEpisode.Get(episodeId) is not { } episode
            || MasterQuest.Get(episode.masterQuestId) is not { } quest
        )
            yield break;
        // A stage whose bundle failed has no text to read: the frames stay empty and the loader ends.
        var json = Stage.LoadUIJson(quest.stageId);
        if (string.IsNullOrEmpty(json))
            yield break;
        UI? ui;
        try
        {
            ui = UI.Load(json);
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            yield break;
        }
        if (ui is null || !this.IsAlive())
            yield break;
        var enemies = ui.GetAllEnemyList(quest);
        for (var i = 0; i < enemyIcons.Count; i++)
        {
            var icon = enemyIcons[i];
            if (!icon.IsAlive())
                continue;
            if (squareProgress?.enemyFilter is not { } filter || i >= filter.Count || i >= enemies.Count)
                continue;
            icon.InitializeEnemyMode(enemies[i], filter[i] == 0, false);
            icon.RemoveSoftMaskMaterial();
        }
        enemyLoading = null;
    }
}
