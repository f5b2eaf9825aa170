using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tools.DevTool;

/// <summary>
/// `preview error-device-identity`: the connection error a request meets when the device's identity cannot be read,
/// shown the way the command engine shows it, over a screen.
/// </summary>
internal sealed class ErrorDeviceIdentityPreview : IPreview
{
    public string Name => "error-device-identity";

    public int Frames => 30;

    public void Build(World world)
    {
        PreviewUi.Install(world);
        PreviewUi.LoadTexts();
        // The error sheet follows the game's language, English for the build's region.
        new SceneObject("Utilities").AddComponent<LocalizeUtility>();
        PreviewUi.PaintedBackdrop("nbg_002_001");
        ServerEnvironment.Popups = new PopupPresenter();
        ErrorPopup.Show(
            ErrorType.Network,
            CommunicationEngine.MissingIdentityCode,
            MasterText.Localize("error_msg_device_identity"),
            retry: () => { },
            reboot: () => { },
            passthrough: () => { }
        );
    }
}
