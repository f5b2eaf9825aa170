/*
 * Submits a player comment through the modal dialog and checks that one that is not stored leaves
 * the dialog as it was. The test's checker answers at once, the dialog is put into comment mode
 * and run until active, and Decide then leads to a warning opened as a separate view instance.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Client.ui.naming;

[Collection(SceneCollection.Name)]
public sealed class PlayerCommentInputTests : InDialogWorld
{
    public override void Dispose()
    {
        Moderation.Checker = null;
        base.Dispose();
    }

    // Without a signed-in player a passed comment has nowhere to be stored: it warns like a refused one.
    [Theory]
    [InlineData(Result.BLACK)]
    [InlineData(Result.OK)]
    public void A_comment_that_is_not_stored_warns_and_stays_to_edit(Result verdict)
    {
        Moderation.Checker = (_, answer) => answer(verdict);
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "mws2");
        var closed = false;
        dialog.SetPlayerCommentMode("", () => closed = true);
        Game.UntilActive(dialog);
        var input = dialog.CommentInput!;

        input.InputField.Value = "Hello all";
        input.Decide();
        // The warning need not stand when Decide returns, so frames run until a view of that
        // instance exists.
        Game.World.FramesUntil(() =>
            UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowSPlayerNameInputWidget.WarningInstance
            )
                is not null
        );

        // Neither the done flag nor the close callback may fire, and the typed text must survive.
        Assert.False(input.done);
        Assert.False(closed);
        Assert.Equal("Hello all", input.InputField.Value);
    }
}
