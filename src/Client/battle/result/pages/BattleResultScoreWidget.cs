using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>
/// The score page: counts up the quest's experience, the clear-time and total bonus and the experience gained, then
/// fills the rank gauge from the experience before the battle to after it, stopping at every rank for the rank-up
/// page. The template's animation events call the count-ups, the gauge and the button fades in its own order.
/// </summary>
public sealed partial class BattleResultScoreWidget : Widget, IResultPage
{
    public const float CountUpSeconds = 0.4f;
    public const float SegmentSeconds = 0.5f;
    public const string CountUpSound = "se_common_counter_increase";
    public const string GaugeSound = "se_common_brisal_gauge_increase";

    [Bound(Optional = true)]
    public UIText? questTitle;

    [Bound(Optional = true)]
    public UIText? scoreValue;

    [Bound(Optional = true)]
    public UIText? clearTimeNum;

    [Bound(Optional = true)]
    public UIText? clearTimeBonusValue;

    /// <summary>The bonus for the heroes still standing, beside the clear-time one, so the total's parts all show.</summary>
    [Bound(Optional = true)]
    public UIText? charaLiveBonusValue;

    /// <summary>How many of the party stood at the end, of how many went in: what the bonus beside it is for.</summary>
    [Bound(Optional = true)]
    public UIText? charaLiveCount;

    [Bound(Optional = true)]
    public UIText? totalBonusValue;

    [Bound(Optional = true)]
    public UIText? totalExpValue;

    [Bound(Optional = true)]
    public UIText? playerRankValue;

    [Bound(Optional = true)]
    public UIText? nextLevelExp;

    [Bound(Optional = true)]
    public Slider? expGauge;

    [Bound(Optional = true)]
    public CommonButtonWidget? next;

    [Bound(Optional = true)]
    public CanvasGroup? nextCanvasGroup;

    [Bound(Optional = true)]
    public UIText? increaseItemActivate;

    /// <summary>The result's rank-up page, which the gauge fills as ranks are gained; the result view hands it over.</summary>
    public BattleResultRankUpWidget? rankUp;

    [Bound(Optional = true)]
    public UIText? chapterTitle;

    [Bound(Optional = true)]
    public UIText? chapterParts1;

    [Bound(Optional = true)]
    public UIText? chapterParts2;

    [Bound(Optional = true)]
    public UIText? eventQuestTitle;

    [Bound(Optional = true)]
    public CommonButtonWidget? skip;

    /// <summary>Opens the list of every kind of foe the battle defeated; hidden when none fell.</summary>
    [Bound(Optional = true)]
    public CommonButtonWidget? allEnemy;

    [Bound(Optional = true)]
    public BattleResultBoostItemWidget? boostItem;

    /// <summary>Enter with the "after" animation (after the contribution page).</summary>
    public bool isAfter;

    public int fromScoreValue,
        toScoreValue;
    public int fromCharaLiveBonusValue,
        toCharaLiveBonusValue;
    public int fromClearTimeBonusValue,
        toClearTimeBonusValue;
    public int fromClearTime,
        toClearTime;
    public int fromTotalBonusValue,
        toTotalBonusValue;
    public int fromTotalExpValue,
        toTotalExpValue;
    public float fromExpGaugeAmount;
    public int fromNextLevelExp,
        toNextLevelExp;
    public int currentRank;
    public float expBefore,
        expAfter;
    public int currentChaosCore;
    public int currentStaminaMax;
    public int maxRank;

    // The cap and rank the server left the player with; each step's cap is read back from them through the rank
    // table, so the last step shows the very cap the header shows. 0 when the server's cap is not known.
    private int finalStaminaMax;
    private int finalRank;

    public Action<Action>? onRankUpAction;
    public Action? onShowIdleEnd;
    public Action? onPlayCharaLiveBonus;
    public Action? onHideStartEnd { get; set; }

    /// <summary>Count-ups running; the tick plays while there is one.</summary>
    public int countupCount;
    public bool pauseCountupSE;
    private Routine? countupRoutine;
    private Routine? gaugeRoutine;

    public bool IsShown => SceneObject.ActiveInHierarchy;

    public bool IsGaugeFinished { get; private set; }

    private Animator? Animator => GetComponent<Animator>();

    public void Initialize(
        BattleInfo battleInfo,
        IBattleFinishResponse resultData,
        Canvas? canvas,
        List<FieldObjectStatus>? charaStatus,
        Action? onUpAction,
        Action<Action>? onRankUpAction,
        Action? onSkipAction
    )
    {
        _ = canvas;
        _ = charaStatus;
        var result = resultData.result ?? new BattleFinishRecords.Result();
        var player = resultData.player ?? new BattleFinishRecords.Player();
        if (expGauge is not null)
            expGauge.Interactable = false;
        if (next is not null)
            next.buttonLabelText = Master.MasterText.Localize("ui_battle_result_next");
        if (skip is not null)
            skip.buttonLabelText = Master.MasterText.Localize("ui_battle_result_skip");
        // With nothing dropped the rewards page still follows, to say so: the button keeps "Next", as an "OK" would
        // read as the end of the result, and only its sound is the plain confirmation's.
        if ((result.treasures?.Count ?? 0) == 0 && next is not null)
            next.button.SetSe("se_common_ui_admit1");
        this.onRankUpAction = onRankUpAction;
        SetActiveIncreaseItem(result.isBoostedExp, result.IsQuadrupleBoost(), result.boostMultiplierOfExp);
        ResultTitles.Fill(battleInfo, questTitle, chapterTitle, chapterParts1, eventQuestTitle);

        expBefore = player.expBefore;
        expAfter = player.expAfter;
        currentRank = player.rankBefore;
        currentChaosCore = player.chaosCoreBefore;
        currentStaminaMax = player.staminaBefore;
        finalStaminaMax = player.staminaAfter;
        finalRank = player.rankAfter;

        SetScore(0, QuestExperience(battleInfo, result));
        SetCharaLiveBonus(0, result.deadCountBonus);
        Write(charaLiveCount, StandingText(result));
        SetClearTimeBonus(0, result.timeBonus);
        SetClearTime(0, result.time);
        SetTotalBonus(0, result.timeBonus + result.deadCountBonus);
        SetTotalExp(0, (int)(expAfter - expBefore));

        SetPlayerRank(currentRank);
        SetGaugeRange(RequiredExp(currentRank), RequiredExp(currentRank + 1));
        SetExpGauge(expBefore);
        maxRank = MasterParameterValue("player_rank_max");
        if (currentRank == maxRank)
            OnRankMax();
        else
        {
            var need = RequiredExp(currentRank + 1);
            SetNextLevelExp((int)Math.Abs(need - expBefore), (int)(need - expAfter));
            UpdateExpGaugeAnimation(1f, expBefore, expBefore);
        }

        if (next is not null)
        {
            next.button.onUpAction = () =>
            {
                onUpAction?.Invoke();
                SetNextInteractable(false);
            };
            next.Disable(false);
        }
        if (skip is not null)
            skip.button.onUpAction = () => onSkipAction?.Invoke();
        SetUpAllEnemy(result.killObjects);
    }

    private void SetUpAllEnemy(List<BattleFinishRecords.KillObject>? killed)
    {
        if (allEnemy is null)
            return;
        allEnemy.SceneObject.SetActive(killed is { Count: > 0 });
        if (killed is not { Count: > 0 })
            return;
        allEnemy.buttonLabelText = Master.MasterText.Localize("ui_battle_result_all_enemy_button");
        allEnemy.button.onUpAction = () =>
            (
                UIManager.instance.AddView(ModalWindowLController.ViewName, "allEnemy") as ModalWindowLController
            )?.SetBattleResultAllEnemyMode(killed, null);
    }

    /// <summary>
    /// The heroes standing of those who took the field ("2/3"); nothing when the result names none fielded. A reserve
    /// never switched in is neither.
    /// </summary>
    public static string StandingText(BattleFinishRecords.Result result)
    {
        var fielded = result.characters?.Count(c => c.fielded) ?? 0;
        if (fielded == 0)
            return "";
        var standing = result.characters!.Count(c => c.fielded && c.standing);
        return standing.ToString(CultureInfo.InvariantCulture) + "/" + fielded.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Experience needed for a rank; a seam for the tests, the player table otherwise.</summary>
    public static Func<int, int> RequiredExp { get; set; } = GameData.Player.GetRequiredExpToRank;

    /// <summary>Maximum stamina of a rank.</summary>
    /// <summary>
    /// The quest's own experience, before the bonuses the total adds to it: the server's earned experience already
    /// holds them, and showing that as the quest's made the bonus line add nothing.
    /// </summary>
    public static int QuestExperience(BattleInfo info, BattleFinishRecords.Result result)
    {
        if (Master.MasterQuest.Get(info.GetQuestId()) is { totalExp: > 0 } quest)
            return quest.totalExp;
        var bonus = 100 + result.timeBonus + result.deadCountBonus;
        return bonus <= 0 ? result.exp : (int)Math.Round(result.exp * 100.0 / bonus);
    }

    /// <summary>
    /// The cap at a rank on the way to the server's final one: the final cap less what the table adds from that rank
    /// on, so that panels and whatever else the server counts stay in every step.
    /// </summary>
    public int StaminaMaxOnTheWay(int rank) => finalStaminaMax - (StaminaMaxOfRank(finalRank) - StaminaMaxOfRank(rank));

    public static Func<int, int> StaminaMaxOfRank { get; set; } =
        rank =>
            Master.MasterExchange.GetMaxToValueByTypeAndFromValue(Master.Exchange.Type.PlayerRankToMaxStamina, rank);

    private static int MasterParameterValue(string name) => Master.MasterParameter.GetValue(name, 0);

    public void SetNextInteractable(bool interactable)
    {
        if (next is not null)
            next.button.Interactable = interactable;
    }

    public void SetActiveIncreaseItem(bool active, bool quadrupleBoost, int expMultiplier = 0)
    {
        if (boostItem is null)
            return;
        boostItem.SceneObject.SetActive(active);
        if (active)
            boostItem.InitializeForScore(quadrupleBoost, expMultiplier);
    }

    public void OnEntryAnimation()
    {
        Write(scoreValue, fromScoreValue.ToString("N0", CultureInfo.InvariantCulture));
        Write(clearTimeBonusValue, BonusText(fromClearTimeBonusValue));
        Write(charaLiveBonusValue, BonusText(fromCharaLiveBonusValue));
        Write(totalBonusValue, "+" + fromTotalBonusValue.ToString("N0", CultureInfo.InvariantCulture) + "%");
        Write(totalExpValue, fromTotalExpValue.ToString("N0", CultureInfo.InvariantCulture));
        if (expGauge is not null)
            expGauge.Value = fromExpGaugeAmount;
        if (nextCanvasGroup is not null)
            nextCanvasGroup.Alpha = 0f;
        Animator?.Play(isAfter ? "ShowStartAfter" : "ShowStart", 0, 0f);
        countupCount = 0;
        pauseCountupSE = false;
        IsGaugeFinished = false;
        countupRoutine = StartRoutine(CountupSound());
        increaseItemActivate?.SceneObject.SetActive(false);
    }

    public void OnExitAnimation()
    {
        if (skip is not null)
            skip.button.Interactable = false;
        if (countupRoutine is not null)
            StopRoutine(countupRoutine);
        countupRoutine = null;
        Animator?.Play("HideStart", 0, 0f);
    }

    public void OnShowIdleEnd() => onShowIdleEnd?.Invoke();

    public void OnHideStartEnd() => onHideStartEnd?.Invoke();

    public void PlayCharaLiveIcon() { }

    public void UpdateNextTextPosition(int remainExp) => _ = remainExp;

    private static void Write(UIText? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
