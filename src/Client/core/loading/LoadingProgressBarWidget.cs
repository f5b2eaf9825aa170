using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// The loading bar. It is paced, not measured: it crawls 1 % every half second towards the target callers set,
/// and once a target of 100 arrives it finishes within a few frames.
/// </summary>
public sealed partial class LoadingProgressBarWidget : Widget
{
    public const float UPDATE_INTERVAL = 0.5f;
    public const float UPDATE_INTERVAL_FINAL = 0.0002f;
    public const int EXTRA_ADD_FINAL = 37;

    [Bound(Optional = true)]
    private Slider? gauge = null;

    [Bound(Optional = true)]
    private Text? percent = null;

    [Bound(Optional = true)]
    private Text? title = null;

    [Bound]
    private SceneObject multi = null!;

    [Bound]
    private Text waitForOtherPlayerLabel = null!;

    [Bound(Optional = true)]
    private LoadingSpinnerWidget? spinnerWidget = null;

    private int targetPercent;
    private int currentPercent;
    private float beginTime;
    private float interval = UPDATE_INTERVAL;
    private int addPercent = 1;
    private string nowLoadingText = "";
    private string downloadingText = "";
    private string currentTitleText = "";
    private int currentProgress;
    private int maxProgress;
    private bool isMultiPlayerLoadingMode;
    private bool showWaitForOtherPlayers;
    private int waitingCount;
    private List<UILoadingProgressMulti> progressMulti = [];

    public int TargetPercent => targetPercent;

    public int CurrentPercent => currentPercent;

    public float Interval => interval;

    public int AddPercent => addPercent;

    public string TitleText => title?.Value ?? "";

    public string PercentText => percent?.Value ?? "";

    public float GaugeValue => gauge?.Value ?? 0f;

    protected override void Created()
    {
        progressMulti = [.. multi.GetComponentsInChildren<UILoadingProgressMulti>(true)];
        // The other players' rows show only while this player waits for them, so a player alone sees no empty
        // gauges in the middle of the screen.
        multi.SetActive(false);
        if (gauge is not null)
        {
            gauge.MinValue = 0f;
            gauge.MaxValue = 100f;
            gauge.Value = 0f;
            gauge.Interactable = false;
        }
        if (percent is not null)
            percent.Value = "0%";
        nowLoadingText = MasterText.Localize("loading_text_001");
        downloadingText = MasterText.Localize("loading_text_002");
        if (title is not null)
            title.Value = nowLoadingText;
        currentTitleText = nowLoadingText;
        targetPercent = 0;
        currentPercent = 0;
        interval = UPDATE_INTERVAL;
        addPercent = 1;
        isMultiPlayerLoadingMode = false;
        showWaitForOtherPlayers = false;
        waitingCount = 0;
    }

    public void Init(bool setDefaultText, bool resetSpinnerAnimation)
    {
        if (gauge is not null)
        {
            gauge.MinValue = 0f;
            gauge.MaxValue = 100f;
        }
        targetPercent = 0;
        currentPercent = 0;
        // The pace is left as it is: after a finish the bar gains its 1 % every frame.
        addPercent = 1;
        ChangeTitleText(setDefaultText ? nowLoadingText : downloadingText);
        currentProgress = 0;
        maxProgress = 0;
        // A new loading starts the shown share again; the next step of the same one goes on from where it stood.
        if (resetSpinnerAnimation)
            shownPercent = 0;
        ShowPercent();
        if (resetSpinnerAnimation && spinnerWidget.IsAlive())
            spinnerWidget!.OnEntryAnimation();
    }

    public void Set(int percent) => Raise(percent);

    public void AddValue(int add) => Raise(targetPercent + add);

    private void Raise(int proposed)
    {
        if (proposed > 99)
        {
            interval = UPDATE_INTERVAL_FINAL;
            addPercent = EXTRA_ADD_FINAL;
        }
        targetPercent = Math.Max(targetPercent, Math.Clamp(proposed, 0, 100));
    }

    public void SetTargetPercent(int percent) => targetPercent = percent;

    public void SetProgress(int current, int max)
    {
        currentProgress = current;
        maxProgress = max;
        ShowPercent();
        if (title is not null)
            title.Value =
                currentTitleText
                + " "
                + current.ToString(CultureInfo.InvariantCulture)
                + "/"
                + max.ToString(CultureInfo.InvariantCulture);
    }

    public void ChangeTitleText(string? text)
    {
        if (title is not null && text is not null)
            title.Value = text;
        currentTitleText = text ?? "";
    }

    public void UpdateGauge() => Step(currentPercent + addPercent);

    public bool IsFinish() => currentPercent > 99;

    public void SetMultiPlayerLoadingMode() => isMultiPlayerLoadingMode = true;

    public void ShowWaitForOtherPlayers() => showWaitForOtherPlayers = true;

    protected override void Tick()
    {
        var now = (float)World.Current.Time.RealTime;
        if (now <= beginTime + interval)
            return;
        Step(currentPercent + addPercent);
        beginTime = now;
    }

    private void Step(int proposed)
    {
        currentPercent = Math.Min(proposed, targetPercent);
        if (isMultiPlayerLoadingMode)
            UpdateMultiPlayer();
        ShowPercent();
    }

    /// <summary>The share of the whole loading the gauge and its figure show, never less than they showed.</summary>
    public int ShownPercent => shownPercent;

    private int shownPercent;

    // The percent is of the step in progress, and the title counts the steps: beside "8/8" the figure read "11%",
    // the last step's share. Shown as a share of the whole, the two tell one story: step 8 of 8 at 11 % is 88 %
    // done. The count goes back over the steps it pools once its downloads end, and the share does not follow it.
    private void ShowPercent()
    {
        var whole =
            maxProgress > 0 && currentProgress >= 1 && currentProgress <= maxProgress
                ? ((currentProgress - 1) * 100 + currentPercent) / maxProgress
                : currentPercent;
        shownPercent = Math.Max(shownPercent, Math.Clamp(whole, 0, 100));
        if (gauge is not null)
            gauge.Value = shownPercent;
        if (percent is not null)
            percent.Value = shownPercent.ToString(CultureInfo.InvariantCulture) + "%";
    }
}
