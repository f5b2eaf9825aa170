/*
 * Steps the battle camera from buttons and shows the result on sliders that serve only as gauges.
 * Each button handler hands Step a limit check and a change; Step applies the change to MapCamera
 * or BattleEngine if allowed, then runs Init to read all four values back. Tick turns the slider
 * values into text once Init has run. SharedInstance only builds or finds the window, so its
 * caller runs Init to fill it before the first press.
 */
using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A window over the battle that tunes the battle camera by steps: its tilt, zoom, field of view and how far it leads
/// the steered hero. It acts on the live camera; nothing is stored, and what it set stays after it closes.
/// </summary>
public sealed class MapCameraConfig : Component
{
    public const string TemplatePath = "Prefabs/DevUI/MapCameraConfigWindow";
    public const float CONFIG_TEST_ANGLE = 1f;
    public const float CONFIG_TEST_ZOOM = 0.05f;
    public const float CONFIG_TEST_PERS = 1f;
    public const float CONFIG_TEST_OFFSET = 0.05f;
    /// <summary>
    /// The limits lie inside the slider ranges set in Created, which leaves room to show a value
    /// that ended one step past its limit: an angle stops near 85 on a slider that reaches 90.
    /// </summary>
    public const float MIN_TEST_ANGLE = 5f;
    public const float MAX_TEST_ANGLE = 85f;
    public const float MIN_TEST_OFFSET = -5f;
    public const float MAX_TEST_OFFSET = 5f;
    public const float MIN_TEST_PERS = 1f;
    public const float MAX_TEST_PERS = 100f;

    private static readonly WorldInstance<MapCameraConfig> instance = new();

    [Bound]
    public Slider AngleSlider = null!;

    [Bound]
    public Text AngleText = null!;

    [Bound]
    public Slider ZoomSlider = null!;

    [Bound]
    public Text ZoomText = null!;

    [Bound]
    public Slider PersSlider = null!;

    [Bound]
    public Text PersText = null!;

    [Bound]
    public Slider OffsetSlider = null!;

    [Bound]
    public Text OffsetText = null!;

    [Bound]
    public Button anglePlus = null!;

    [Bound]
    public Button angleMinus = null!;

    [Bound]
    public Button zoomPlus = null!;

    [Bound]
    public Button zoomMinus = null!;

    [Bound]
    public Button persPlus = null!;

    [Bound]
    public Button persMinus = null!;

    [Bound]
    public Button offsetPlus = null!;

    [Bound]
    public Button offsetMinus = null!;

    /// <summary>
    /// Holds Tick back until real values were read, so the texts don't show the sliders' starting
    /// values.
    /// </summary>
    private bool isInit;

    public static bool IsExist() => instance.Value.IsAlive();

    /// <summary>The window, put under the UI container the first time it is asked for.</summary>
    public static MapCameraConfig? SharedInstance()
    {
        // A window destroyed by other means fails IsAlive and counts as absent, so a new one is
        // built over the stale reference.
        if (instance.Value is { } live && live.IsAlive())
            return live;
        // Without a container or a loadable template nothing is stored, and a later call tries
        // again.
        if (
            UIManager.instance.Container is not { } container
            || Velk.Engine.UI.Template.Load(TemplatePath)?.Instantiate(container) is not { } window
        )
            return null;
        window.Name = window.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        instance.Set(window.GetComponent<MapCameraConfig>());
        return instance.Value;
    }

    public static void DestroyInstance()
    {
        // The stored reference is cleared even if the window is already gone, so calling this
        // twice does no harm.
        if (instance.Value is { } live && live.IsAlive())
            SceneObject.Destroy(live.SceneObject);
        instance.Set(null);
    }

    /// <summary>
    /// Looked up at each use instead of being kept, so a replaced camera is picked up; while it is
    /// null, reads give 0 and camera steps do nothing.
    /// </summary>
    private static MapCamera? Live => MapCamera.Instance();

    private static Camera? Lens => Live?.MainCamera;

    protected override void Created()
    {
        foreach (
            var (slider, min, max) in new[]
            {
                (AngleSlider, 0f, 90f),
                (ZoomSlider, 0f, 60f),
                (PersSlider, 0f, 120f),
                (OffsetSlider, -6f, 6f),
            }
        )
        {
            slider.MinValue = min;
            slider.MaxValue = max;
            // Dragging is turned off because nothing carries a slider's value back to the camera;
            // only the buttons change it.
            slider.Interactable = false;
        }
        anglePlus.Clicked += OnAnglePlus;
        angleMinus.Clicked += OnAngleMinus;
        zoomPlus.Clicked += OnZoomPlus;
        zoomMinus.Clicked += OnZoomMinus;
        persPlus.Clicked += OnPersPlus;
        persMinus.Clicked += OnPersMinus;
        offsetPlus.Clicked += OnOffsetPlus;
        offsetMinus.Clicked += OnOffsetMinus;
    }

    /// <summary>Takes the live values into the sliders.</summary>
    public void Init()
    {
        AngleSlider.Value = Angle;
        ZoomSlider.Value = Live?.GetZoom() ?? 0f;
        OffsetSlider.Value = BattleEngine.OffsetTestPosition;
        PersSlider.Value = Lens?.FieldOfView ?? 0f;
        isInit = true;
    }

    private static float Angle => Live?.Transform.LocalEulerAngles.X ?? 0f;

    // Each limit is looked at before the step, so a value may end one step beyond it.
    public void OnAnglePlus() => Step(Angle < MAX_TEST_ANGLE, () => Live?.AdjustAngleOfView(CONFIG_TEST_ANGLE));

    public void OnAngleMinus() => Step(Angle > MIN_TEST_ANGLE, () => Live?.AdjustAngleOfView(-CONFIG_TEST_ANGLE));

    /// <summary>
    /// Zoom has no limit checked here, unlike the other three values.
    /// </summary>
    public void OnZoomPlus() => Step(true, () => Live?.Zoom(CONFIG_TEST_ZOOM));

    public void OnZoomMinus() => Step(true, () => Live?.Zoom(-CONFIG_TEST_ZOOM));

    /// <summary>
    /// With no lens the fallback equals the limit, so 100 &lt; 100 is false and the step is
    /// refused; OnPersMinus does the same with its minimum.
    /// </summary>
    public void OnPersPlus() =>
        Step((Lens?.FieldOfView ?? MAX_TEST_PERS) < MAX_TEST_PERS, () => Live?.AddFieldOfView(CONFIG_TEST_PERS));

    public void OnPersMinus() =>
        Step((Lens?.FieldOfView ?? MIN_TEST_PERS) > MIN_TEST_PERS, () => Live?.AddFieldOfView(-CONFIG_TEST_PERS));

    /// <summary>
    /// At 4.98 the check passes and the offset becomes 5.03; the next press is refused.
    /// </summary>
    public void OnOffsetPlus() =>
        Step(
            BattleEngine.OffsetTestPosition < MAX_TEST_OFFSET,
            () => BattleEngine.OffsetTestPosition += CONFIG_TEST_OFFSET
        );

    public void OnOffsetMinus() =>
        Step(
            BattleEngine.OffsetTestPosition > MIN_TEST_OFFSET,
            () => BattleEngine.OffsetTestPosition -= CONFIG_TEST_OFFSET
        );

    /// <summary>
    /// Init runs even after a refused step, so the sliders also catch up with changes made
    /// elsewhere.
    /// </summary>
    private void Step(bool allowed, Action step)
    {
        if (allowed)
            step();
        Init();
    }

    protected override void Tick()
    {
        if (!isInit)
            return;
        AngleText.Value = Shown(AngleSlider.Value);
        ZoomText.Value = Shown(ZoomSlider.Value);
        PersText.Value = Shown(PersSlider.Value);
        OffsetText.Value = Shown(OffsetSlider.Value);
    }

    /// <summary>
    /// Keeps at most two decimals, enough for the 0.05 steps: 30 gives "30" and 0.05 gives "0.05",
    /// with a point in every locale.
    /// </summary>
    private static string Shown(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
