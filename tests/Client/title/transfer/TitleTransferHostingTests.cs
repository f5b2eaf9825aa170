/*
 * Checks that the title view owns the transfer flow: it keeps the flow moving while frames run,
 * drops it once it has ended, and replaces it when a transfer is started again.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title.transfer;

[Collection(SceneCollection.Name)]
public sealed class TitleTransferHostingTests : InDialogWorld
{
    [Fact]
    public void The_title_ticks_its_transfer_until_it_ends_and_a_new_one_replaces_the_old()
    {
        var view = Game.Open<TitleController>(TitleController.ViewName);
        view.Init(() => { });
        view.StartAccountTransfer();
        // Held separately because the view clears its own reference when the flow ends, and exited
        // is still to be checked.
        var flow = view.accountTransfer!;
        var intro = (ModalWindowTypeXController)
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "AccountTransfer")!;
        Game.UntilActive(intro);

        intro.CloseAction!();
        Game.World.FramesUntil(() => view.accountTransfer is null);
        Assert.True(flow.exited);
        Game.UntilGone(intro);

        view.StartAccountTransfer();
        var first = view.accountTransfer;
        view.StartAccountTransfer();
        // The first flow had not been closed, so this covers replacing one that is still running.
        Assert.NotSame(first, view.accountTransfer);
    }
}
