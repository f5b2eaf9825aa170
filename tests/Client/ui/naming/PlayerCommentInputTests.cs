using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using VelkGameLib.KeywordFilter;

namespace Velk.Tests.Client.ui.naming;

[Collection(SceneCollection.Name)]
public sealed class PlayerCommentInputTests : IDisposable
{
    private readonly DialogWorld game = new();

    public void Dispose()
    {
        Moderation.Checker = null;
        game.Dispose();
    }

    [Fact]
    public void A_refused_comment_warns_and_stays_to_edit()
    {
        Moderation.Checker = (_, answer) => answer(Result.BLACK);
        var dialog = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "mws2");
        var closed = false;
        dialog.SetPlayerCommentMode("", () => closed = true);
        game.UntilActive(dialog);
        var input = dialog.CommentInput!;

        input.InputField.Value = "Hello all";
        input.Decide();
        game.World.FramesUntil(() =>
            UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowSPlayerNameInputWidget.WarningInstance
            )
                is not null
        );

        Assert.False(input.done);
        Assert.False(closed);
        Assert.Equal("Hello all", input.InputField.Value);
    }
}
