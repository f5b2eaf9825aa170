using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>
/// The view "skipPerformer": a skip button over cut-scene performances, above the battle's own views. It lives for
/// the whole battle and is shown only while there is something to skip.
/// </summary>
public sealed class SkipPerformerController : PellimorViewController
{
    public const string ViewName = "skipPerformer";
    public const int SortingOrder = 9010;

    public SkipPerformerWidget? skipPerformerWidget;

    protected override void Created()
    {
        base.Created();
        skipPerformerWidget ??= GetComponentInChildren<SkipPerformerWidget>(true);
        if (canvas is { } c)
            c.SortingOrder = SortingOrder;
    }

    public void Init()
    {
        skipPerformerWidget?.Init();
        Hide();
    }

    /// <summary>Makes <paramref name="onSkip"/> what the button does until another call replaces it.</summary>
    public void SetCallback(Action? onSkip)
    {
        if (skipPerformerWidget?.skipButton?.button is { } button)
            button.onUpAction = onSkip;
    }

    public override void Show()
    {
        if (skipPerformerWidget is not { } widget)
            return;
        widget.SceneObject.SetActive(true);
        if (widget.canvasGroup is { } g)
            g.Alpha = 1f;
        // The widget is put away before its first frame, so its label has never started and would take its words
        // from its text key only on the frame after this one: the entrance's first frame drew a blank button.
        foreach (var label in widget.SceneObject.GetComponentsInChildren<UIText>(true))
            if (label.localizeTextID.Length > 0)
                label.SetLocalizeTextID(label.localizeTextID);
    }

    public override void Hide()
    {
        if (skipPerformerWidget is not { } widget)
            return;
        if (widget.canvasGroup is { } g)
            g.Alpha = 0f;
        widget.SceneObject.SetActive(false);
    }
}
