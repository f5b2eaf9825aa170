using System.Numerics;

namespace Velk.Engine.UI;

/// <summary>
/// Turns touches into UI events: press, release, click, enter and leave, and drags past a threshold. It keeps the
/// selected control, which a press sets before its handlers run so they can read it.
/// </summary>
public sealed partial class EventSystem
{
    /// <summary>Logical pixels a press must travel before it becomes a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    /// <summary>Seconds within which a second press on the same object counts as a repeat.</summary>
    public const float ClickRepeatWindow = 0.3f;

    private readonly World world;
    private readonly Dictionary<int, PointerEventData> pointers = [];

    public EventSystem(World world) => this.world = world;

    /// <summary>The current world's event system, or null when the UI is not set up.</summary>
    public static EventSystem? Current => World.HasCurrent ? World.Current.GetService<EventSystem>() : null;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>False ignores all pointer input (screen transitions lock the UI this way).</summary>
    public bool Enabled { get; set; } = true;

    public SceneObject? CurrentSelected { get; private set; }

    public event Action<SceneObject?>? SelectionChanged;

    public void SetSelected(SceneObject? selected)
    {
        if (ReferenceEquals(CurrentSelected, selected))
            return;
        CurrentSelected = selected;
        SelectionChanged?.Invoke(selected);
    }

    /// <summary>Whether the finger is down over a UI graphic.</summary>
    public bool IsPointerOverUI(int fingerId) =>
        pointers.TryGetValue(fingerId, out var data) && data.IsPressed && data.CurrentRaycast is not null;

    /// <summary>Whether any finger is down over a UI graphic.</summary>
    public bool IsPointerOverUI()
    {
        foreach (var data in pointers.Values)
            if (data.IsPressed && data.CurrentRaycast is not null)
                return true;
        return false;
    }

    /// <summary>The event data of a finger, if it has been seen.</summary>
    public PointerEventData? GetPointer(int fingerId) => pointers.GetValueOrDefault(fingerId);

    /// <summary>The topmost graphic at a point in logical screen units.</summary>
    public RaycastHit? Raycast(Vector2 logical) => UIRaycaster.Raycast(world, Screen.LogicalToPixel(world, logical));

    /// <summary>Every graphic under a point in logical screen units, topmost first.</summary>
    public List<RaycastHit> RaycastAll(Vector2 logical) =>
        UIRaycaster.RaycastAll(world, Screen.LogicalToPixel(world, logical));

    private PointerEventData Pointer(int fingerId)
    {
        if (!pointers.TryGetValue(fingerId, out var data))
            pointers[fingerId] = data = new PointerEventData(fingerId);
        return data;
    }

    /// <summary>Every finger still down, for cancelling them all.</summary>
    internal void PressedFingers(List<int> into)
    {
        into.Clear();
        foreach (var (id, data) in pointers)
            if (data.IsPressed)
                into.Add(id);
    }
}
