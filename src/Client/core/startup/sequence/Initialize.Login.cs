/*
 * Signs the player in as one stretch of the start-up state machine. StateLogin leads to
 * StateLoginGameCenter, which either goes straight to the meta request with the cached player id
 * or has an InitializeGamelib stepped until it is Done. Maintenance and login errors show a
 * restart popup and then rest in an empty state, so the popup's action has to move the game on.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

// Platform sign-in and the popups that end the sequence.
public sealed partial class Initialize
{
    private InitializeGamelib? gamelib;

    private void StateLogin()
    {
        Initializing = true;
        SwitchTo(StateLoginGameCenter);
    }

    private void StateLoginGameCenter()
    {
        if (DoAllLogins)
        {
            // TODO(games-services): GS.Authenticate(ok => the "openingTitle" or "title" view's TitleGooglePlayAssetWidget.Switch(ok)).
            SwitchTo(StateInitializeGamelib);
            return;
        }
        // Without the full login, the cached id reaches both the engine and PellimorMain before
        // the meta request is queued.
        CommunicationEngine.GetInstance().SetPlayerId(PellimorConstants.CachedPlayerId);
        if (PellimorMain.Instance is { } main)
            main.UserId = PellimorConstants.CachedPlayerId;
        SwitchTo(StateRequestMeta);
    }

    private void StateInitializeGamelib()
    {
        ProgressingStatus(1, GetMaxProgress(), 99);
        gamelib = new InitializeGamelib();
        SwitchTo(StateWaitInitializeGamelib);
    }

    private void StateWaitInitializeGamelib()
    {
        if (gamelib is not { } login)
            return;
        // Each pass advances the login by one call, and the state repeats until Done.
        login.execState();
        if (!login.Done)
            return;
        gamelib = null;
        // Maintenance is tested first, so it wins if both flags are set.
        if (login.IsUnderMaintenance)
            SwitchTo(StatePopupMaintenance);
        else if (login.AnErrorOccured)
            SwitchTo(StatePopupError);
        else
            SwitchTo(StateRequestMeta);
    }

    private void StatePopupMaintenance()
    {
        ShowRestartPopup();
        SwitchTo(StateWaitRestart);
    }

    private void StatePopupError()
    {
        ShowRestartPopup();
        SwitchTo(StateWaitRestart);
    }

    private static void ShowRestartPopup() =>
        Popup.ShowMessage(
            MasterText.Localize("server_1_title"),
            MasterText.Localize("server_1"),
            () => PellimorMain.Instance?.Restart(false),
            Popup.PopupButtonType.None
        );

    // The sequence rests here until the popup's action restarts or quits the game.
    private void StateWaitRestart() { }

    private void StateWaitQuit() { }

    private static IHostServices? Host => World.HasCurrent ? World.Current.GetService<IHostServices>() : null;
}
