using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// One pointer's state as the event system sees it, handed to every handler. Positions are in logical screen units.
/// The same object is reused for a finger's whole press, so handlers may keep it while the press lasts.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<SceneObject> Hovered = [];

    public PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id; the mouse is finger 0.</summary>
    public int PointerId { get; }

    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    /// <summary>What lies under the pointer now, if anything.</summary>
    public RaycastHit? CurrentRaycast { get; set; }

    /// <summary>What lay under the pointer when it went down.</summary>
    public RaycastHit? PressRaycast { get; set; }

    /// <summary>The innermost object the held pointer is over.</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (its down or click handler); cleared when a drag takes over.</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit at the press, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The object that receives the drag events of this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    public bool Dragging { get; set; }

    /// <summary>False makes a drag begin at the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; set; }

    /// <summary>Presses on the same object within the repeat window count up: 2 for a double tap.</summary>
    public int ClickCount { get; set; }

    /// <summary>Real time of the last press, in seconds.</summary>
    public double ClickTime { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public bool IsPressed { get; internal set; }

    public bool Used { get; private set; }

    /// <summary>Marks the event as taken, for handlers that pass it on.</summary>
    public void Use() => Used = true;

    internal void Reset() => Used = false;

    internal SceneObject? LastPress { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0;
}
