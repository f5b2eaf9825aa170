/*
 * Opens the support dialog in a chosen store region and checks its buttons, the cache question,
 * the help address and the staff roll. OpenIn sets the static region override, creates the
 * localize object and returns the menu body once the dialog is active, so tests can click at once.
 * Dispose clears the override and destroys that object before the game world goes.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title.support;

// It puts a store region in place, which the whole process reads: it runs alone.
[Collection("Debug")]
public sealed class SupportMenuTests : IDisposable
{
    private readonly DialogWorld game = new();

    private SceneObject? localize;

    public void Dispose()
    {
        LocalizeUtility.RegionOverride = null;
        // The staff roll test does not call OpenIn, so this may still be null.
        if (localize is not null)
            SceneObject.DestroyImmediate(localize);
        game.Dispose();
    }

    private static void Click(Button button) => button.OnPointerClick(new PointerEventData(0));

    private ModalWindowSSupportWidget OpenIn(SkuType region, Action? inheriting = null, Action? social = null)
    {
        // Set before the utility and the dialog exist, so both find the region in place whenever
        // they read it.
        LocalizeUtility.RegionOverride = region;
        localize = new SceneObject("localize");
        localize.AddComponent<LocalizeUtility>();
        var dialog = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "support");
        dialog.SetSupportMode(inheriting, social);
        game.UntilActive(dialog);
        return dialog.Body<ModalWindowSSupportWidget>(ModalWindowTypeX.Support)!;
    }

    [Theory]
    [InlineData(SkuType.Jpn, false)]
    [InlineData(SkuType.Usa, true)]
    [InlineData(SkuType.Eu, true)]
    [InlineData(SkuType.Ap, true)]
    public void The_linked_account_button_shows_outside_Japan_only(SkuType region, bool shown)
    {
        var menu = OpenIn(region);
        Assert.Equal(shown, menu.Facebook!.SceneObject.ActiveSelf);
        Assert.Equal("Ver.1.2.7", menu.VersionText);
    }

    [Fact]
    public void The_transfer_buttons_run_their_flows_and_leave_the_menu_open()
    {
        var ran = new List<string>();
        var menu = OpenIn(SkuType.Usa, () => ran.Add("id"), () => ran.Add("social"));

        Click(menu.DataInheriting);
        Click(menu.Facebook!);
        // A few frames let a menu that wrongly closes disappear before it is looked up.
        game.Frames(3);

        Assert.Equal(["id", "social"], ran);
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "support"));
    }

    [Fact]
    public void Declining_the_cache_question_restarts_nothing()
    {
        var menu = OpenIn(SkuType.Usa);
        Click(menu.CacheDelete);
        // The question is another instance of the same view, told apart by its instance name, so
        // it can show while the menu stays open.
        var question = (ModalWindowTypeXController)
            UIManager.instance.GetView(
                ModalWindowTypeXController.ViewName,
                ModalWindowSSupportWidget.CacheDeleteInstance
            )!;
        game.UntilActive(question);
        Click(question.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.CancelButton);
        game.UntilGone(question);

        // With no main instance there is nothing to restart, which counts as not restarting.
        Assert.False(PellimorMain.Instance?.IsRestarting() ?? false);
        Assert.NotNull(UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "support"));
    }

    /// <summary>
    /// A file root gives no address at all; for a web root the address must start with that root
    /// and the help page.
    /// </summary>
    [Theory]
    [InlineData("https://pellimor.test/webview/", "https://pellimor.test/webview/help/index.html?lang=en")]
    [InlineData("file:///tmp/webview/", null)]
    public void Help_opens_only_a_web_address(string root, string? expected)
    {
        // The server address is static and shared with other tests, so it is put back even when an
        // assertion fails.
        var saved = PellimorConstants.SERVER_URL;
        try
        {
            PellimorConstants.SERVER_URL = root;
            OpenIn(SkuType.Usa);
            var address = ModalWindowSSupportWidget.HelpAddress();
            Assert.Equal(expected is null, address is null);
            if (expected is not null)
                Assert.StartsWith(root + "help/index.html", address);
        }
        finally
        {
            PellimorConstants.SERVER_URL = saved;
        }
    }

    [Fact]
    public void The_staff_roll_shows_the_whole_built_in_text()
    {
        // The content build copies the sheet to the built-in resources; here it is read from its source.
        var roll = TextAsset.Load(Path.Combine(SceneWorld.ContentFolder("text"), "StaffRoll.txt"));
        // The dialog takes its text from this resource, so it has to be registered before
        // SetStaffRoll.
        Resources.Register(ModalWindowLStaffRollWidget.Resource, roll);
        var dialog = game.Open<ModalWindowTypeXController>(ModalWindowTypeXController.ViewName, "staffroll");
        dialog.SetStaffRoll();
        game.UntilActive(dialog);

        var shown = dialog.Body<ModalWindowLStaffRollWidget>(ModalWindowTypeX.StaffRoll)!.Shown;
        // The comparison catches a text cut short on its way to the widget; the check after it
        // makes sure the sheet itself holds its thanks.
        Assert.Equal(roll.Text, shown);
        Assert.Contains("Thank you for playing.", shown);
    }
}
