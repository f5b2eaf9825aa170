using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Home;

namespace Velk.Service.Pellimor;

/// <summary>
/// Watches short swipes on its area, and on the heroes standing over it, and remembers their directions; a long press
/// then checks the last eight against the developer code and, on a match, opens the developer launcher. Every long
/// press forgets what was recorded. It watches only in a developer run.
/// </summary>
public sealed class HiddenCommand : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float LONG_PRESS_THRESHOLD_DURATION = 1.0f;
    public const float SWIPE_THRESHOLD_DURATION = 0.28f;
    public const float DIRECTION_THRESHOLD_WIDTH = 130f;

    public enum CommandDirection
    {
        Up = 0,
        Down = 1,
        Right = 2,
        Left = 3,
    }

    /// <summary>The developer code.</summary>
    public static readonly IReadOnlyList<CommandDirection> battleButtonCommands =
    [
        CommandDirection.Left,
        CommandDirection.Left,
        CommandDirection.Up,
        CommandDirection.Right,
        CommandDirection.Right,
        CommandDirection.Down,
        CommandDirection.Left,
        CommandDirection.Up,
    ];

    private readonly Dictionary<int, double> pointerDownTimes = [];
    private PointerEventData? currentEventData;
    private readonly List<CommandDirection> commands = [];
    private bool pressChecked;
    private bool followingHero;

    public IReadOnlyList<CommandDirection> Commands => commands;

    /// <summary>Raised when a long press follows the developer code; the launcher opens unless a listener is set.</summary>
    public event Action? Matched;

    private static double Now => World.Current.Time.UnscaledTime;

    public void OnPointerDown(PointerEventData eventData)
    {
        // Players never reach the developer tools: outside a developer run the code is not even recorded.
        if (currentEventData is not null || !DeveloperMode.IsOn)
            return;
        currentEventData = eventData;
        pressChecked = false;
        pointerDownTimes[eventData.PointerId] = Now;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (ReferenceEquals(eventData, currentEventData) && !followingHero)
            Release(eventData, eventData.Position);
    }

    private void Release(PointerEventData eventData, Vector2 at)
    {
        if (
            !pressChecked
            && pointerDownTimes.TryGetValue(eventData.PointerId, out var down)
            && Now - down <= SWIPE_THRESHOLD_DURATION
        )
        {
            if (DirectionOf(eventData.PressPosition, at) is { } direction)
                commands.Add(direction);
        }
        pointerDownTimes.Remove(eventData.PointerId);
        currentEventData = null;
        followingHero = false;
    }

    /// <summary>
    /// The room's heroes stand over most of its floor and take the presses that land on them for their own taps, so
    /// a swipe begun on a hero never reaches this area. Such a press is followed from the pointer itself instead; the
    /// hero keeps its tap.
    /// </summary>
    private void FollowPressesOnHeroes()
    {
        var input = World.Current.GetService<InputState>();
        var events = EventSystem.Current;
        if (input is null || events is null)
            return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (events.GetPointer(touch.FingerId) is not { } data)
                continue;
            if (currentEventData is null && DeveloperMode.IsOn && PressedThisFrame(touch, data) && OnHero(data))
            {
                currentEventData = data;
                followingHero = true;
                pressChecked = false;
                pointerDownTimes[data.PointerId] = Now;
            }
            if (!followingHero || !ReferenceEquals(data, currentEventData))
                continue;
            if (touch.Phase == TouchPhase.Ended)
                Release(data, touch.Position);
            else if (touch.Phase == TouchPhase.Cancelled)
            {
                pointerDownTimes.Remove(data.PointerId);
                currentEventData = null;
                followingHero = false;
            }
        }
    }

    // A press and its release can arrive within one frame; the touch then reads as ended already.
    private static bool PressedThisFrame(Touch touch, PointerEventData data) =>
        touch.Phase == TouchPhase.Began || (touch.Phase == TouchPhase.Ended && data.ClickTime == Now);

    private static bool OnHero(PointerEventData data)
    {
        for (var t = data.PressRaycast?.SceneObject.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<HomeBackgroundCharactersWidget>() is not null)
                return true;
        return false;
    }

    /// <summary>Screen y grows upwards; a swipe drifting too far across its own direction counts as nothing.</summary>
    public static CommandDirection? DirectionOf(Vector2 press, Vector2 release)
    {
        var dx = MathF.Abs(release.X - press.X);
        var dy = MathF.Abs(release.Y - press.Y);
        if (dx < dy && dx < DIRECTION_THRESHOLD_WIDTH && release.Y > press.Y)
            return CommandDirection.Up;
        if (dy > dx && dx < DIRECTION_THRESHOLD_WIDTH && release.Y < press.Y)
            return CommandDirection.Down;
        if (dy < dx && dy < DIRECTION_THRESHOLD_WIDTH && release.X < press.X)
            return CommandDirection.Left;
        if (dy < dx && dy < DIRECTION_THRESHOLD_WIDTH && release.X > press.X)
            return CommandDirection.Right;
        return null;
    }

    protected override void Tick()
    {
        FollowPressesOnHeroes();
        if (
            pressChecked
            || currentEventData is null
            || !pointerDownTimes.TryGetValue(currentEventData.PointerId, out var down)
        )
            return;
        if (Now - down <= LONG_PRESS_THRESHOLD_DURATION)
            return;
        var matched = commands.SequenceEqual(battleButtonCommands);
        commands.Clear();
        // The press goes on being held; it checks once until it is let go.
        pressChecked = true;
        if (!matched)
            return;
        if (Matched is { } listeners)
            listeners();
        else
            DebugLauncherController.Open();
    }
}
