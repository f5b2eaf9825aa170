using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The touch surface under every other control of the battle view: one finger steers the controlled character with a
/// floating stick that anchors shortly after the press, a flick at release asks for a dodge, and an arrow on the
/// screen edge points at a defence target that is out of sight. The panel only keeps the direction; the battle engine
/// reads it through the controller in every step.
/// </summary>
public sealed partial class BattleInteractionPanelWidget : Widget, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public const float STANDARD_W = 1136f;
    public const float STANDARD_H = 640f;
    public const float StickMovingThreshold = 179.5f;
    public const float DefaultMoveStart = 76f;
    public const float DefaultMoveMax = 97f;

    // The grid lies diagonally under the battle camera; these turn a screen offset into grid axes.
    private const float GridAcross = 0.08975555f;
    private const float GridUp = 0.19118421f;

    public enum TapState
    {
        None = 0,
        TapBegin = 1,
        Moving = 2,
        Shown = 3,
    }

    [Bound(Optional = true)]
    public RectTransform? joystickBase;

    [Bound(Optional = true)]
    public RectTransform? stick;

    [Bound(Optional = true)]
    public UIButton? deffenceButton;

    [Bound(Optional = true)]
    public DefenseTargetArrow? defenseTargetArrow;

    public UIBattleButtonFeedback? attackFeedback;
    public UIBattleButtonFeedback? heavyAttack0Feedback;
    public UIBattleButtonFeedback? heavyAttack1Feedback;
    public UIBattleButtonFeedback? activeSkillFeedback;

    public Vector2 defaultJoyStickPosition = new(300f, 300f);

    private Canvas? canvasIF;
    private float stickMovingThreshold;
    private float swipeThresholdDistance;
    private BattleController? battleController;
    private BattleEngine? battleEngine;
    private Vector3 moveDirection;
    private PointerEventData? moveEventData;
    private Vector2 dragPosition;
    private Vector2 prevDragPosition;
    private bool debugMoveMode;
    private float moveStart = 180f;
    private float moveMax = 230f;
    private float tapTime;
    private TapState tapState;
    private CanvasGroup? joystickCanvasGroup;
    private CanvasGroup? deffenceCanvasGroup;
    private Vector2 baseAnchoredPosition;
    private Vector2 stickAnchoredPosition;
    private bool keyboardSteering;
    private float time;

    /// <summary>A flick at release asks for a dodge along this grid direction.</summary>
    public event Action<Vector3>? DodgeRequested;

    public Vector3 moveGridDirection { get; private set; }

    public bool isPressed { get; private set; }

    public TapState State => tapState;

    public float SwipeThresholdDistance => swipeThresholdDistance;

    public bool DebugMoveMode => debugMoveMode;

    public float MoveStart => moveStart;

    public float MoveMax => moveMax;

    public Vector2 BaseAnchoredPosition => baseAnchoredPosition;

    public float StickThreshold => stickMovingThreshold;

    /// <summary>Turns a screen or canvas offset into a grid direction; neither normalised nor clipped.</summary>
    public static Vector3 ToGrid(Vector2 offset) =>
        new(GridAcross * offset.X + GridUp * offset.Y, GridUp * offset.Y - GridAcross * offset.X, 0f);

    /// <summary>The way a ground direction shows on the screen (x right, y up): <see cref="ToGrid"/> undone.</summary>
    public static Vector2 ToScreen(Vector2 grid) =>
        new((grid.X - grid.Y) / (2f * GridAcross), (grid.X + grid.Y) / (2f * GridUp));

    public void Init(BattleController controller, BattleEngine? engine, Canvas? canvas)
    {
        if (battleController != controller)
        {
            if (battleController is not null)
                DodgeRequested -= battleController.Dodge;
            DodgeRequested += controller.Dodge;
        }
        battleController = controller;
        battleEngine = engine;
        canvasIF = canvas;
        stickMovingThreshold = StickMovingThreshold;
        SetSwipeThresholdDistance(Settings.SharedInstance().GetSwipeThreshold());
        baseAnchoredPosition = defaultJoyStickPosition;
        joystickBase?.SceneObject.SetActive(false);
        PlaceBase();
        stickAnchoredPosition = Vector2.Zero;
        PlaceStick();
        if (joystickBase is not null)
            foreach (var graphic in joystickBase.SceneObject.GetComponentsInChildren<Graphic>(true))
                graphic.RaycastTarget = false;
        deffenceCanvasGroup = deffenceButton?.GetComponent<CanvasGroup>();
        if (deffenceCanvasGroup is not null)
            deffenceCanvasGroup.Alpha = 0f;
        joystickCanvasGroup = stick?.Transform.Parent?.SceneObject.GetComponent<CanvasGroup>();
        if (defenseTargetArrow is not null)
        {
            defenseTargetArrow.arrowBase ??= defenseTargetArrow.Transform.Find("arrowBase");
            defenseTargetArrow.SceneObject.SetActive(false);
        }
        debugMoveMode = true;
        moveStart = DefaultMoveStart;
        moveMax = DefaultMoveMax;
    }

    /// <summary>The player's threshold, in reference pixels, scaled to this device's screen.</summary>
    public void SetSwipeThresholdDistance(float swipe)
    {
        var w = ClientCapability.originScreenWidth > 0 ? ClientCapability.originScreenWidth : STANDARD_W;
        var h = ClientCapability.originScreenHeight > 0 ? ClientCapability.originScreenHeight : STANDARD_H;
        swipeThresholdDistance = swipe / ((w / STANDARD_W + h / STANDARD_H) * 0.5f);
    }

    public void SetDebugMoveModeEnable(bool enable, float start, float max)
    {
        debugMoveMode = enable;
        moveStart = start;
        moveMax = max;
    }

    public void SetUsableButtonType(BattleController.UsableButtonType type)
    {
        if (type == BattleController.UsableButtonType.None)
            joystickBase?.SceneObject.SetActive(false);
    }

    /// <summary>The first tutorial stage shows the stick as soon as it frees any control.</summary>
    public void ShowJoystickBase() => joystickBase?.SceneObject.SetActive(true);

    public bool IsMoving() => isPressed && moveDirection != Vector3.Zero;

    public bool IsSkillReady() => MapEngine.SharedInstance().IsControlCharactersSkillReady();

    public int GetCoolDownTimeOfSpecialAttack(int index) =>
        MapEngine.SharedInstance().GetCoolDownTimeOfControlCharacter(index);

    public bool TryGetSpPercent(out int percent) =>
        MapEngine.SharedInstance().TryGetSpPercentOfControlCharacter(out percent);

    /// <summary>Whether a screen point lies on the left half of the battle camera's view.</summary>
    public static bool IsLeftScreen(float screenX, float screenY) =>
        Camera.Main is { } camera && camera.ScreenToViewportPoint(new Vector3(screenX, screenY, 0f)).X <= 0.5f;

    /// <summary>Advances the skill button's glow phase, which wraps at three quarters of a turn.</summary>
    public float UpdateSkillButtonColor()
    {
        time = (time + World.Current.Time.DeltaTime * 4.5f) % 4.712389f;
        return time;
    }

    public void CreateDefenseTargetArrow() { }

    private Vector2 ToCanvas(Vector2 logical)
    {
        var pixel = Screen.LogicalToPixel(World.Current, logical);
        var scale = canvasIF?.ScaleFactor ?? 1f;
        return scale > 0f ? pixel / scale : pixel;
    }

    private void PlaceBase()
    {
        if (joystickBase is not null)
            joystickBase.AnchoredPosition = baseAnchoredPosition;
    }

    private void PlaceStick()
    {
        if (stick is not null)
            stick.AnchoredPosition = stickAnchoredPosition;
    }

    private void SetJoyStickStart(PointerEventData eventData)
    {
        baseAnchoredPosition = ToCanvas(eventData.Position);
        stickAnchoredPosition = Vector2.Zero;
        dragPosition = eventData.Position;
        prevDragPosition = dragPosition;
    }

    private void ShowDefenceButton(bool shown)
    {
        if (deffenceCanvasGroup is not null)
            deffenceCanvasGroup.Alpha = shown ? 1f : 0f;
        if (joystickCanvasGroup is not null)
            joystickCanvasGroup.Alpha = shown ? 0f : 1f;
    }
}
