/*
 * Holds the state and set-up shared by the clock, auto-play and bonus-time parts of this class.
 * Init has to run first: it chooses whether the clock counts down, clears the red face, stores the
 * battle and its engine, and wires the auto buttons. After that Tick drives only the bonus-time
 * popup, so the clock moves only when UpdateTime is called, and the kill count only through
 * SetKillCount.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The right-hand HUD of the battle view: the clock, the kill count, the auto-play toggle, the pause (or co-operative
/// menu) button and the popup of time added or taken away.
/// </summary>
public sealed partial class BattleHudsRightWidget : Widget
{
    /// <summary>The clock's digits in the last minute.</summary>
    public static readonly Color LastMinuteColor = new(0xD9 / 255f, 0x53 / 255f, 0x4F / 255f);

    public static readonly Vector3 bonusTimeStartPosition = new(0f, -65f, 0f);
    public static readonly Vector3 bonusTimeGoalPosition = Vector3.Zero;
    /// <summary>
    /// Alpha starts at 0 because UpdateBonusTime raises it from there; a visible start would flash
    /// before the fade.
    /// </summary>
    public static readonly Color additionBonusTimeColor = new(0.4f, 0.9176f, 0.4235f, 0f);
    public static readonly Color redutionBonusTimeColor = new(0.949f, 0.3647f, 0.3647f, 0f);
    public const float SHOW_BONUS_TIME_FADE_DURATION = 0.5f;
    /// <summary>
    /// Counted from the popup's appearance, not from the end of the fade: it stands still from 0.5
    /// to 1.5 seconds.
    /// </summary>
    public const float SHOW_BONUS_TIME_STAY_DURATION = 1.5f;
    /// <summary>
    /// 59 minutes 59 seconds; UpdateTime clamps longer times to this.
    /// </summary>
    public const int MAX_TIME = 3599;
    public const int ONE_MINUTES = 60;

    [Bound(Optional = true)]
    public RectTransform? battleKillCountCounter;

    [Bound(Optional = true)]
    public RectTransform? bonusTimeTransform;

    [Bound(Optional = true)]
    public UIText? bonusTime;

    // The battle view knows its pause button by this name.
    [Bound("pauseButton", Optional = true)]
    public UIButton? pause;

    [Bound(Optional = true)]
    public RectTransform? time;

    [Bound(Optional = true)]
    public UIButton? autoOnButton;

    [Bound(Optional = true)]
    public UIButton? autoOffButton;

    [Bound(Optional = true)]
    public UIButton? multiMenuButton;

    [Bound(Optional = true)]
    public DigitWidget? timeValue;

    [Bound(Optional = true)]
    public CanvasGroup? timeValueCanvasGroup;

    [Bound(Optional = true)]
    public UIImage? timeDot;

    [Bound(Optional = true)]
    public DigitWidget? timeValueRed;

    [Bound(Optional = true)]
    public CanvasGroup? timeValueRedCanvasGroup;

    [Bound(Optional = true)]
    public UIImage? timeDotRed;

    [Bound(Optional = true)]
    public DigitWidget? killCountValue;

    [Bound(Optional = true)]
    public SceneObject? autoModeLock;

    private BattleInfo? battleInfo;
    private BattleEngine? battleEngine;
    private bool initialAutoEnabled;
    private bool autoEnabled;
    /// <summary>
    /// Latched by UpdateTime in the last minute; only Init clears it, so time gained later leaves
    /// the clock red.
    /// </summary>
    private bool typeRed;
    /// <summary>
    /// True while the white face fades out, during which UpdateTime keeps both faces current.
    /// </summary>
    private bool isCrossFade;
    private bool isCountDown;
    private float showingBonusElapsedTime;
    private bool isShowingBonusTime;

    /// <summary>Whether auto play is on.</summary>
    public bool AutoEnabled => autoEnabled;

    /// <summary>Whether the clock has switched to its red last-minute face.</summary>
    public bool IsRed => typeRed;

    public void Init(BattleInfo battleInfo, BattleEngine? battleEngine)
    {
        // A limit of 0 means no limit, so the clock counts up. UpdateTime below reads this flag,
        // so it must be set first.
        isCountDown = battleInfo.timeLimit != 0;
        killCountValue?.Initialize();
        timeValue?.Initialize();
        timeValueRed?.Initialize();
        timeValueRed?.SetColor(LastMinuteColor);
        typeRed = false;
        isCrossFade = false;
        UpdateTime();
        this.battleInfo = battleInfo;
        this.battleEngine = battleEngine;
        // Kept unchanged during the battle so that SaveAutoMode can tell whether the player's
        // choice differs.
        initialAutoEnabled = UIPlayerPrefs.GetBool(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, false);
        // Comes after the engine is stored, since SetAutoMode passes the choice on to it.
        SetAutoMode(initialAutoEnabled);
        foreach (var button in new[] { autoOnButton, autoOffButton })
        {
            if (button is null)
                continue;
            // Both buttons share one toggle, as SetAutoMode shows only the one matching the
            // current state.
            button.onUpAction = OnAutoButtonPressed;
            button.EnableMultipleClicks();
            button.EnableDoubleClicks();
        }
        var multi = battleInfo.IsMultiPlayerMode();
        pause?.SceneObject.SetActive(!multi);
        multiMenuButton?.SceneObject.SetActive(multi);
        if (multi && multiMenuButton is null)
            Debug.LogError("BattleHudsRightWidget: a co-operative battle needs the menu button");
    }

    protected override void Starting() => autoModeLock?.SetActive(!Brisal.TutorialManager.IsAvailableBattleAutoPlay());

    protected override void Tick() => UpdateBonusTime(World.Current.Time.DeltaTime);

    /// <summary>Makes <paramref name="action"/> what the pause button (and the co-operative menu) does.</summary>
    public void SetPauseAction(Action? action)
    {
        // Null keeps whatever action the buttons already have; it does not clear them.
        if (action is null)
            return;
        foreach (var button in new[] { pause, multiMenuButton })
        {
            if (button is null)
                continue;
            button.onUpAction = action;
            button.EnableMultipleClicks();
            button.EnableDoubleClicks();
        }
    }

    public void SetKillCount(int count) => killCountValue?.UpdateCount(count);
}
