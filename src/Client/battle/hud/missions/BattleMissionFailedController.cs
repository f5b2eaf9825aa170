using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view "battleMissionFailed": the defeat banner with the way on (the quest map) and, where the battle allows
/// one, a retry.
/// </summary>
public sealed class BattleMissionFailedController : PellimorViewController, IEnterPage
{
    /// <summary>
    /// What Enter presses: Retry, the gold choice, while it can be pressed, or the way on where the battle allows no
    /// retry; nothing while Retry stands held back. Enter over the banner did nothing at all.
    /// </summary>
    public Button? MainAction =>
        !stood ? null
        : retryButton is { SceneObject.ActiveInHierarchy: true } shown
            ? shown.button is { Enabled: true } retry && retry.IsInteractable() ? retry
                : null
        : nextButton is { SceneObject.ActiveInHierarchy: true } next ? next
        : null;

    public const string ViewName = "battleMissionFailed";
    public const int SortingOrder = (int)UICanvasSortOrder.BattleMissionPerformance;
    public const int EffectWidth = 2440;
    public const int EffectHeight = 1080;
    private static readonly Vector3 ExpeditionNextPosition = new(0f, -183f, 0f);

    public BattleMissionFailedWidget? battleMissionFailed;

    private bool stood;

    [Bound(Optional = true)]
    public CommonButtonWidget? retryButton;

    [Bound(Optional = true)]
    public UIButton? nextButton;

    [Bound(Optional = true)]
    public UIText? stamina;

    [Bound(Optional = true)]
    public UIText? guildTicket;

    [Bound(Optional = true)]
    public UIText? retryLabel;

    [Bound(Optional = true)]
    public UIText? disableRetryLabel;

    [Bound(Optional = true)]
    public UIText? nextLabel;

    /// <summary>The line under the banner that says why the battle was lost.</summary>
    [Bound(Optional = true)]
    public UIText? reason;

    /// <summary>How a battle is lost: its clock ran out first, its whole party fell, or the ward it defended fell.</summary>
    public enum Loss
    {
        Time,
        PartyFell,
        WardFell,
    }

    /// <summary>
    /// The words of why the battle was lost. Out of time, a domination says that every point had to be held at once,
    /// which is what its players missed; other battles say their victory condition was not met.
    /// </summary>
    public static string LossReasonKey(BattleInfo info, Loss cause) =>
        cause switch
        {
            Loss.PartyFell => "battle_lose_reason_fallen",
            Loss.WardFell => "battle_lose_reason_ward",
            _ when info.IsDominationBattle() => "battle_lose_reason_time_0007",
            _ => "battle_lose_reason_time",
        };

    /// <summary>Shows why the battle was lost under the banner.</summary>
    public void ShowReason(BattleInfo info, Loss cause)
    {
        if (reason is not null)
            reason.Value = MasterText.Localize(LossReasonKey(info, cause));
    }

    private RenderTexture? effectRT;

    public RenderTexture? EffectTexture => effectRT;

    protected override void Created()
    {
        base.Created();
        battleMissionFailed ??= GetComponentInChildren<BattleMissionFailedWidget>(true);
        // Above the still of the battle, which sorts just over the HUD.
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
    }

    public void Init(Action? onShowIdleEnd, Action? onHideStartEnd, BattleInfo info, Action? onRetry)
    {
        if (battleMissionFailed is { } widget)
        {
            if (info.IsExpedition())
            {
                retryButton?.SceneObject.SetActive(false);
                if (nextButton?.Transform.Parent is { } parent)
                    parent.LocalPosition = ExpeditionNextPosition;
            }
            // Enter waits for the banner to stand: pressed as the battle was lost, it would spend a retry unread.
            stood = false;
            widget.onShowIdleEnd = () =>
            {
                stood = true;
                onShowIdleEnd?.Invoke();
            };
            widget.onHideStartEnd = () =>
            {
                onHideStartEnd?.Invoke();
                UIManager.instance.RemoveView(this);
            };
            if (nextButton is not null)
            {
                nextButton.onUpAction = ChangeSceneQuestMap;
                nextButton.Enabled = Enabled;
            }
            if (retryButton?.button is { } retry)
            {
                retry.onUpAction = onRetry;
                retry.Enabled = Enabled;
            }
            if (stamina is not null)
                // Named as the pause menu names it, so a bare "-5" under the button does not leave the player guessing.
                stamina.Value = info.RetryStaminaText();
            if (info.IsGuildBattleMode())
            {
                stamina?.SceneObject.SetActive(false);
                guildTicket?.SceneObject.SetActive(true);
            }
        }
        SetLabels();
        CreateEffectTexture();
    }

    private void SetLabels()
    {
        var retryText = MasterText.Localize("battle_retry_0003");
        foreach (var label in new[] { retryLabel, disableRetryLabel })
            if (label is not null)
                label.Value = retryText;
        if (nextLabel is not null)
            nextLabel.Value = MasterText.Localize("ui_story_quest_label");
    }

    private void CreateEffectTexture()
    {
        ReleaseEffectTexture();
        effectRT = new RenderTexture(EffectWidth, EffectHeight, "effectRT") { HasDepth = false };
    }

    public void OnEntryAnimation() => battleMissionFailed?.OnEntryAnimation();

    public void OnExitAnimation() => battleMissionFailed?.OnEixtAnimation();

    /// <summary>The way on: the caller's finish action leaves the battle, and the banner closes.</summary>
    public void ChangeSceneQuestMap()
    {
        battleMissionFailed?.onHideStartEnd?.Invoke();
        OnExitAnimation();
    }

    private void ReleaseEffectTexture()
    {
        if (effectRT is null)
            return;
        effectRT.Release();
        effectRT = null;
    }

    protected override void Destroyed()
    {
        ReleaseEffectTexture();
        base.Destroyed();
    }
}
