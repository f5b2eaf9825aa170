/*
 * Holds the skip button and the canvas group that its controller fades. Init must run first, as
 * canvasGroup is null until then.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The skip button shown over boss appearances.</summary>
public sealed class SkipPerformerWidget : Widget
{
    [Bound(Optional = true)]
    public CommonButtonWidget? skipButton;

    public CanvasGroup? canvasGroup { get; private set; }

    public void Init() => canvasGroup = GetComponent<CanvasGroup>();

    /// <summary>Arms the button for one press.</summary>
    public void SetCallback(Action? onSkip)
    {
        // A null callback leaves the handler already on the button in place; it does not disarm
        // it.
        if (onSkip is null || skipButton?.button is not { } button)
            return;
        button.onUpAction = () =>
        {
            onSkip();
            button.onUpAction = null;
        };
    }
}
