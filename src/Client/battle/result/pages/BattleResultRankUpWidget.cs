using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>
/// The rank-up announcement over the score page: old and new rank and up to three rows of what the rank raises,
/// filled from the first slot without gaps. It stands until it is answered: its OK (a tap or Enter) or the back key
/// hands control back.
/// </summary>
public sealed class BattleResultRankUpWidget : Widget
{
    /// <summary>A rank gained is greeted with a fanfare of its own, not the short blip of a counter.</summary>
    public const string RankUpSound = "me_common_brisal_rankup_fanfare";

    /// <summary>One row slot; slots are filled by position, not by kind.</summary>
    public sealed class RowItem(UIText? before, UIText? afeter, UIText? label, SceneObject? rect, Image? icon = null)
    {
        public UIText? before = before;
        public UIText? afeter = afeter;
        public UIText? label = label;
        public SceneObject? rect = rect;
        public Image? icon = icon;
    }

    /// <summary>Each row's label and the picture of what it counts, the same picture the header and emblem show.</summary>
    private static readonly Dictionary<string, string> rowArt = new()
    {
        ["ui_rankup_stamina"] = ResourceArt.Stamina,
        ["ui_rankup_chaos_core"] = ResourceArt.ChaosCore,
        ["ui_rankup_reinforcement_level"] = ReinforcementArt,
    };

    // The upgrade limit has its own rising chevrons: drawn with the extra-party seal, it would read as a party count
    // that never rises when an Extra Party panel opens.
    public const string ReinforcementArt = "Art/Icons/rankPanel_reinforcement";

    /// <summary>How far past the new rank the page looks for the next rise of the stamina cap.</summary>
    private const int StaminaLookAhead = 50;

    [Bound(Optional = true)]
    public UIText? rankAfeter;

    [Bound(Optional = true)]
    public UIText? rankBefore;

    [Bound(Optional = true)]
    public UIText? rankLabel;

    [Bound(Optional = true)]
    public UIText? statusAfeter;

    [Bound(Optional = true)]
    public UIText? statusBefore;

    [Bound(Optional = true)]
    public UIText? statusLabel;

    [Bound(Optional = true)]
    public SceneObject? status;

    [Bound(Optional = true)]
    public UIText? chaosCoreAfeter;

    [Bound(Optional = true)]
    public UIText? chaosCoreBefore;

    [Bound(Optional = true)]
    public UIText? chaosCoreLabel;

    [Bound(Optional = true)]
    public SceneObject? chaosCores;

    [Bound(Optional = true)]
    public UIText? zakoAfeter;

    [Bound(Optional = true)]
    public UIText? zakoBefore;

    [Bound(Optional = true)]
    public UIText? zakoLabel;

    [Bound(Optional = true)]
    public SceneObject? zakos;

    [Bound(Optional = true)]
    public UIText? staminaRecovery;

    [Bound(Optional = true)]
    public Button? ok;

    [Bound(Optional = true)]
    public UIText? stepHint;

    [Bound(Optional = true)]
    public Image? statusIcon;

    [Bound(Optional = true)]
    public Image? chaosCoreIcon;

    [Bound(Optional = true)]
    public Image? zakoIcon;

    /// <summary>Said when the rank leaves the stamina cap as it was: the rank at which it rises next.</summary>
    [Bound(Optional = true)]
    public UIText? staminaNext;

    /// <summary>Which of the battle's rank-ups this page shows, from 1.</summary>
    public int Step { get; private set; }

    /// <summary>How many ranks the battle gains; a page of several says which one it is.</summary>
    public int Steps { get; private set; }

    public Action? onEnd;

    /// <summary>The reinforcement level a rank allows.</summary>
    public static Func<int, int> ReinforcementLevelOfRank { get; set; } =
        rank => MasterExchange.GetMaxToValueByTypeAndFromValue(Exchange.Type.PlayerRankToReinforcementLevel, rank);

    /// <summary>The stamina cap a rank gives before the emblem's panels.</summary>
    public static Func<int, int> StaminaMaxOfRank { get; set; } =
        rank => MasterExchange.GetMaxToValueByTypeAndFromValue(Exchange.Type.PlayerRankToMaxStamina, rank);

    /// <summary>The first rank after <paramref name="rank"/> whose stamina cap is higher, or none within reach.</summary>
    public static int? NextStaminaRiseRank(int rank)
    {
        var cap = StaminaMaxOfRank(rank);
        for (var next = rank + 1; next <= rank + StaminaLookAhead; next++)
            if (StaminaMaxOfRank(next) > cap)
                return next;
        return null;
    }

    private Animator? Animator => GetComponent<Animator>();

    protected override void Starting()
    {
        if (ok is not null)
            ok.Clicked += CloseOnceRead;
    }

    // The page came up among taps and keys pressed to hurry the score's count, and the next of them passed it before
    // it could be read, even once its OK waited the 0.6 s a notice does: the page comes in and plays its fanfare, and
    // its OK, shown held back meanwhile, answers only once the page has stood long enough to take in the new rank.
    private double openedAt;

    /// <summary>How long the page stands, in real seconds, before its OK answers it.</summary>
    public const double ReadSeconds = 2;

    /// <summary>Whether the page has stood long enough for its OK to answer it.</summary>
    public bool Readable => World.Current.Time.UnscaledTime - openedAt >= ReadSeconds;

    protected override void Tick()
    {
        if (ok is not null && ok.Interactable != (onEnd is null || Readable))
            ok.Interactable = onEnd is null || Readable;
    }

    private void CloseOnceRead()
    {
        if (Readable)
            Close();
    }

    /// <summary>OK answers the page; a second tap, while the page fades out, does nothing.</summary>
    public void Close()
    {
        if (onEnd is not null)
            OnShowIdleEnd();
    }

    public void Initialize(Action onEnd)
    {
        this.onEnd = onEnd;
        openedAt = World.Current.Time.UnscaledTime;
        if (ok is not null)
            ok.Interactable = false;
        PellimorSoundEngine.Current?.Play(RankUpSound, true, 0.5f);
    }

    /// <summary>
    /// A battle that gains several ranks opens a page for each; each says which of them it is, so "1 › 2" beside a
    /// score page that ends at rank 3 reads as the first step rather than a wrong number.
    /// </summary>
    public void SetStep(int step, int steps)
    {
        (Step, Steps) = (step, steps);
        if (stepHint is null)
            return;
        stepHint.SceneObject.SetActive(steps > 1);
        if (steps > 1)
            stepHint.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_rankup_step"),
                step,
                steps
            );
    }

    public void InitializeDetail(
        int preRank,
        int newRank,
        int preChaos,
        int newChos,
        int preStaminaMax,
        int newStaminaMax
    )
    {
        Write(rankBefore, preRank);
        Write(rankAfeter, newRank);
        if (rankLabel is not null)
            rankLabel.Value = MasterText.Localize("ui_rankup_player");

        var rows = new List<(int before, int after, string label)>();
        if (newStaminaMax != preStaminaMax)
            rows.Add((preStaminaMax, newStaminaMax, "ui_rankup_stamina"));
        rows.Add((preChaos, newChos, "ui_rankup_chaos_core"));
        var preLevel = ReinforcementLevelOfRank(preRank);
        var newLevel = ReinforcementLevelOfRank(newRank);
        if (preLevel != newLevel)
            rows.Add((preLevel, newLevel, "ui_rankup_reinforcement_level"));

        var slots = Slots();
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var shown = i < rows.Count;
            slot.rect?.SetActive(shown);
            if (!shown)
                continue;
            Write(slot.before, rows[i].before);
            Write(slot.afeter, rows[i].after);
            if (slot.label is not null)
                slot.label.Value = MasterText.Localize(rows[i].label);
            ResourceArt.Show(slot.icon, rowArt[rows[i].label]);
        }
        ShowNextStaminaRise(newStaminaMax == preStaminaMax ? NextStaminaRiseRank(newRank) : null);
        if (staminaRecovery is not null)
            staminaRecovery.Value = MasterText.Localize("ui_rankup_stamina_recovery");
    }

    public RowItem[] Slots() =>
        [
            new(statusBefore, statusAfeter, statusLabel, status, statusIcon),
            new(chaosCoreBefore, chaosCoreAfeter, chaosCoreLabel, chaosCores, chaosCoreIcon),
            new(zakoBefore, zakoAfeter, zakoLabel, zakos, zakoIcon),
        ];

    /// <summary>The rank the page names as the next rise of the stamina cap, when the shown rank left it unchanged.</summary>
    public int? StaminaRisesAt { get; private set; }

    private void ShowNextStaminaRise(int? rank)
    {
        StaminaRisesAt = rank;
        if (staminaNext is null)
            return;
        staminaNext.SceneObject.SetActive(rank is not null);
        if (rank is { } next)
            staminaNext.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_rankup_stamina_next"),
                next
            );
    }

    public void OnEntryAnimation() => Animator?.Play("ShowStart", 0, 0f);

    public void OnExitAnimation() => Animator?.Play("HideStart", 0, 0f);

    /// <summary>Hands control back and hides the page; the page's answer, once.</summary>
    public void OnShowIdleEnd()
    {
        var end = onEnd;
        onEnd = null;
        end?.Invoke();
        OnExitAnimation();
    }

    /// <summary>The end of the hide: the page leaves so that the score page below takes touches again.</summary>
    public void OnHideStartEnd() => SceneObject.SetActive(false);

    private static void Write(UIText? text, int value)
    {
        if (text is not null)
            text.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
