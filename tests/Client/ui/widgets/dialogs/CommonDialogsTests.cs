/*
 * Opens the messages of CommonDialogs in a DialogWorld and looks them up in UIManager. They share
 * one view name, so the instance name is what tells them apart.
 */
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.ui.widgets.dialogs;

[Collection(SceneCollection.Name)]
public sealed class CommonDialogsTests
{
    private static ViewController? Dialog(string instance) =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName, instance);

    [Fact]
    public void A_message_shows_when_it_has_text_or_an_action_and_not_otherwise()
    {
        using var w = new DialogWorld();
        CommonDialogs.ShowMessage("Title", "", null);
        Assert.Null(Dialog("msg"));

        // An action alone is enough to open the dialog, even with null text.
        CommonDialogs.ShowMessage("Title", null, () => { });
        Assert.NotNull(Dialog("msg"));
    }

    [Fact]
    public void Each_stamina_message_opens_under_its_own_instance()
    {
        using var w = new DialogWorld();
        // All four are opened before the first is looked up, so a message that replaced another
        // would show as a missing instance.
        CommonDialogs.CanNotRecoverStaminaBecauseMax();
        CommonDialogs.CanNotRecoverStaminaBecausePoor(null, null);
        CommonDialogs.StaminaRecoveryComplete(null);
        CommonDialogs.DoAfterPlayHcAdvertisingVideo(-1);
        Assert.All(
            (string[])["staminaMax", "hcShortage", "staminaRecovery", "playedAdvertisingVideo"],
            instance => Assert.NotNull(Dialog(instance))
        );
    }
}
