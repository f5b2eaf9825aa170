/*
 * Asks the server for its addresses and clock and puts them in place before master data loads.
 * StateRequestMeta queues a MetaAll, and StateWaitMeta checks it on each pass until a response is
 * there. Success runs ApplyMeta and moves to StateLoadMaster; maintenance rests in
 * StateWaitRestart; other errors open a popup whose action quits the game.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

// The meta request: where the API, the bundles and the web pages live, and the server's clock.
public sealed partial class Initialize
{
    public const int AppVersionInvalidError = 1014;

    private void StateRequestMeta()
    {
        ProgressingStatus(2, GetMaxProgress(), 98);
        metaAll = new MetaAll();
        CommunicationEngine.GetInstance().AddCommand(metaAll);
        SwitchTo(StateWaitMeta);
    }

    private void StateWaitMeta()
    {
        if (metaAll?.response is not { } response)
            return;
        switch (response.error)
        {
            case Error.NONE:
                ApplyMeta(response);
                SwitchTo(StateLoadMaster);
                break;
            case Error.UNDER_MAINTENANCE:
                SwitchTo(StateWaitRestart);
                break;
            default:
                ShowMetaError((int)response.error);
                SwitchTo(StateWaitQuit);
                break;
        }
    }

    private void ApplyMeta(MetaAll.Response response)
    {
        // TODO(screen-sleep): keep the screen awake until StateDone hands sleeping back to the device.
        ProgressingStatus(3, GetMaxProgress(), 5);
        // The slash is added here, so www is expected without a trailing one.
        CommunicationEngine.APIRoot = response.www + "/";
        ServerTime.SetTime(response.serverTime);
        // StateLoadMaster waits on the loader's initialized flag, so the loader gets its bundle
        // address before that state is entered.
        Loader.Init(response.cdn);
        Velk.Engine.SceneObject.FindFirst<ErrorReporter>()?.Send();
        UIUtility.SetWebRoot(response.webview);
        // An empty static root leaves SERVER_URL at the value it already has.
        if (string.IsNullOrEmpty(response.webviewStatic))
            Debug.LogWarning(
                (object)"webStatic root is not provided by metaAll, use default url : " + PellimorConstants.SERVER_URL
            );
        else
        {
            Velk.Engine.Log.Info("Set webStatic root to : {0}", response.webviewStatic);
            PellimorConstants.SERVER_URL = response.webviewStatic;
        }
        UIUtility.PELLIMOR_ITEMSHOP_INFOMATION_URL = PellimorConstants.HARROMILL_URL_ITEMSHOP_INFOMATION;
    }

    private static void ShowMetaError(int error)
    {
        // Error 1014 looks up "server_1014" and "server_1014_title"; each falls back on its own,
        // so a specific message can appear under the general title.
        var message = LocalizedOr("server_" + error, "server_0");
        var title = LocalizedOr("server_" + error + "_title", "server_0_title");
        Popup.ShowMessage(
            title,
            message,
            () =>
            {
                // The store page opens before quitting, and only for the version error.
                if (error == AppVersionInvalidError)
                    Host?.OpenUrl(PellimorConstants.STORE_URL);
                Host?.Quit();
            },
            Popup.PopupButtonType.None
        );
    }

    // The text table answers a key it lacks with the key itself.
    private static string LocalizedOr(string key, string fallback)
    {
        var text = MasterText.Localize(key);
        return text == key ? MasterText.Localize(fallback) : text;
    }
}
