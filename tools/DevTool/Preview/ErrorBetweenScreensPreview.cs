/*
 * Fades the camera to black first and raises the popup second, so the picture shows whether a
 * message can still be seen when the screen behind it is black.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tools.DevTool;

/// <summary>`preview error-between-screens`: a connection error met while a scene change has the screen black.</summary>
internal sealed class ErrorBetweenScreensPreview : IPreview
{
    public string Name => "error-between-screens";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        CameraFade.FadeToBlack(0f, 0f, null);
        Popup.ShowMessage(
            "Connection Error",
            "The server did not answer.\nThe network cannot be reached. Please check your connection.\n(3003)",
            null,
            null,
            Popup.PopupButtonType.Major,
            Popup.PopupButtonType.Minor
        );
    }
}
