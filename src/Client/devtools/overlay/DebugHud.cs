/*
 * Measures the frame rate over short windows and shows it through UI controls built once and
 * updated each frame. CreateUnlessExists finds or makes the single scene object by its name; when
 * the component is created, the history is filled before the controls are built. From then on each
 * Tick passes the unscaled frame time and the engine's target rate to Sample, then Draw copies the
 * resulting fields into the controls. Button handlers change only those fields, so their effect
 * appears at the next Draw.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Text = Velk.Engine.UI.Text;

namespace Velk.Service.Pellimor;

/// <summary>
/// A developer overlay over everything: a frame-rate gauge across the top, the five lowest rates seen so far and their
/// running average, with buttons to clear the history and to hide the numbers.
/// </summary>
public sealed class DebugHud : Component
{
    public const float INTERVAL_FPS = 0.1f;
    public const float GAUGE_LENGTH = 400f;
    public const float GAUGE_WIDTH = 10f;
    public const float GAUGE_BASE_MARGINE = 2f;
    /// <summary>
    /// Serves as the rate at which a full bar reaches GAUGE_LENGTH, the cap on the target used for
    /// samples, and the starting value of the history and average.
    /// </summary>
    public const float GAUGE_TARGET_FPS = 30f;
    /// <summary>
    /// Compared with the share of the target reached (0 to 1), not with frames per second.
    /// </summary>
    public const float GAUGE_GREEN_RATE = 0.5f;
    public const float GAUGE_YELLOW_RATE = 0.25f;
    public const string GAMEOBJECT_NAME = "Debug Hud";
    public const int FPS_COUNT = 5;
    public const float START_X = 5f;
    public const float REQUEST_BOX_SIZE = 10f;
    private const float GaugeBaseHeight = 14f;
    private const int SortingOrder = 19000;

    /// <summary>
    /// Frames and seconds gathered in the window still open; Sample zeroes both when it closes a
    /// window.
    /// </summary>
    private int frameCount;
    private float deltaTimeFps;
    private float targetFpsRate;
    private float targetFps;
    private float averageFps;
    private int averageFpsCount;
    /// <summary>
    /// Kept in ascending order, so the last entry is the highest of the five and the one a new low
    /// pushes out.
    /// </summary>
    private readonly float[] fpsCounter = new float[FPS_COUNT];
    private bool fpsTextVisible = true;

    // Drawn pieces; the engine has no immediate-mode drawing, so the overlay keeps a few controls and moves them.
    private Image? bar;
    private readonly Text?[] historyTexts = new Text?[FPS_COUNT];
    private Text? averageText;
    private Text? showLabel;
    private Text? clearLabel;
    private SceneObject? numbers;

    /// <summary>Times a request counter could count; nothing counts them yet, so the row under the bar stays empty.</summary>
    public int requestCount;

    public float TargetFpsRate => targetFpsRate;

    public float AverageFps => averageFps;

    /// <summary>
    /// Exposes the live array: values read through it change as samples arrive.
    /// </summary>
    public IReadOnlyList<float> History => fpsCounter;

    public bool FpsTextVisible => fpsTextVisible;

    public Color BarColor => BarColorOf(targetFpsRate);

    /// <summary>
    /// Scaled by both the share reached and the capped target: a share of 1 gives 400 at a target
    /// of 30 or more, but about 267 at a target of 20.
    /// </summary>
    public float BarLength => targetFpsRate * GAUGE_LENGTH * (targetFps / GAUGE_TARGET_FPS);

    public static DebugHud? Find() => SceneObject.Find(GAMEOBJECT_NAME)?.GetComponent<DebugHud>();

    public static void CreateUnlessExists()
    {
        var found = SceneObject.Find(GAMEOBJECT_NAME);
        if (found is null)
        {
            found = new SceneObject(GAMEOBJECT_NAME, null, ui: true);
            found.AddComponent<DebugHud>();
        }
        // Also runs for an overlay that was already there, so one that was switched off shows
        // again with its history kept.
        found.SetActive(true);
    }

    public static void Close()
    {
        if (SceneObject.Find(GAMEOBJECT_NAME) is { } found)
            SceneObject.Destroy(found);
    }

    /// <summary>
    /// Both comparisons are strict: exactly 0.5 is yellow and exactly 0.25 is red.
    /// </summary>
    public static Color BarColorOf(float rate) =>
        rate > GAUGE_GREEN_RATE ? new Color(0f, 1f, 0f)
        : rate > GAUGE_YELLOW_RATE ? new Color(1f, 0.92f, 0.016f)
        : new Color(1f, 0f, 0f);

    protected override void Created()
    {
        base.Created();
        ResetHistory();
        Build();
    }

    protected override void Tick()
    {
        var time = World.Current.Time;
        // Unscaled time keeps the measurement true while the game is paused or slowed.
        Sample(time.UnscaledDeltaTime, World.FrameRate);
        Draw();
    }

    /// <summary>Adds one frame; every tenth of a second the rate goes into the average and the lowest five.</summary>
    public void Sample(float frameSeconds, float engineTargetFps)
    {
        deltaTimeFps += frameSeconds;
        frameCount++;
        if (deltaTimeFps < INTERVAL_FPS)
            return;
        // Divides by the time really elapsed, as a window usually overruns the interval. Five
        // frames in 0.125 s are 40 a second; against a target of 60 the share is 0.667, and the
        // sample below becomes 30 × 0.667 = 20, not 40.
        targetFpsRate = Math.Min(1f, frameCount / deltaTimeFps / engineTargetFps);
        targetFps = Math.Min(GAUGE_TARGET_FPS, engineTargetFps);
        var sample = targetFps * targetFpsRate;
        // A running mean that needs no stored samples. The starting 30 counts as one sample, so a
        // first sample of 20 gives (20 + 30) / 2 = 25.
        averageFps = (sample + averageFps * averageFpsCount) / (averageFpsCount + 1);
        averageFpsCount++;
        // Inserts in order by carrying the displaced value onwards: 15 into 10, 20, 30, 30, 30
        // gives 10, 15, 20, 30, 30, and the last carried 30 is dropped.
        if (sample < fpsCounter[FPS_COUNT - 1])
        {
            var carried = sample;
            for (var i = 0; i < FPS_COUNT; i++)
                if (fpsCounter[i] > carried)
                    (fpsCounter[i], carried) = (carried, fpsCounter[i]);
        }
        frameCount = 0;
        deltaTimeFps = 0f;
    }

    public void Clear() => ResetHistory();

    public void ToggleNumbers() => fpsTextVisible = !fpsTextVisible;

    /// <summary>
    /// Leaves the open window and the bar's last rate alone. The count starts at 1 to match the
    /// seeded average.
    /// </summary>
    private void ResetHistory()
    {
        Array.Fill(fpsCounter, GAUGE_TARGET_FPS);
        averageFps = GAUGE_TARGET_FPS;
        averageFpsCount = 1;
    }

    private void Build()
    {
        // The canvas fits its object to the screen itself; stretching the object afterwards undid that and left
        // the gauge hanging below the screen's bottom edge.
        SceneObject.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var gaugeBase = Piece("gaugeBase", new Vector2(0, 0), new Vector2(GAUGE_LENGTH, GaugeBaseHeight));
        gaugeBase.AddComponent<Image>().Color = Color.Black;
        var barObject = Piece("bar", new Vector2(0, GAUGE_BASE_MARGINE), new Vector2(GAUGE_LENGTH, GAUGE_WIDTH));
        bar = barObject.AddComponent<Image>();
        bar.RaycastTarget = false;
        // The buttons hang from the overlay itself, not from the numbers object, so the show
        // button still works while the numbers are hidden.
        clearLabel = PieceButton("clear", new Vector2(480, 5), "ui_dev_hud_clear", Clear);
        showLabel = PieceButton("show", new Vector2(545, 5), "ui_dev_hud_hide", ToggleNumbers);
        numbers = Piece("numbers", Vector2.Zero, Vector2.Zero);
        numbers.RectTransform!.Stretch();
        for (var i = 0; i < FPS_COUNT; i++)
            historyTexts[i] = Line(numbers, "history" + i, new Vector2(START_X + 90 * i, 20), new Vector2(90, 32));
        averageText = Line(numbers, "average", new Vector2(START_X, 60), new Vector2(200, 32));
    }

    private void Draw()
    {
        if (bar is not null)
        {
            bar.Color = BarColor;
            bar.RectTransform!.SizeDelta = new Vector2(BarLength, GAUGE_WIDTH);
        }
        // Switches stored from the last run raise the overlay before the texts are read, so the labels follow them.
        if (clearLabel is not null)
            clearLabel.Value = MasterText.Localize("ui_dev_hud_clear");
        if (showLabel is not null)
            showLabel.Value = MasterText.Localize(fpsTextVisible ? "ui_dev_hud_hide" : "ui_dev_hud_show");
        // Only the display stops here; sampling goes on, so the history is up to date when the
        // numbers return.
        numbers?.SetActive(fpsTextVisible);
        if (!fpsTextVisible)
            return;
        for (var i = 0; i < FPS_COUNT; i++)
            if (historyTexts[i] is { } text)
                text.Value = fpsCounter[i].ToString("F1", CultureInfo.InvariantCulture);
        // The average is already text when it goes into the localized pattern, so a number format
        // written in the pattern would have no effect.
        if (averageText is not null)
            averageText.Value = string.Format(
                CultureInfo.InvariantCulture,
                MasterText.Localize("ui_dev_hud_average"),
                averageFps.ToString("F3", CultureInfo.InvariantCulture)
            );
    }

    // Pieces are measured from the top-left corner, y downwards, as the gauge's numbers are.
    private SceneObject Piece(string name, Vector2 topLeft, Vector2 size, SceneObject? parent = null)
    {
        var piece = new SceneObject(name, (parent ?? SceneObject).Transform, ui: true);
        var rect = piece.RectTransform!;
        // Anchors and pivot share the parent's top-left corner, where y grows upwards, hence the
        // sign change below: (5, 20) becomes (5, -20).
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = new Vector2(topLeft.X, -topLeft.Y);
        rect.SizeDelta = size;
        return piece;
    }

    private Text Line(SceneObject parent, string name, Vector2 topLeft, Vector2 size)
    {
        var line = Piece(name, topLeft, size, parent);
        var back = line.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.7f);
        // The backing and its text ignore pointers, so presses on the numbers reach whatever lies
        // beneath.
        back.RaycastTarget = false;
        var label = new SceneObject("label", line.Transform, ui: true);
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.Font = FontLibrary.Get(FontLibrary.Sans);
        text.FontSize = 30;
        text.Alignment = TextAlignment.MiddleLeft;
        text.FontStyle = FontStyle.Bold;
        text.Color = Color.White;
        text.RaycastTarget = false;
        text.ShrinkToFit = true;
        return text;
    }

    /// <summary>
    /// The image catches the press for the button, while the label ignores pointers so as not to
    /// take it. The key gives only the first caption, since Draw sets it again each frame.
    /// </summary>
    private Text PieceButton(string name, Vector2 topLeft, string key, Action onClick)
    {
        var piece = Piece(name, topLeft, new Vector2(60, 60));
        var image = piece.AddComponent<Image>();
        image.Color = new Color(0.13f, 0.2f, 0.36f, 0.9f);
        var button = piece.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Clicked += onClick;
        var label = new SceneObject("label", piece.Transform, ui: true);
        label.RectTransform!.Stretch();
        var text = label.AddComponent<Text>();
        text.Font = FontLibrary.Get(FontLibrary.Sans);
        text.FontSize = 24;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Color.White;
        text.RaycastTarget = false;
        // The buttons are small squares: a caption shrinks onto one line rather than breaking mid-word.
        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        text.ShrinkToFit = true;
        text.Value = MasterText.Localize(key);
        return text;
    }
}
