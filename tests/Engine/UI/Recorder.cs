/*
 * Logs which pointer and drag callbacks reach a scene object, and in what order. The handlers go
 * through Note, which looks the pointer up in InputState and appends "call:phase" to Calls. A
 * press also stores the selection of that moment and a click its count, both before the note is
 * made.
 */
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Engine.UI;

/// <summary>Writes down every pointer event it gets, with the phase of its finger's touch at that moment.</summary>
internal sealed class Recorder
    : Component,
        IPointerDownHandler,
        IPointerUpHandler,
        IPointerClickHandler,
        IPointerEnterHandler,
        IPointerExitHandler,
        IInitializePotentialDragHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    public List<string> Calls { get; } = [];

    public List<int> ClickCounts { get; } = [];

    /// <summary>
    /// Holds the last press's reading; null when there is no event system or nothing was selected.
    /// </summary>
    public string? SelectedAtDown { get; private set; }

    private void Note(string call, PointerEventData e)
    {
        // A pointer id without a touch gives "none", so an entry has its colon either way and
        // Names can cut there: "up:none" becomes "up".
        var phase = World.Current.RequireService<InputState>().TryGetTouch(e.PointerId, out var touch)
            ? touch.Phase.ToString()
            : "none";
        Calls.Add($"{call}:{phase}");
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        SelectedAtDown = EventSystem.Current?.CurrentSelected?.Name;
        Note("down", eventData);
    }

    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);

    public void OnPointerClick(PointerEventData eventData)
    {
        ClickCounts.Add(eventData.ClickCount);
        Note("click", eventData);
    }

    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);

    public void OnInitializePotentialDrag(PointerEventData eventData) => Note("potential", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);

    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);

    /// <summary>The calls without their phases.</summary>
    public IEnumerable<string> Names => Calls.Select(c => c[..c.IndexOf(':')]);
}
