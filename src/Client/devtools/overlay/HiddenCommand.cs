using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>
/// Watches short swipes on its area and remembers their directions; a long press then checks the last eight against
/// the developer code and, on a match, opens the developer launcher. Every long press forgets what was recorded.
/// It watches only in a developer run.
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
        if (!ReferenceEquals(eventData, currentEventData))
            return;
        if (
            !pressChecked
            && pointerDownTimes.TryGetValue(eventData.PointerId, out var down)
            && Now - down <= SWIPE_THRESHOLD_DURATION
        )
        {
            if (DirectionOf(eventData.PressPosition, eventData.Position) is { } direction)
                commands.Add(direction);
        }
        pointerDownTimes.Remove(eventData.PointerId);
        currentEventData = null;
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
