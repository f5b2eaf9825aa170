using System.Collections;
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.GameData.Battle;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// What the battle costs and whom it is fought against. The enemies come from the stage's UI text, readable once the
/// stage's bundles are in, so the icons fill a few frames after <see cref="Init"/>.
/// </summary>
public sealed class BattleDeckSelectQuestInfoWidget : Widget
{
    public const int TICKET_MAX = 3;
    public const int CharacterType = 23;
    public const int HumanoidType = 27;
    public const int SoldierType = 6;

    public sealed record EnemyData(int objectId, int priority);

    [Bound(Optional = true)]
    public UIText? staminaConsumptionValue;

    [Bound(Optional = true)]
    public UIImage? staminaIcon;

    [Bound(Optional = true)]
    public UIText? ticketConsumptionValue;

    // A guild battle costs a ticket where another battle costs stamina.
    [Bound(Optional = true)]
    public SceneObject? staminaGroup;

    [Bound(Optional = true)]
    public SceneObject? ticketGroup;

    public List<UIImage> ticketOn = [];

    public List<CommonIconWidget?> enemyIcons = [];

    public List<RectTransform> enemyIconParents = [];

    private BattleInfo? battleInfo;
    public List<int> enemyIdList = [];
    private Routine? filling;

    protected override void Created()
    {
        base.Created();
        // The cost reads as stamina by the header's picture of it.
        if (staminaIcon.IsAlive() && SpriteLookup.Find(CommonFrameHeaderWidget.StaminaArt) is { } stamina)
            staminaIcon.Sprite = stamina;
        if (enemyIconParents.Count == 0)
            for (var k = 0; Transform.FindDeep("enemyIconParent" + k) is { } part && part is RectTransform rect; k++)
                enemyIconParents.Add(rect);
        if (ticketOn.Count == 0)
            for (var k = 0; Transform.FindDeep("ticketOn" + k)?.SceneObject.GetComponent<UIImage>() is { } t; k++)
                ticketOn.Add(t);
        while (enemyIcons.Count < enemyIconParents.Count)
            enemyIcons.Add(null);
    }

    public BattleInfo? GetBattleInfo() => battleInfo;

    public const string FreeKey = "party_stamina_free";

    /// <summary>What the battle takes from stamina; a battle that takes nothing says so, not "0".</summary>
    public static string StaminaCostText(int stamina) =>
        stamina == 0 ? MasterText.Localize(FreeKey) : "-" + stamina.ToString(CultureInfo.InvariantCulture);

    public void Init(BattleInfo? battleInfo)
    {
        this.battleInfo = battleInfo;
        var guildBattle = battleInfo?.battleMode == BattleInfo.BattleMode.GuildBattle;
        staminaGroup?.SetActive(!guildBattle);
        ticketGroup?.SetActive(guildBattle);
        if (guildBattle)
        {
            if (ticketConsumptionValue.IsAlive())
                ticketConsumptionValue.Value =
                    "-" + GuildBattleTickets.PerAttack.ToString(CultureInfo.InvariantCulture);
            SetTicket();
        }
        else if (staminaConsumptionValue.IsAlive())
        {
            staminaConsumptionValue.Value = StaminaCostText(battleInfo?.GetStamina() ?? 0);
        }
        var questId = battleInfo?.masterStoryEpisode?.masterQuestId ?? 0;
        var masterQuest = MasterQuest.Get(questId);
        for (var i = 0; i < enemyIconParents.Count; i++)
        {
            if (enemyIcons[i].IsAlive())
                continue;
            var icon = Pellimor.UIUtility.CreateCommonIconForChara(enemyIconParents[i], null);
            enemyIcons[i] = icon;
            icon?.ShowEnemyEmpty();
            icon?.DisableTap();
        }
        // The tiles show once the stage has said who fights there: none stands empty, waiting or for good.
        foreach (var parent in enemyIconParents)
            parent.SceneObject.SetActive(false);
        if (filling is not null)
            StopRoutine(filling);
        if (masterQuest is null)
            return;
        if (battleInfo?.battleMode == BattleInfo.BattleMode.GuildBattle)
            filling = StartRoutine(InitEnemyInfoForGuild(masterQuest, battleInfo));
        else if (battleInfo?.IsRankingEvent() == true)
            filling = StartRoutine(InitEnemyInfo(masterQuest, () => CreateCommonIconForRankingEvent(SortEnemys())));
        else
            filling = StartRoutine(InitEnemyInfo(masterQuest, CreateCommonIcon));
    }

    public void SetTicket()
    {
        var player = GameDataManager.Instance?.player;
        var n = player?.guildBattleProgressAlly?.GetTicketCount(player.GetId()) ?? 0;
        for (var i = 0; i < ticketOn.Count && i < TICKET_MAX; i++)
            ticketOn[i].Enabled = i < n;
    }

    /// <summary>
    /// Reads the quest's enemies from the stage's UI text. A stage without one leaves no enemies rather than the
    /// previous quest's, so a panel reused from another quest never shows enemies that are not there.
    /// </summary>
    public IEnumerator LoadUIJson(Quest.Element masterQuest)
    {
        while (!Pellimor.Stage.IsLoadedAssetBundlesOfStageInfo())
            yield return null;
        var json = Pellimor.Stage.LoadUIJson(masterQuest.stageId);
        UI? ui = null;
        if (!string.IsNullOrEmpty(json))
        {
            try
            {
                ui = UI.Load(json);
            }
            catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
            {
                Debug.LogWarning("stage ui text unreadable: " + masterQuest.stageId);
            }
        }
        enemyIdList = ui is null ? [] : ui.GetAllEnemyList(masterQuest);
    }

    public IEnumerator InitEnemyInfo(Quest.Element masterQuest, Action? onFinish)
    {
        yield return LoadUIJson(masterQuest);
        onFinish?.Invoke();
    }

    /// <summary>
    /// The square's bosses, then its other foes, each shown only once the guild's fights there have revealed it
    /// and a hidden mark until then.
    /// </summary>
    public IEnumerator InitEnemyInfoForGuild(Quest.Element masterQuest, BattleInfo battleInfo)
    {
        yield return LoadUIJson(masterQuest);
        var player = GameDataManager.Instance?.player;
        var square = player?.guildBattleBaseAlly?.GetSquareBySquareId(battleInfo.squareId);
        var progress = player?.guildBattleProgressAlly?.GetSquareById(battleInfo.squareId);
        var n = 0;
        var bosses = square?.bossCharacterList ?? [];
        var bossFilter = progress?.bossFilter ?? [];
        for (var b = 0; b < bosses.Count && b < bossFilter.Count; b++)
        {
            ShowGuildEnemy(n, bosses[b].masterObjectId, bossFilter[b] == 0);
            n++;
        }
        var enemyFilter = progress?.enemyFilter ?? [];
        for (var e = 0; e < enemyFilter.Count; e++)
        {
            if (e < enemyIdList.Count)
                ShowGuildEnemy(n, enemyIdList[e], enemyFilter[e] == 0);
            n++;
        }
    }

    private void ShowGuildEnemy(int index, int objectId, bool isSecret)
    {
        if (index >= enemyIcons.Count || enemyIcons[index] is not { } icon || !icon.IsAlive())
            return;
        if (index < enemyIconParents.Count)
            enemyIconParents[index].SceneObject.SetActive(true);
        icon.InitializeEnemyMode(objectId, isSecret, false);
        icon.RemoveSoftMaskMaterial();
        icon.DisableTap();
    }

    public void CreateCommonIcon() => Fill(enemyIdList);

    public void CreateCommonIconForRankingEvent(List<EnemyData> list) => Fill([.. list.Select(e => e.objectId)]);

    private void Fill(IReadOnlyList<int> ids)
    {
        for (var i = 0; i < enemyIcons.Count; i++)
        {
            if (enemyIcons[i] is not { } icon || !icon.IsAlive())
                continue;
            // A stage with fewer kinds of foe than tiles shows only its own, with no blank tile after them.
            var shown = i < ids.Count;
            if (i < enemyIconParents.Count)
                enemyIconParents[i].SceneObject.SetActive(shown);
            if (shown)
                icon.InitializeEnemyMode(ids[i], false, false);
            else
                icon.ShowEnemyEmpty();
            icon.DisableTap();
            icon.RemoveSoftMaskMaterial();
        }
    }

    /// <summary>Characters first, then humanoids, then other kinds by type, soldiers last.</summary>
    public static int Priority(int assetType) =>
        assetType switch
        {
            CharacterType => CharacterType,
            HumanoidType => HumanoidType,
            SoldierType => 9006,
            _ => assetType + 1000,
        };

    public List<EnemyData> SortEnemys()
    {
        var list = new List<EnemyData>();
        foreach (var id in enemyIdList)
        {
            if (MasterObject.Get(id) is not { } row || MasterAsset.Get(row.masterAssetId) is not { } asset)
                continue;
            list.Add(new EnemyData(id, Priority(asset.type)));
        }
        return [.. list.OrderBy(e => e.priority)];
    }
}
