/*
 * Covers the consent dialog from choosing what to ask to the recorded answer, along with how its
 * page is addressed and placed. Open shows the dialog with a version and a starting choice per
 * category and collects what the callback delivers; tests then click buttons on the returned body
 * and wait for the dialog to go. The version, address and margin checks call static methods and
 * need no dialog.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Confirm = Velk.Service.Pellimor.ServerAPI.PlayerGdprGet.Response.ConfirmData;

namespace Velk.Tests.Client.title.gdpr;

[Collection(SceneCollection.Name)]
public sealed class ConsentDialogTests : InDialogWorld
{
    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    /// <summary>
    /// A category yields its nextVersion when that is above its version, and -1 otherwise: in the
    /// third row 1 to 1 gives -1 and 2 to 3 gives 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, -1, -1)]
    [InlineData(0, 1, 1, 1, 1, -1)]
    [InlineData(1, 1, 2, 3, -1, 3)]
    [InlineData(0, 2, 0, 2, 2, 2)]
    public void Only_a_category_whose_version_rose_is_asked(int adV, int adNext, int anV, int anNext, int ad, int an)
    {
        var asked = GDPRConsentCheck.VersionsToAsk(
            new Confirm { version = adV, nextVersion = adNext },
            new Confirm { version = anV, nextVersion = anNext }
        );
        Assert.Equal([ad, an], asked);
    }

    private (ModalWindowTypeXController Dialog, ModalWindowGDPRWidget Body) Open(
        int[] versions,
        bool?[] choices,
        List<bool?[]> answers
    )
    {
        var dialog = Game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "gdpr");
        // The answer array is copied as it arrives, so later changes to it cannot alter what was
        // recorded.
        dialog.SetGDPRMode(versions, choices, a => answers.Add([.. a]));
        Game.UntilActive(dialog);
        return (dialog, dialog.Body<ModalWindowGDPRWidget>(ModalWindowTypeX.Consent)!);
    }

    [Theory]
    [InlineData("reject", false, false)]
    [InlineData("accept", true, true)]
    public void Reject_all_and_accept_all_answer_every_asked_category(string button, bool ad, bool an)
    {
        var answers = new List<bool?[]>();
        var (dialog, body) = Open([1, 1], [false, false], answers);

        Click(button == "reject" ? body.RejectAllButton : body.AcceptAllButton);
        Game.UntilGone(dialog);

        // The single entry also proves that the callback ran just once.
        Assert.Equal(
            [
                [ad, an],
            ],
            answers
        );
        Assert.True(Game.Manager.isEnableEscapeKey);
    }

    [Fact]
    public void A_category_not_asked_keeps_its_tab_hidden_and_stays_unanswered()
    {
        var answers = new List<bool?[]>();
        // Version -1 with a null choice marks the first category as not asked. The tabs are offset
        // by one: tabs[1] belongs to the first category and tabs[2] to the second.
        var (dialog, body) = Open([-1, 2], [null, false], answers);
        Assert.False(body.tabs[1].SceneObject.ActiveSelf);
        Assert.True(body.tabs[2].SceneObject.ActiveSelf);
        Assert.False(body.AcceptSelectedButton.Interactable);

        body.tabs[2].Toggle!.IsOn = true;
        Assert.True(body.AcceptSelectedButton.Interactable);
        Click(body.AcceptSelectedButton);
        Game.UntilGone(dialog);

        Assert.Equal(
            [
                [null, true],
            ],
            answers
        );
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_dialog_shows()
    {
        var (dialog, _) = Open([1, 1], [false, false], []);
        Assert.False(Game.PressBack());
        // The frames after the press give a dialog that wrongly closes time to leave the Active
        // state.
        Game.Frames(5);
        Assert.True(dialog.State == ModalWindowBase<ModalWindowTypeX>.AnimationState.Active);
    }

    /// <summary>
    /// Web addresses pass unchanged, spaces and letter case included; a bare path gains the file
    /// scheme and has its space escaped as %20.
    /// </summary>
    [Theory]
    [InlineData("ABOUT:blank", "ABOUT:blank")]
    [InlineData("https://legal.test/gdpr.html", "https://legal.test/gdpr.html")]
    [InlineData("http://legal.test/a b.html", "http://legal.test/a b.html")]
    [InlineData("/pages/gdpr top.html", "file:///pages/gdpr%20top.html")]
    [InlineData("", "")]
    public void Page_addresses_keep_web_pages_and_make_the_rest_local_files(string url, string loaded) =>
        Assert.Equal(loaded, ModalWindowGDPRWidget.PageAddress(url));

    [Fact]
    public void A_data_folder_page_becomes_its_file_with_spaces_escaped()
    {
        // The data folder differs between machines, so only the scheme and the end of the address
        // are compared.
        var loaded = ModalWindowGDPRWidget.PageAddress("ext://consent/top page.html");
        Assert.StartsWith("file://", loaded);
        Assert.EndsWith("consent/top%20page.html", loaded);
        Assert.DoesNotContain(' ', loaded);
    }

    /// <summary>
    /// In the last row the frame's centre moves to 1060 from the left, so its left margin is 1060 -
    /// 640 = 420 and its right 220; halved by the scale they are 210 and 110. The move upwards
    /// turns the 180 margins into 80 above and 280 below, halved to 40 and 140.
    /// </summary>
    [Theory]
    // 16:9 keeps the reference canvas: a centred 1280 x 720 frame on 1920 x 1080 leaves 320 and 180 pixels around.
    [InlineData(1920f, 1080f, 0f, 0f, 1f, 320, 180, 320, 180)]
    // 2:1 centres a 16:9 canvas: 120 more pixels on each side.
    [InlineData(2160f, 1080f, 0f, 0f, 1f, 440, 180, 440, 180)]
    // Moved right and up by 100 units; a reduced rendering scale shrinks every margin.
    [InlineData(1920f, 1080f, 100f, 100f, 0.5f, 210, 40, 110, 140)]
    public void The_page_lies_over_its_frame_on_any_screen(
        float width,
        float height,
        float x,
        float y,
        float scale,
        int left,
        int top,
        int right,
        int bottom
    ) =>
        Assert.Equal(
            (left, top, right, bottom),
            ModalWindowGDPRWidget.Margins(
                1920f,
                width,
                height,
                new System.Numerics.Vector2(x, y),
                new System.Numerics.Vector2(1280f, 720f),
                scale
            )
        );
}
