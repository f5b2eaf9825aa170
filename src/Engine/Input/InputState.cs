using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// What the player is touching and pressing this frame: the touch list, a primary pointer that follows the first
/// finger, keys, the wheel. A touch that ended or was cancelled stays listed for the frame it happened in.
/// </summary>
public sealed partial class InputState
{
    private readonly List<Touch> touches = [];
    private readonly HashSet<Key> held = [];
    private readonly HashSet<Key> pressedThisFrame = [];
    private readonly HashSet<Key> releasedThisFrame = [];
    private int primaryFinger = -1;

    /// <summary>The current world's input, once the UI is installed.</summary>
    public static InputState Current => World.Current.RequireService<InputState>();

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public Touch GetTouch(int index) => touches[index];

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        for (var i = 0; i < touches.Count; i++)
            if (touches[i].FingerId == fingerId)
            {
                touch = touches[i];
                return true;
            }
        touch = default;
        return false;
    }

    /// <summary>Where the primary pointer is (or last was), in logical screen units.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Where the mouse rests over the window with no button held, or null when it is away or held.</summary>
    public Vector2? HoverPosition { get; private set; }

    internal void Hover(Vector2? position) => HoverPosition = position;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The primary pointer is held (also on the frame it went down).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The primary pointer came up this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>Wheel movement this frame that no scroll area took: the pinch stand-in on a desktop.</summary>
    public float PinchDelta { get; internal set; }

    /// <summary>All wheel movement this frame.</summary>
    public Vector2 WheelDelta { get; private set; }

    public bool IsPaused { get; private set; }

    public bool GetKey(Key key) => held.Contains(key);

    public bool GetKeyDown(Key key) => pressedThisFrame.Contains(key);

    public bool GetKeyUp(Key key) => releasedThisFrame.Contains(key);

    /// <summary>Escape, on its release: the back key.</summary>
    public event Action? BackPressed;

    /// <summary>Minimising pauses the application (true) and restoring resumes it (false).</summary>
    public event Action<bool>? ApplicationPaused;

    /// <summary>The window is closing: the game has this one frame to save and let go.</summary>
    public event Action? ApplicationQuitting;

    /// <summary>
    /// The window lost (false) or regained (true) focus. It is raised before the held touches are cancelled, so a
    /// control still held can let go in its own way.
    /// </summary>
    public event Action<bool>? FocusChanged;

    public bool HasFocus { get; private set; } = true;

    internal void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Text typed this frame, for input fields.</summary>
    public event Action<string>? TextEntered;

    /// <summary>
    /// Each key as it goes down, in arrival order with <see cref="TextEntered"/>: a slow frame can hold several
    /// presses of one key, or a press and release, that the per-frame sets fold into one.
    /// </summary>
    public event Action<Key>? KeyPressed;

    /// <summary>Each key as it comes up, in arrival order.</summary>
    public event Action<Key>? KeyReleased;
}
