namespace Velk.Service.Pellimor;

/// <summary>How a dialog kind may be closed besides its own buttons; the back key always runs the close action.</summary>
public enum DialogCloseRule
{
    /// <summary>The close button shows; a tap outside the frame does nothing.</summary>
    CloseButton = 0,

    /// <summary>The close button shows and a tap outside the frame closes as well.</summary>
    CloseButtonAndOutside = 1,

    /// <summary>The close button is hidden; only the body's buttons and the back key close.</summary>
    HiddenCloseButton = 2,
}
