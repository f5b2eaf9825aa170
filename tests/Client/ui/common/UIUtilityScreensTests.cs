/*
 * Checks the UIUtility calls that put whole screens up: preloading the common views, opening a web
 * page in a dialog and showing the currency shortage notice. A DialogWorld supplies the running
 * UI, and the tests drive it by hand, stepping routines or waiting until a window is active or
 * gone. The common views are registered as bare templates, so preloading them needs none of their
 * real content.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;
using Velk.Tests.Client.ui.views;
using UIUtility = Velk.Service.Pellimor.UIUtility;

namespace Velk.Tests.Client.ui.common;

[Collection(SceneCollection.Name)]
public sealed class UIUtilityScreensTests : IDisposable
{
    /// <summary>
    /// Built by the field initialiser, so the world stands before the constructor registers the
    /// views.
    /// </summary>
    private readonly DialogWorld game = new();

    public UIUtilityScreensTests()
    {
        foreach (var name in UIUtility.commonlyUsedControllers)
            SceneWorld.RegisterView(name, """<Object widget="Canvas,CanvasGroup,CountingView" />""");
    }

    // The stand-ins go with the test: left registered, they would stand for the shipped screens of the same name in
    // every later test of the process (a template that uses one would find none of its parts).
    public void Dispose()
    {
        // Takes back the same names the constructor registered, so both loops must go on reading
        // the same list.
        foreach (var name in UIUtility.commonlyUsedControllers)
            Resources.Unregister(UIManager.TemplatePath(name));
        game.Dispose();
    }

    /// <summary>
    /// Gives null when no view of that name is open, which the preload test uses to tell "not yet
    /// made" from "made but hidden".
    /// </summary>
    private static ViewController? Open(string name) => UIManager.instance.GetView(name);

    [Fact]
    public void Preloading_makes_each_view_hidden_one_frame_apart_and_reuses_an_open_one()
    {
        // Opened by hand before the preload, to show that the routine takes over an existing view
        // instead of adding another.
        var already = UIManager.instance.AddView("charaDeck")!;
        var steps = Routine.Manual(UIUtility.PreloadCommonlyUsedControllers());
        // The first step makes nothing, the second makes battleDeckSelect, the third reaches
        // charaDeck. Each preloaded view is flagged as managed from outside, the reused one too.
        steps.Step();
        Assert.Null(Open("battleDeckSelect"));
        steps.Step();
        Assert.False(Open("battleDeckSelect")!.SceneObject.ActiveSelf);
        Assert.True(Open("battleDeckSelect")!.externalManageFlag);
        steps.Step();
        Assert.Same(already, Open("charaDeck"));
        Assert.True(already.externalManageFlag);
        UIUtility.UnloadCommonlyUsedControllers();
        // Frames run before the views are looked up again, so their removal may take until then.
        game.Frames();
        Assert.Null(Open("battleDeckSelect"));
        Assert.Null(Open("charaDeck"));
        // A second unload finds the views already gone and must pass without an error.
        UIUtility.UnloadCommonlyUsedControllers();
    }

    [Fact]
    public void A_page_opens_in_the_web_view_dialog_and_its_close_runs_the_callers_action_once()
    {
        var closed = 0;
        var window = UIUtility.OpenWebView("Notices", "http://127.0.0.1:9/webview/none", () => closed++)!;
        game.UntilActive(window);
        Assert.Equal("Notices", window.Title);
        Assert.NotNull(window.WebViewBody!.Bridge);
        // The open dialog holds exactly one back action, and pressing back is what closes it here.
        Assert.Equal(1, game.Scene.BackActionCount);
        game.PressBack();
        game.UntilGone(window);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_scene_link_of_the_page_closes_the_dialog_before_the_scene_changes()
    {
        var closed = 0;
        var window = UIUtility.OpenWebView("Shop", "http://127.0.0.1:9/webview/none", () => closed++)!;
        game.UntilActive(window);
        var page = window.WebViewBody!.Page;
        var changed = new List<string>();
        // The hook records the scene name in place of a real scene change, so the test can compare
        // what the link asked for.
        page.changeScene = name =>
        {
            changed.Add(name);
            return true;
        };
        page.Follow("http://127.0.0.1:9/webview/item.html?scenename=itemshop");
        game.UntilGone(window);
        Assert.Equal(["itemshop"], changed);
        // Closing by a scene link does not run the caller's close action, unlike closing by the
        // back button, which runs it once.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void The_shortage_notice_names_the_premium_currency_in_the_running_language()
    {
        UIUtility.ShowHcShortage();
        var window = (ModalWindowTypeXController)UIManager.instance.GetView(ModalWindowTypeXController.ViewName)!;
        var message = window.Body<Velk.Service.Brisal.ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!.Message;
        // The expected message is built from the same two texts, so the check holds for whichever
        // language is set and fails if the currency name is not filled in.
        Assert.Equal(
            string.Format(
                System.Globalization.CultureInfo.InvariantCulture,
                Velk.Service.Pellimor.Master.MasterText.Localize("ui_hc_shortage_text"),
                Velk.Service.Pellimor.Master.MasterText.Localize("hc_name")
            ),
            message
        );
    }
}
