using System.Numerics;
using Velk.Engine.UI;

namespace Velk.Engine.Hosting;

public sealed partial class JourneyDriver
{
    /// <summary>Long enough for any long-press handler of the game.</summary>
    public const float LongPressSeconds = 1.2f;

    private const int DragSteps = 8;

    /// <summary>
    /// How long a tap waits for its control to be the one a touch reaches: a fade, the waiting indicator or a window
    /// coming or going can cover it for a moment, and the tap would go to that instead.
    /// </summary>
    public const int CoveredWaitFrames = World.FrameRate * 2;

    /// <summary>
    /// Presses and releases on the control's centre, one frame apart, once nothing covers it (or, when something
    /// keeps covering it, after <see cref="CoveredWaitFrames"/>, so a journey can show that a covered control takes
    /// no tap).
    /// </summary>
    public void Tap(string name)
    {
        var target = WaitFor(name);
        Host.RunUntil(() => TapReaches(target), CoveredWaitFrames);
        TapAt(Locate(target) is { } rect ? rect.Center : ScreenPointOf(name));
    }

    private bool TapReaches(SceneObject target) =>
        Locate(target) is { } rect
        && UIRaycaster.Raycast(World, rect.Center) is { } hit
        && IsWithin(hit.Graphic.SceneObject, target);

    public void TapAt(Vector2 at)
    {
        Host.PointerDown(at);
        Frames(1);
        Host.PointerUp(at);
        Frames(1);
    }

    /// <summary>Holds the control down for <paramref name="seconds"/> of game time.</summary>
    public void LongPress(string name, float seconds = LongPressSeconds) => LongPressAt(ScreenPointOf(name), seconds);

    /// <summary>Holds the screen down at <paramref name="at"/> for <paramref name="seconds"/> of game time.</summary>
    public void LongPressAt(Vector2 at, float seconds = LongPressSeconds)
    {
        Host.PointerDown(at);
        Frames(Math.Max(1, (int)MathF.Ceiling(seconds * World.FrameRate)));
        Host.PointerUp(at);
        Frames(1);
    }

    /// <summary>Drags from the control's centre by <paramref name="offset"/> pixels, in steps a frame apart.</summary>
    public void Drag(string name, Vector2 offset) => DragAt(ScreenPointOf(name), offset);

    /// <summary>Drags from <paramref name="from"/> by <paramref name="offset"/> pixels, in steps a frame apart.</summary>
    public void DragAt(Vector2 from, Vector2 offset)
    {
        Host.PointerDown(from);
        Frames(1);
        var previous = from;
        for (var i = 1; i <= DragSteps; i++)
        {
            var at = from + offset * i / DragSteps;
            Host.PointerMove(at, at - previous);
            previous = at;
            Frames(1);
        }
        Host.PointerUp(previous);
        Frames(1);
    }

    /// <summary>The device back key: pressed and released.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>A key pressed and released, a frame apart.</summary>
    public void PressKey(Key key) => HoldKey(key, 1);

    /// <summary>A key held down for <paramref name="frames"/> frames, then released.</summary>
    public void HoldKey(Key key, int frames)
    {
        Host.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        Frames(Math.Max(1, frames));
        Host.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        Frames(1);
    }

    /// <summary>Types text into whatever has the keyboard.</summary>
    public void Type(string text)
    {
        Host.Type(text);
        Frames(1);
    }
}
