/*
 * Keeps two percentages, the target that owners set and the shown one that follows it. OnUpdate
 * adds addPercent to the shown value whenever the interval has passed, and SetCurrentPercent caps
 * it at the target and writes it to the gauge and its label. Set and AddValue switch to a short
 * interval and a large step once 100 is reached. The title is kept apart from its widget, so that
 * a progress count can be added to it again and again.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>
/// The start-up loading overlay ("commonLoading"). Owners raise a target percentage in jumps; the shown value climbs
/// toward it one point every half second, so the gauge keeps moving, and rushes to the end once 100 is asked for.
/// Owners wait for <see cref="IsFinish"/> before they move on.
/// </summary>
public sealed partial class CommonLoadingController : PellimorViewController
{
    public const string ViewName = "commonLoading";
    public const int SortingOrder = 14100;
    public const float UPDATE_INTERVAL = 0.5f;
    /// <summary>
    /// Shorter than a usual frame, so the final rush makes about one step per update.
    /// </summary>
    public const float UPDATE_INTERVAL_FINAL = 0.0002f;
    /// <summary>
    /// From 0 with a target of 100, the shown value goes 37, 74, 100.
    /// </summary>
    public const int EXTRA_ADD_FINAL = 37;

    [Bound]
    private CommonLoadingWidget commonLoading = null!;

    [Bound(Optional = true)]
    private UIImage? loadingBg = null;

    [Bound(Optional = true)]
    private LoadingSpinnerWidget? spinner = null;

    [Bound(Optional = true)]
    private RectTransform? progressTextRt = null;

    private int targetPercent;
    private int currentPercent;
    /// <summary>
    /// Real time of the last timed step; it starts at 0, so the first update usually steps at once.
    /// </summary>
    private double beginTime;
    private float interval = UPDATE_INTERVAL;
    private int addPercent = 1;
    private string nowLoadingText = "";
    private string downloadingText = "";
    private string initializingText = "";
    /// <summary>
    /// The title without the progress count.
    /// </summary>
    private string currentTitleText = "";
    private int currentProgress;
    private int maxProgress;

    public int TargetPercent => targetPercent;

    public int CurrentPercent => currentPercent;

    public string TitleText => commonLoading.title.Value;

    public string CurrentTitleText => currentTitleText;

    public (int current, int max) Progress => (currentProgress, maxProgress);

    public CommonLoadingWidget Gauge => commonLoading;

    public LoadingSpinnerWidget? Spinner => spinner;

    public RectTransform? ProgressTextRect => progressTextRt;

    public string NowLoadingText => nowLoadingText;

    public string DownloadingText => downloadingText;

    public string InitializingText => initializingText;

    protected override void Created()
    {
        base.Created();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        // Sets only the widgets; the percentages are reset separately below.
        ResetGauge();
        nowLoadingText = MasterText.Localize("loading_text_001");
        downloadingText = MasterText.Localize("loading_text_002");
        initializingText = MasterText.Localize("loading_text_003");
        // Must come after the texts are fetched, or the title would be empty.
        ChangeTitleText(initializingText);
        targetPercent = currentPercent = 0;
        interval = UPDATE_INTERVAL;
        addPercent = 1;
        if (loadingBg.IsAlive())
            loadingBg.SceneObject.SetActive(false);
    }

    /// <summary>Starts the gauge again at 0 with a title for what is being waited for.</summary>
    public void Init(bool setDefaultText = true, bool isInitializing = false, bool resetSpinnerAnimation = true)
    {
        ResetGauge();
        targetPercent = currentPercent = 0;
        addPercent = 1;
        // isInitializing wins over setDefaultText; the downloading text appears only when both are
        // false.
        ChangeTitleText(
            isInitializing ? initializingText
            : setDefaultText ? nowLoadingText
            : downloadingText
        );
        currentProgress = maxProgress = 0;
        // The spinner is an optional binding, so it may be absent.
        if (resetSpinnerAnimation && spinner.IsAlive())
            spinner.OnEntryAnimation();
    }

    /// <summary>Raises the target; it never falls through here. 100 or more starts the final rush.</summary>
    public void Set(int percent)
    {
        if (percent > 99)
            StartFinalClimb();
        // With a target of 60, Set(40) changes nothing, Set(75) raises it to 75 and Set(130) makes
        // it 100.
        targetPercent = Math.Max(targetPercent, Math.Clamp(percent, 0, 100));
    }

    /// <summary>
    /// Adds to the target, not to the shown value: 80 plus 30 starts the final rush and sets 100. A
    /// negative amount leaves a target between 0 and 100 as it is.
    /// </summary>
    public void AddValue(int add)
    {
        var sum = targetPercent + add;
        if (sum > 99)
            StartFinalClimb();
        targetPercent = Math.Max(targetPercent, Math.Clamp(sum, 0, 100));
    }

    /// <summary>Sets the target as given, which may lower it.</summary>
    public void SetTargetPercent(int percent) => targetPercent = percent;

    /// <summary>
    /// Looks at the shown value, so it stays false after 100 is asked for until the gauge has
    /// climbed there.
    /// </summary>
    public bool IsFinish() => currentPercent > 99;

    public void SetProgress(int current, int max)
    {
        currentProgress = current;
        maxProgress = max;
        // Built from the stored title, not from the widget's text, so 1/5 is replaced by 2/5
        // instead of being followed by it.
        if (commonLoading.IsAlive() && commonLoading.title.IsAlive())
            commonLoading.title.Value = currentTitleText + " " + current + "/" + max;
    }

    public void ChangeTitleText(string text)
    {
        if (commonLoading.IsAlive() && commonLoading.title.IsAlive())
            commonLoading.title.Value = text;
        // Stored even when the widget is gone. The new title also removes a count from the display
        // until the next SetProgress.
        currentTitleText = text;
    }

    public void SetInializingText() => ChangeTitleText(initializingText);

    public void SetFontColor(Color titleColor, Color percentColor)
    {
        commonLoading.title.Color = titleColor;
        commonLoading.percent.Color = percentColor;
    }

    /// <summary>One step at once, without waiting for the interval.</summary>
    public void UpdateGauge() => SetCurrentPercent(currentPercent + addPercent);

    public override void Hide() => SceneObject.SetActive(false);

    public override void OnUpdate()
    {
        base.OnUpdate();
        var now = World.Current.Time.RealTime;
        if (now <= beginTime + interval)
            return;
        SetCurrentPercent(currentPercent + addPercent);
        // Counts from now, not from when the step was due, so a long frame yields one step and no
        // catching up.
        beginTime = now;
    }

    /// <summary>
    /// Changes only the pace; callers raise the target themselves, and the shown value still cannot
    /// pass it.
    /// </summary>
    private void StartFinalClimb()
    {
        interval = UPDATE_INTERVAL_FINAL;
        addPercent = EXTRA_ADD_FINAL;
    }

    /// <summary>
    /// The 0 to 100 range lets the percentage be written to the gauge unscaled, and the gauge is
    /// set to take no user input.
    /// </summary>
    private void ResetGauge()
    {
        var gauge = commonLoading.gauge;
        gauge.MinValue = 0;
        gauge.MaxValue = 100;
        gauge.Value = 0;
        gauge.Interactable = false;
        commonLoading.percent.Value = "0%";
    }

    private void SetCurrentPercent(int percent)
    {
        // The cap trims the last step, so 74 plus 37 becomes 100. If the target was lowered below
        // the shown value, the next step pulls the gauge back to it.
        currentPercent = Math.Min(percent, targetPercent);
        commonLoading.gauge.Value = currentPercent;
        commonLoading.percent.Value = string.Format(
            System.Globalization.CultureInfo.InvariantCulture,
            "{0}%",
            currentPercent
        );
    }
}
