/*
 * Fills the result panel from the finish response and then animates it. Initialize has to run
 * first: it writes the labels, stores the from/to pairs for the count-ups, fills the character
 * slots and lays out the plates. OnEntryAnimation then puts the numbers back to their start and
 * plays the entry clip, whose events start tweens that read those pairs. The score tweens raise
 * and lower countupCount, and a looping routine polls it to decide whether to tick. The kill list
 * is used twice: merged and sorted for the plates, and as received for the window behind allEnemy.
 * The arrows scroll the plate strip through a routine that measures its position from stripHome.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Service.Pellimor.Sound;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The tally after a guild battle: the battle's score, its time, peerage and special-character bonuses and the total,
/// each counting up when the entry clip reaches it, and the defeated foes on a strip of plates. The clip's events
/// (<see cref="PlayScoreValue"/>, <see cref="PlayScoreBonusValue"/>, <see cref="PlayTotalScoreValue"/>) set the pace;
/// the total's end brings in the buttons.
/// </summary>
public sealed class GuildBattleResultScoreWidget : Widget
{
    public const float CountUpSeconds = 0.4f;
    public const string CountUpSound = "se_common_counter_increase";

    /// <summary>Distance between two plates, and the scroll per plate beyond the seventh.</summary>
    public const float EnemyIconWidth = 238f;
    /// <summary>
    /// Enters the scroll limit in OffsetMaxFor; the plates themselves are laid out by
    /// EnemyIconWidth.
    /// </summary>
    public const float EnemyIconOffset = 228f;
    /// <summary>
    /// Both the smallest width the strip is laid out for and the count above which it scrolls.
    /// </summary>
    public const int FixedPlates = 7;

    /// <summary>How far the strip moves in one frame of a scroll.</summary>
    public const float ScrollStep = 120f;

    [Bound(Optional = true)]
    public Text? modalTitle;

    [Bound(Optional = true)]
    public Text? scoreTitle;

    [Bound(Optional = true)]
    public Text? scoreValue;

    [Bound(Optional = true)]
    public Text? timeBonusTitle;

    [Bound(Optional = true)]
    public Text? timeBonusValue;

    [Bound(Optional = true)]
    public Text? timeBonusPercent;

    [Bound(Optional = true)]
    public Text? rankTitle;

    [Bound(Optional = true)]
    public Text? rankValue;

    [Bound(Optional = true)]
    public Text? rankPercent;

    [Bound(Optional = true)]
    public Text? slayerTitle;

    [Bound(Optional = true)]
    public Text? slayerPercent;

    [Bound(Optional = true)]
    public Text? charaSlayerTitle;

    [Bound(Optional = true)]
    public RectTransform? charaIcon1;

    [Bound(Optional = true)]
    public RectTransform? charaIcon2;

    [Bound(Optional = true)]
    public RectTransform? charaIcon3;

    [Bound(Optional = true)]
    public Text? charaSlayerPercent1;

    [Bound(Optional = true)]
    public Text? charaSlayerPercent2;

    [Bound(Optional = true)]
    public Text? charaSlayerPercent3;

    /// <summary>The special characters' icons, slot 1 to 3, made on the first fill.</summary>
    public List<CommonIconWidget?> charaIcons { get; private set; } = [];

    [Bound(Optional = true)]
    public Text? totalScoreTItle;

    [Bound(Optional = true)]
    public Text? totalScoreValue;

    [Bound(Optional = true)]
    public CommonButtonWidget? next;

    [Bound(Optional = true)]
    public CommonButtonWidget? allEnemy;

    [Bound(Optional = true)]
    public CommonButtonWidget? retry;

    [Bound(Optional = true)]
    public UIButton? backgroundButton;

    /// <summary>The buttons' shared fade, where the template holds them together.</summary>
    [Bound(Optional = true)]
    public CanvasGroup? buttonsGroup;

    [Bound(Optional = true)]
    public SceneObject? enemyPlates;

    [Bound(Optional = true)]
    public SceneObject? enemyOrigin;

    [Bound(Optional = true)]
    public UIButton? enemyArrowR;

    [Bound(Optional = true)]
    public UIButton? enemyArrowL;

    [Bound(Optional = true)]
    public Text? noKillText;

    /// <summary>
    /// Initialize overwrites every pair below. If the clip ran without it, the score would count up
    /// to 9,999,999pt.
    /// </summary>
    public int fromScoreValue,
        toScoreValue = 9999999;
    public int fromTimeValue,
        toTimeValue;
    public int fromPeerageValue,
        toPeerageValue;
    public int fromSpecialValue,
        toSpecialValue;
    public int fromTotalScoreValue,
        toTotalScoreValue = 8999999;

    /// <summary>Score count-ups running; the tick plays while there is one.</summary>
    public int countupCount;
    /// <summary>
    /// Silences the tick without ending its routine, so clearing it lets the sound resume while a
    /// count-up is still running.
    /// </summary>
    public bool pauseCountupSE;

    public Action? hideStartEnd;

    /// <summary>The strip's left-most scroll position (negative), when it scrolls.</summary>
    public float enemyPlatesOffsetMax;
    /// <summary>
    /// Set once the strip is ready to scroll; while it is null a scroll routine ends at its first
    /// step.
    /// </summary>
    private RectTransform? enemyPlatesRT;
    private Routine? platesMove;
    private Routine? countupRoutine;

    private BattleInfo? battleInfo;
    private Action? onUpAction;
    private Action? onRetry;
    /// <summary>
    /// Keeps a repeated Initialize from attaching the button handlers again.
    /// </summary>
    private bool bound;

    /// <summary>True once the total has counted up and the buttons are coming in.</summary>
    public bool IsCounted { get; private set; }

    private Animator? Animator => GetComponent<Animator>();

    public void Initialize(
        bool isHighScore,
        BattleInfo battleInfo,
        IBattleFinishResponse resultData,
        List<FieldObjectStatus>? charaStatus,
        Action? onUpAction,
        Action? onRetry
    )
    {
        _ = isHighScore;
        // These fields are stored before anything is filled, because InitializeEnemy reads
        // battleInfo and the handlers read the two callbacks when pressed.
        this.battleInfo = battleInfo;
        this.onUpAction = onUpAction;
        this.onRetry = onRetry;
        // A response holding another kind of result, or none, is replaced by an empty one, so the
        // rest of the fill needs no null check on it.
        var result = resultData.result as GuildBattleFinish.Response.GuildBattleResult ?? new();
        // The sum and the slot loop below both walk this list, so null becomes an empty list here.
        result.specialCharacters ??= [];
        // The peerage number is the end of the text key: peerage 3 looks up guild_peerage_3.
        Write(rankValue, MasterText.Localize("guild_peerage_" + result.peerage.ToString(CultureInfo.InvariantCulture)));
        Write(scoreTitle, MasterText.Localize("guild_battle_result_0004"));
        Write(timeBonusTitle, MasterText.Localize("guild_battle_result_0005"));
        Write(rankTitle, MasterText.Localize("guild_battle_result_0006"));
        Write(slayerTitle, MasterText.Localize("guild_battle_result_0007"));
        Write(charaSlayerTitle, MasterText.Localize("guild_battle_result_0008"));
        Write(totalScoreTItle, MasterText.Localize("guild_battle_result_0009"));
        Write(modalTitle, MasterText.Localize("guild_battle_result_0003"));
        Write(timeBonusValue, FormatTime(result.time));

        // Null entries add nothing: bonuses of 10, null and 20 give a count-up target of 30.
        var special = result.specialCharacters.Sum(c => c?.specialBonusPercent ?? 0);
        (fromScoreValue, toScoreValue) = (0, result.score);
        (fromTimeValue, toTimeValue) = (0, result.timeBonus);
        (fromPeerageValue, toPeerageValue) = (0, result.peerageBonusPercent);
        (fromSpecialValue, toSpecialValue) = (0, special);
        (fromTotalScoreValue, toTotalScoreValue) = (0, result.totalScore);

        // Attaching once is enough even when a later fill brings other callbacks, since Next and
        // the retry handler look up the current field at the moment of the press.
        if (!bound)
        {
            bound = true;
            if (next is not null)
                next.button.onUpAction = Next;
            if (retry is not null)
                retry.button.onUpAction = () => this.onRetry?.Invoke();
            if (backgroundButton is not null)
                backgroundButton.onUpAction = () => { };
        }
        // Stays off until ShowNextButton turns it on after the total has counted up.
        if (backgroundButton is not null)
            backgroundButton.Interactable = false;
        InitializeCharacter(charaStatus, result.specialCharacters);
        InitializeEnemy(result.killObjects ?? []);
        // Takes the list as received, not the merged groups, so foes without points reach the
        // window too.
        SetUpAllEnemy(result.killObjects);
    }

    public const string AllEnemyKey = "guild_battle_result_all_enemies";

    // The plates hold seven foes and fold the rest into one; the button lists every foe of the battle, as a
    // quest's result does, and names itself apart from the plates' heading. A battle with no kills has no list.
    private void SetUpAllEnemy(List<BattleFinishRecords.KillObject>? killed)
    {
        if (allEnemy is null)
            return;
        // Only the raw count matters here. When every kill is worth 0 points the plates are empty
        // and noKillText shows, yet this button is still offered.
        allEnemy.SceneObject.SetActive(killed is { Count: > 0 });
        allEnemy.buttonLabelText = MasterText.Localize(AllEnemyKey);
        // The list is captured in the handler, so each fill has to set it anew; with no kills the
        // handler is cleared. If the opened view is not a ModalWindowLController, nothing is
        // filled.
        allEnemy.button.onUpAction = killed is { Count: > 0 }
            ? () =>
                (
                    UIManager.instance.AddView(ModalWindowLController.ViewName, "allEnemy") as ModalWindowLController
                )?.SetBattleResultAllEnemyMode(killed, null)
            : null;
    }

    /// <summary>
    /// Must match the length of the parent, text and icon lists in InitializeCharacter, which are
    /// indexed by slot up to this number.
    /// </summary>
    public const int SpecialSlots = 3;

    /// <summary>
    /// The first three special characters in the party, each in its slot with the bonus it gave; the slots left over
    /// stand empty. The bonus total still counts every one of them.
    /// </summary>
    public void InitializeCharacter(
        List<FieldObjectStatus>? charaStatus,
        IEnumerable<GuildBattleFinish.Response.SpecialCharacter?> specialCharacters
    )
    {
        // The slots keep whatever they showed before; Initialize still goes on to the enemies.
        if (charaStatus is null)
        {
            Log.Error("charaStatus is null");
            return;
        }
        RectTransform?[] parents = [charaIcon1, charaIcon2, charaIcon3];
        Text?[] texts = [charaSlayerPercent1, charaSlayerPercent2, charaSlayerPercent3];
        // The list gets one entry per slot, null where the parent is missing or no icon could be
        // made, so its indexes line up with texts. Later fills reuse the same icons instead of
        // stacking new ones on the parents.
        if (charaIcons.Count == 0)
            charaIcons =
            [
                .. parents.Select(p =>
                    p is not null && UIUtility.CreateCommonIconForChara(p, null) is { } icon
                        ? Velk.Service.Brisal.GuildStageInfoWidget.FitInto(icon, p)
                        : null
                ),
            ];
        var slot = 0;
        foreach (var special in specialCharacters)
        {
            // A null entry takes no slot: null, A, B puts A in the first slot, B in the second and
            // leaves the third empty.
            if (special is null)
                continue;
            // Has to come before the lookup below, which would run past the end of charaIcons for
            // a fourth character.
            if (slot >= SpecialSlots)
                break;
            if (charaIcons[slot] is { } icon)
            {
                icon.InitializeCharacterMode(special.id, showRarity: true, isGacha: false);
                icon.HideExtraInfo();
                icon.DisableTap();
                icon.RemoveSoftMaskMaterial();
                if (texts[slot] is { } text)
                {
                    text.SceneObject.SetActive(true);
                    text.Value = Percent(special.specialBonusPercent);
                }
            }
            // Advances even when the slot has no icon, so later characters keep their own
            // positions.
            slot++;
        }
        // Carries on from the slot where the loop above stopped; with no characters it empties
        // them all.
        for (; slot < SpecialSlots; slot++)
        {
            if (charaIcons[slot] is { } icon)
            {
                icon.ShowEmpty();
                icon.RemoveSoftMaskMaterial();
                icon.DisableTap();
            }
            texts[slot]?.SceneObject.SetActive(false);
        }
    }

    /// <summary>The time line's text, from the template's format (seconds as its one argument, minutes:seconds).</summary>
    private static string FormatTime(int seconds)
    {
        // The template receives the finished clock string rather than a number. Minutes are not
        // wrapped into hours: 125 seconds gives 02:05 and 3725 gives 62:05.
        var format = MasterText.Localize("guild_battle_result_0011");
        var clock =
            (seconds / 60).ToString("00", CultureInfo.InvariantCulture)
            + ":"
            + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, clock);
        }
        catch (FormatException)
        {
            // A malformed template, or one asking for a second argument, still leaves the plain
            // time readable.
            return clock;
        }
    }

    private void Next()
    {
        // Called first, while the panel is still active and its buttons are unchanged.
        onUpAction?.Invoke();
        // Blocks a second press. Within this class, SetButtonsInteractable(true) is what turns the
        // button on again.
        if (next is not null)
            next.button.Interactable = false;
        if (backgroundButton is not null)
            backgroundButton.Interactable = false;
        Animator?.Play("HideStart", 0, 0f);
        SceneObject.SetActive(false);
    }

    public void OnEntryAnimation()
    {
        // The start values and the invisible buttons must be in place before the clip's first
        // frame, or the previous figures would show.
        Init();
        Animator?.Play("ShowStart", 0, 0f);
    }

    public void OnExitAnimation() => Animator?.Play("HideStart", 0, 0f);

    private void Init()
    {
        IsCounted = false;
        Write(scoreValue, Points(fromScoreValue));
        Write(totalScoreValue, Points(fromTotalScoreValue));
        // ShowNextButton later fades the same alpha back in.
        SetButtonsAlpha(0f);
        // Starts from zero so that a count-up cut off in an earlier showing does not leave the
        // tick running.
        countupCount = 0;
        pauseCountupSE = false;
        // Without this stop, a second entry would have two loops ticking at once.
        if (countupRoutine is not null)
            StopRoutine(countupRoutine);
        countupRoutine = StartRoutine(PlayCountupSound());
    }

    public void PlayScoreValue()
    {
        // Raised before the tween starts and lowered when it completes, so the tick covers the
        // whole count.
        countupCount++;
        Tween
            .Value(SceneObject, fromScoreValue, toScoreValue, CountUpSeconds, v => Write(scoreValue, Points(v)))
            .OnComplete(() =>
            {
                // Writes the stored target itself, so the final figure does not depend on the
                // tween's last step.
                Write(scoreValue, Points(toScoreValue));
                countupCount--;
            });
    }

    public void PlayScoreBonusValue()
    {
        // The three percentages run side by side over the same time as a score count-up.
        CountPercent(timeBonusPercent, fromTimeValue, toTimeValue);
        CountPercent(rankPercent, fromPeerageValue, toPeerageValue);
        CountPercent(slayerPercent, fromSpecialValue, toSpecialValue);
    }

    public void PlayTotalScoreValue()
    {
        countupCount++;
        Tween
            .Value(
                SceneObject,
                fromTotalScoreValue,
                toTotalScoreValue,
                CountUpSeconds,
                v => Write(totalScoreValue, Points(v))
            )
            .OnComplete(() =>
            {
                Write(totalScoreValue, Points(toTotalScoreValue));
                // The total's end is the only point in this class that brings in the buttons, so
                // without this call they would stay invisible after Init.
                ShowNextButton();
                countupCount--;
            });
    }

    public void OnHideStartEnd() => hideStartEnd?.Invoke();

    public void OnShowIdleEnd() { }

    public void PlayTotalExpValue() { }

    /// <summary>
    /// Leaves countupCount alone, so the bonuses by themselves make no tick. A missing text is
    /// tolerated, as Write skips it.
    /// </summary>
    private void CountPercent(Text? text, int from, int to) =>
        Tween
            .Value(SceneObject, from, to, CountUpSeconds, v => Write(text, Percent(v)))
            .OnComplete(() => Write(text, Percent(to)));

    public void ShowNextButton()
    {
        // Set before the fade, so it turns true about 0.6 seconds ahead of the buttons being fully
        // visible (0.2 delay plus 0.4 fade).
        IsCounted = true;
        if (backgroundButton is not null)
            backgroundButton.Interactable = true;
        Tween.Value(SceneObject, 0f, 1f, 0.4f, SetButtonsAlpha).SetDelay(0.2f).SetEase(Ease.InOutCubic);
    }

    /// <summary>
    /// Changes only the alpha; IsCounted and the buttons' Interactable stay as they are.
    /// </summary>
    public void HideNextButton() => Tween.Value(SceneObject, 1f, 0f, 0.2f, SetButtonsAlpha).SetEase(Ease.InOutCubic);

    /// <summary>The result view holds the buttons while the high-score banner plays.</summary>
    public void SetButtonsInteractable(bool on)
    {
        // Covers next and retry; allEnemy is left as it was.
        if (next is not null)
            next.button.Interactable = on;
        if (retry is not null)
            retry.button.Interactable = on;
    }

    private void SetButtonsAlpha(float alpha)
    {
        if (buttonsGroup is not null)
            buttonsGroup.Alpha = alpha;
        // Buttons that carry a fade group of their own are set as well, so the fade also works
        // where the template has no shared group.
        foreach (var button in new[] { allEnemy, next, retry })
            if (button?.GetComponent<CanvasGroup>() is { } group)
                group.Alpha = alpha;
    }

    private IEnumerator PlayCountupSound()
    {
        // Ends by itself once the panel is inactive; Init starts a new one for the next showing.
        while (SceneObject.ActiveInHierarchy)
        {
            // Tests for at least one, so two overlapping count-ups tick no faster than one. At
            // 0.05 seconds apart, a 0.4 second count gives about eight ticks.
            if (countupCount >= 1 && !pauseCountupSE)
            {
                PellimorSoundEngine.Current?.Play(CountUpSound, false, 0.5f);
                yield return Wait.Seconds(0.05f);
            }
            else
                yield return null;
        }
    }

    /// <summary>
    /// The foes shown on the plates: those that gave points and that the tables know, foes of one kind, worth and
    /// element on one plate under the lowest-numbered look, the most points first, then leaders before soldiers.
    /// </summary>
    public static List<BattleFinishRecords.KillObject> GetSortedKillObjects(
        IEnumerable<BattleFinishRecords.KillObject?> killObjects
    )
    {
        var groups = new List<BattleFinishRecords.KillObject>();
        // Filtering comes before merging, so RegisterKillObject only sees foes whose object and
        // asset are both known.
        foreach (var kill in killObjects)
            if (kill is not null && IsValidKillObject(kill))
                RegisterKillObject(groups, kill);
        groups.Sort(GetKillObjectSortKey);
        return groups;
    }

    /// <summary>
    /// Kills worth 0 points, empty counts, unknown ids and item boxes get no plate.
    /// </summary>
    public static bool IsValidKillObject(BattleFinishRecords.KillObject kill) =>
        kill.point > 0
        && kill.count > 0
        && MasterObject.Get(kill.masterObjectId) is { } foe
        && MasterAsset.Get(foe.masterAssetId) is { } asset
        && !asset.IsItemBox();

    public static void RegisterKillObject(
        List<BattleFinishRecords.KillObject> groups,
        BattleFinishRecords.KillObject kill
    )
    {
        // Only the count is added up; point stays the worth of a single foe. Kills of 3 and 2 at
        // 100 points become one plate with 100pt and ×5.
        if (groups.Find(g => IsSameGroup(g, kill)) is { } group)
        {
            group.count += kill.count;
            // The plate takes the id whose asset number is lowest, whatever order the kills arrive
            // in.
            if (AssetId(kill.masterObjectId) < AssetId(group.masterObjectId))
                group.masterObjectId = kill.masterObjectId;
            return;
        }
        // A new object is added rather than the kill itself, because later merges change its count
        // and id; otherwise the list behind the allEnemy window would change too. The level is
        // that of the first kill in the group.
        groups.Add(
            new BattleFinishRecords.KillObject
            {
                masterObjectId = kill.masterObjectId,
                level = kill.level,
                point = kill.point,
                count = kill.count,
            }
        );
    }

    // Common officers share a plate whatever their look; other foes share one when their kind of look is the same.
    public static bool IsSameGroup(BattleFinishRecords.KillObject a, BattleFinishRecords.KillObject b)
    {
        // A foe missing from the tables matches nothing, not even itself.
        if (
            MasterObject.Get(a.masterObjectId) is not { } first
            || MasterObject.Get(b.masterObjectId) is not { } second
            || MasterAsset.Get(first.masterAssetId) is not { } firstAsset
            || MasterAsset.Get(second.masterAssetId) is not { } secondAsset
        )
            return false;
        // As soon as one of the two is a character, both must be common officers. Any other
        // character therefore keeps a plate per entry, even when the same id comes twice.
        var kind =
            firstAsset.IsCharacter() || secondAsset.IsCharacter()
                ? Asset.IsCommonOfficer(first.masterAssetId) && Asset.IsCommonOfficer(second.masterAssetId)
                : firstAsset.type == secondAsset.type;
        return kind && a.point == b.point && first.element == second.element;
    }

    /// <summary>
    /// The first matching test wins, so a character that is also a strong enemy ranks as a
    /// character. The comparison below uses only the order of these numbers, not the gaps between
    /// them.
    /// </summary>
    public static int GetPriorityOfEnemyType(int masterObjectId) =>
        MasterObject.Get(masterObjectId) is { } foe && MasterAsset.Get(foe.masterAssetId) is { } asset
            ? asset.IsCharacter()
                ? 10000
                : asset.IsStrongEnemy()
                    ? 1000
                    : asset.IsSoldier()
                        ? 100
                        : 0
            : 0;

    /// <summary>
    /// Returns a comparison result, not a key: negative puts a first. With 500 against 300 points
    /// the 500 comes first; equal points go by priority, and equal priority by the higher id. The
    /// two var patterns always match and only hold the priorities.
    /// </summary>
    public static int GetKillObjectSortKey(BattleFinishRecords.KillObject a, BattleFinishRecords.KillObject b) =>
        a.point != b.point ? b.point.CompareTo(a.point)
        : GetPriorityOfEnemyType(a.masterObjectId) is var pa
        && GetPriorityOfEnemyType(b.masterObjectId) is var pb
        && pa != pb
            ? pb.CompareTo(pa)
        : b.masterObjectId.CompareTo(a.masterObjectId);

    /// <summary>
    /// An unknown object gets the highest number, so it cannot displace a known look.
    /// </summary>
    private static int AssetId(int masterObjectId) => MasterObject.Get(masterObjectId)?.masterAssetId ?? int.MaxValue;

    /// <summary>The strip's left-most position for <paramref name="groups"/> plates: 0 while they all fit.</summary>
    public static float OffsetMaxFor(int groups) =>
        groups > FixedPlates ? -((groups - 8) * EnemyIconOffset + EnemyIconOffset * 0.5f) : 0f;

    private void InitializeEnemy(List<BattleFinishRecords.KillObject> killObjects)
    {
        var groups = GetSortedKillObjects(killObjects);
        // On a guild fort stage each plate shows 0pt, though the order still follows the real
        // points.
        var fort = battleInfo is { } info && info.IsGuildBattle() && info.IsGuildFortStage();
        // Set before the early return, so the message is right even in a template without plates.
        noKillText?.SceneObject.SetActive(groups.Count == 0);
        if (enemyPlates is null || enemyOrigin is null)
            return;
        // A second fill replaces the plates of the first.
        for (var c = enemyPlates.Transform.ChildCount - 1; c >= 0; c--)
            if (enemyPlates.Transform.GetChild(c)?.SceneObject is { } child && child != enemyOrigin)
                SceneObject.Destroy(child);
        // Fewer than seven foes are laid out as if there were seven, so they fill the row from its
        // left end instead of being centred.
        var m = Math.Max(FixedPlates, groups.Count);
        var originRect = enemyOrigin.RectTransform!;
        // The middle of the first plate, with the row centred on 0: seven plates give -833 + 119 =
        // -714, nine give -1071 + 119 = -952.
        var x = m * -EnemyIconWidth * 0.5f + EnemyIconWidth * 0.5f;
        // The template itself stays hidden; each copy is switched on after it is made.
        enemyOrigin.SetActive(false);
        foreach (var group in groups)
        {
            var plate = SceneObject.Instantiate(enemyOrigin, enemyPlates.Transform, false);
            plate.SetActive(true);
            plate.RectTransform!.AnchoredPosition = new Vector2(x, originRect.AnchoredPosition.Y);
            x += EnemyIconWidth;
            FillPlate(plate, group, fort ? 0 : group.point);
        }
        var strip = enemyPlates.RectTransform!;
        strip.SizeDelta = new Vector2(m * EnemyIconWidth, strip.SizeDelta.Y);
        // Undoes any scroll or shift from an earlier fill; the scrolling case sets its own
        // position further down.
        strip.AnchoredPosition = new Vector2(0f, strip.AnchoredPosition.Y);
        var scrolls = groups.Count > FixedPlates;
        enemyArrowR?.SceneObject.SetActive(scrolls);
        enemyArrowL?.SceneObject.SetActive(scrolls);
        // Cleared until the home position and the limit below are both set, so a strip that does
        // not scroll cannot be moved.
        enemyPlatesRT = null;
        // Scrolling needs both arrows; with one missing the strip stays centred.
        if (!scrolls || enemyArrowR is null || enemyArrowL is null)
            return;
        // The strip starts centred on its first seven plates; scrolling moves it by whole plates at most to the end.
        strip.AnchoredPosition = new Vector2((m - FixedPlates) * EnemyIconWidth * 0.5f, strip.AnchoredPosition.Y);
        // With nine plates the shift is 2 × 238 × 0.5 = 238, which brings the first plate from
        // -952 to -714, the same place it has in a row of seven.
        stripHome = strip.AnchoredPosition.X;
        // Nine plates give -(1 × 228 + 114) = -342, eight give -114.
        enemyPlatesOffsetMax = OffsetMaxFor(groups.Count);
        // The strip starts at scroll 0, where there is nothing further to the left.
        enemyArrowL.Interactable = false;
        enemyArrowR.onClickAction = () => MovePlates(enemyPlatesOffsetMax);
        enemyArrowL.onClickAction = () => MovePlates(0f);
        enemyPlatesRT = strip;
    }

    // The strip's resting x at scroll 0; scroll positions are measured from it.
    private float stripHome;

    private static void FillPlate(SceneObject plate, BattleFinishRecords.KillObject group, int point)
    {
        // Texts are found by the name of their object, so renaming one in the template leaves it
        // unfilled without an error.
        var texts = plate.GetComponentsInChildren<Text>();
        void Set(string child, string value)
        {
            if (texts.FirstOrDefault(t => t.SceneObject.Name == child) is { } text)
                text.Value = value;
        }
        Set("enemyName", MasterObject.Get(group.masterObjectId) is { } obj ? MasterText.Localize(obj.name) : "");
        Set("enemyPoint", point.ToString("N0", CultureInfo.InvariantCulture) + "pt");
        Set("enemyNum", "×" + group.count.ToString(CultureInfo.InvariantCulture));
        ShowFoe(plate, group.masterObjectId);
    }

    // The plate's picture of the foe: an officer's face, or a soldier in its element's colours.
    private static void ShowFoe(SceneObject plate, int masterObjectId)
    {
        // Without a charaIcon child or a known foe, the plate keeps its texts and gets no picture.
        if (plate.Transform.FindDeep("charaIcon") is not { } parent || MasterObject.Get(masterObjectId) is not { } foe)
            return;
        if (UIUtility.CreateCommonIconForChara(parent, null) is not { } made)
            return;
        var icon = Velk.Service.Brisal.GuildStageInfoWidget.FitInto(made, parent);
        icon.DisableTap();
        // An asset that is not found counts as no officer and takes the soldier branch.
        if (MasterAsset.Get(foe.masterAssetId)?.IsOfficer() == true)
        {
            icon.InitializeCharacterMode(foe, isGacha: false);
            icon.HideRarity();
        }
        else
            icon.InitializeSoldierMode(foe.id, foe.element);
        icon.ShowEnemyBg(true, false);
    }

    private void MovePlates(float target)
    {
        // Two routines would pull the strip in different directions. The new one starts from
        // wherever the old one left it.
        if (platesMove is not null)
            StopRoutine(platesMove);
        platesMove = StartRoutine(TaskEnemyPlatesMove(target));
    }

    /// <summary>The scroll position after one frame's step from <paramref name="at"/> toward <paramref name="target"/>: never past it.</summary>
    public static float StepToward(float at, float target) =>
        target < at ? Math.Max(target, at - ScrollStep) : Math.Min(target, at + ScrollStep);

    private IEnumerator TaskEnemyPlatesMove(float target)
    {
        if (enemyPlatesRT is not { } strip)
            yield break;
        while (true)
        {
            // Read back from the strip on each frame, so a move interrupted halfway continues from
            // its actual position.
            var at = strip.AnchoredPosition.X - stripHome;
            var next = StepToward(at, target);
            strip.AnchoredPosition = new Vector2(stripHome + next, strip.AnchoredPosition.Y);
            UpdateArrows(next);
            // Exact comparison works because StepToward returns the target itself once it is
            // within one step. With nine plates the scroll goes 0, -120, -240, -342, and back
            // through -222 and -102 to 0.
            if (next == target)
                yield break;
            yield return null;
        }
    }

    /// <summary>
    /// Each arrow is live while there is room on its side: at 0 only the right one, at the limit
    /// only the left one, in between both.
    /// </summary>
    private void UpdateArrows(float at)
    {
        if (enemyArrowL is not null)
            enemyArrowL.Interactable = at < 0f;
        if (enemyArrowR is not null)
            enemyArrowR.Interactable = at > enemyPlatesOffsetMax;
    }

    private static string Points(float value) => N0(value) + "pt";

    private static string Percent(float value) => "+" + N0(value) + "%";

    /// <summary>
    /// Rounds the tween's fractions to whole numbers with grouping, so 1234.6 shows as 1,235; an
    /// exact half goes to the even neighbour.
    /// </summary>
    private static string N0(float value) => Math.Round(value).ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Lets callers pass optional texts directly, so a template may leave any of them out.
    /// </summary>
    private static void Write(Text? text, string value)
    {
        if (text is not null)
            text.Value = value;
    }
}
