using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>
/// A full-screen agreement that only records which of its buttons was pressed last; its owner polls
/// <see cref="PopEventId"/> and decides what follows.
/// </summary>
public sealed class AgreementController : PellimorViewController
{
    public const string ViewName = "agreement";
    public const int SortingOrder = 1300;
    public const string WidgetName = "agreementWidget";

    private string? eventId;

    public AgreementWidget? Widget { get; set; }

    public UIModalBG? modalBg { get; private set; }

    protected override void Created()
    {
        base.Created();
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
        modalBg = AddModalBackground(DEFAULT_MODAL_BACKGROUND_COLOR, OnEventCallback);
        modalBg.SceneObject.SetActive(true);
        Widget = Transform.Find(WidgetName)?.GetComponent<AgreementWidget>();
        foreach (var button in SceneObject.GetComponentsInChildren<UIButton>(includeInactive: true))
            button.onUpAction = OnEventCallback;
    }

    /// <summary>Records the control the player is on; a tap on the background records no name.</summary>
    public void OnEventCallback() => eventId = GetCurrentEventName();

    /// <summary>The last recorded press, once; none when nothing was pressed since.</summary>
    public string? PopEventId()
    {
        var popped = eventId;
        eventId = null;
        return popped;
    }

    /// <summary>Shows a sub-panel in place of the top panel, unless it shows already.</summary>
    public void Activate(Velk.Engine.SceneObject panel)
    {
        if (panel.ActiveSelf)
            return;
        Widget?.TopGroup.SetActive(false);
        panel.SetActive(true);
    }
}
