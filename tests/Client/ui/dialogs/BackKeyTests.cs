/*
 * Calls the Escape key handler directly in a dialog world, to check that it runs the top back
 * action while the key is enabled and asks about quitting when there is nothing to go back to. A
 * separate test reads friend ids from a link into a list in the player preferences.
 */
using Velk.Engine;
using Velk.Engine.Hosting;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.dialogs;

// Runs alone: the quit question's words come from the text table, which other tests load and unload.
[Collection("Debug")]
public sealed class BackKeyTests : InDialogWorld
{
    [Fact]
    public void The_key_runs_the_top_back_action_only_while_unlocked()
    {
        var ran = new List<string>();
        Game.Scene.RegisterOnBack(() => ran.Add("below"), false);
        Game.Scene.RegisterOnBack(() => ran.Add("top"), false);

        // A locked key must leave the registered actions in place, since the same two are used
        // again once it is unlocked.
        Game.Manager.SetEnableEscapeKey(false);
        EscapeKeyHandler.Handle();
        Assert.Empty(ran);

        Game.Manager.SetEnableEscapeKey(true);
        EscapeKeyHandler.Handle();
        Assert.Equal(["top"], ran);
        // Running an action also takes it off the stack: two were registered and one is left.
        Assert.Equal(1, Game.Scene.BackActionCount);
    }

    [Fact]
    public void With_nothing_to_go_back_to_the_key_asks_before_quitting()
    {
        // The headless host records the request in QuitRequested, which the test can read before
        // and after the OK click.
        var host = new HeadlessServices(1280, 720);
        Game.World.World.SetService<IHostServices>(host);

        EscapeKeyHandler.Handle();
        Game.Frames(2);
        var popup = UIManager.instance.GetView(Popup.ViewName) as PopupController;

        Assert.NotNull(popup);
        Assert.Equal(MasterText.Localize(EscapeKeyHandler.QuitMessageKey), popup!.message);
        Assert.False(host.QuitRequested);
        Velk.Tests.Client.core.startup.StartupSequenceFixture.Click(popup.Widget.okButton);
        Game.Frames(30);
        Assert.True(host.QuitRequested);
    }

    [Fact]
    public void A_link_records_each_new_nine_digit_friend_id_once()
    {
        var key = UIPlayerPrefs.PREFS_REQUEST_FRIEND_EXTERNAL_LIST;
        UIPlayerPrefs.SetIntListToCSV(key, [123456789]);

        // The first id is already stored and is not added again, 12345 is too short, and 555555555
        // is found even inside the value of x.
        UIUtility.ParseCustomURL("pellimor://open?fr=123456789&fr=987654321&fr=12345&x=fr=555555555");

        Assert.Equal([123456789, 987654321, 555555555], UIPlayerPrefs.GetIntListFromCSV(key));
        // Empties the stored list so that the ids do not reach later tests.
        UIPlayerPrefs.SetIntListToCSV(key, []);
    }
}
