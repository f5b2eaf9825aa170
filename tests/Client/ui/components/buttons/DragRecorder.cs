using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Client.ui.components.buttons;

internal sealed class DragRecorder
{
    public List<string> Seen { get; } = [];
}

/// <summary>Stands for a list or scroll area that drags when its buttons are dragged.</summary>
internal sealed class DragRecorderComponent : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public DragRecorder Recorder { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Recorder.Seen.Add("begin");

    public void OnDrag(PointerEventData eventData) => Recorder.Seen.Add("drag");

    public void OnEndDrag(PointerEventData eventData) => Recorder.Seen.Add("end");
}
