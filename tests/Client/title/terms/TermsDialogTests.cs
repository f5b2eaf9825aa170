/*
 * Plays the terms question in its modal dialog, from opening it under the instance name "terms" to
 * the answer. Each test sets the agree and decline callbacks, waits until the dialog is active,
 * and then clicks, follows a link or presses back. Answers go into a list, which shows which
 * callback ran, how often, and whether it ran before the dialog was gone.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title.terms;

[Collection(SceneCollection.Name)]
public sealed class TermsDialogTests : InDialogWorld
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_answer_closes_the_dialog_before_its_action_runs(bool agree)
    {
        var answers = new List<string>();
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "terms");
        dialog.SetTermsMode(() => answers.Add("agree"), () => answers.Add("decline"));
        Game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowMTermsWidget>(ModalWindowTypeX.Terms)!;

        (agree ? body.Agree : body.NotAgree).OnPointerClick(new PointerEventData(0));
        // The list is checked on both sides of the wait: still empty right after the click, then
        // exactly one entry once the dialog has gone.
        Assert.Empty(answers);
        Game.UntilGone(dialog);

        Assert.Equal([agree ? "agree" : "decline"], answers);
    }

    // The links handed the pages to the device's browser, which showed nothing in the game.
    [Theory]
    [InlineData(true, "legal/terms_of_service.html")]
    [InlineData(false, "legal/privacy/")]
    public void Each_link_opens_its_page_in_the_games_page_dialog_over_the_question(bool terms, string page)
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "terms");
        // Following a link gives no answer, so this test needs no callbacks.
        dialog.SetTermsMode(null, null);
        Game.UntilActive(dialog);
        var body = dialog.Body<ModalWindowMTermsWidget>(ModalWindowTypeX.Terms)!;

        if (terms)
            body.OpenTerms();
        else
            body.OpenPrivacyPolicy();

        // The page opens under the same view name as the question, so only the instance name tells
        // the two dialogs apart.
        var pages = (ModalWindowTypeXController)
            UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowTypeXController.WebViewInstance
            )!;
        Game.UntilActive(pages);
        var shown = pages.Body<ModalWindowWebViewWidget>(ModalWindowTypeX.WebView)!.Page.Address!;
        // Only the end of the address is compared, so the host in front of it may vary, while
        // letter case still counts.
        Assert.EndsWith(page, shown.AbsoluteUri, StringComparison.Ordinal);
        Assert.True(dialog.SceneObject.ActiveInHierarchy, "the question stays for its answer");
    }

    [Fact]
    public void The_back_key_declines()
    {
        var answers = new List<string>();
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "terms");
        dialog.SetTermsMode(() => answers.Add("agree"), () => answers.Add("decline"));
        Game.UntilActive(dialog);

        Game.PressBack();
        Game.UntilGone(dialog);

        // Comparing the whole list also proves that back runs decline a single time and never
        // agree.
        Assert.Equal(["decline"], answers);
    }
}
