/*
 * Drives the shipped item request dialog against canned replies from the loopback server. The
 * constructor installs the views, loads a player who is in a guild, and opens the dialog with a
 * counting callback and an item already picked. Each test then sets the reply, sends, and runs
 * until Sending drops. The outcome is read from two signals: the counter and the message view.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds.chat;

/// <summary>The shipped item request dialog sending its request to a loopback server.</summary>
[Collection(ServerCommunication.Name)]
public sealed class GuildItemRequestSendTests : ServerFixture
{
    private readonly ModalWindowGuildItemRequestWidget dialog;
    /// <summary>
    /// A count rather than a flag, so a callback that ran twice would show as 2.
    /// </summary>
    private int sent;

    public GuildItemRequestSendTests()
    {
        SceneWorld.InstallShippedViews(Net.World);
        LoadPlayer("""{"player":{},"guild":{"id":12,"name":"Lanterns","memberCount":2}}""");
        var root = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        dialog =
            Template
                .Load("Prefabs/ModalWindow/modalWindowGuildItemRequest")!
                .Instantiate(root.Transform)
                .GetComponent<ModalWindowGuildItemRequestWidget>()
            ?? throw new InvalidOperationException("no item request dialog");
        dialog.Init(() => sent++);
        dialog.selectedItem = new CharityRequestItem { itemElement = new Item.Element { id = 5000100 } };
    }

    /// <summary>
    /// Looks the view up anew at each read, so it must be read after the reply has been handled.
    /// </summary>
    private static bool Told => UIManager.instance.GetView(ModalWindowTypeXController.ViewName, "msg") is not null;

    // A refused request used to close the dialog as sent and start the twelve hours' wait.
    [Theory]
    [InlineData(1019)]
    [InlineData(1004)]
    public void A_refused_request_says_so_and_is_not_taken_as_sent(int error)
    {
        Answer("/guild/chat/charity/request", $$"""{"error":{{error}}}""");
        dialog.SendItemRequest();
        RunUntil(() => !dialog.Sending);

        Assert.Equal(0, sent);
        Assert.True(Told, "the player is told why");
    }

    [Fact]
    public void A_request_the_server_takes_is_reported_sent_once()
    {
        // Error 0 is the accepted case, which must raise the counter without opening the message
        // view.
        Answer("/guild/chat/charity/request", """{"error":0,"charityRequest":3}""");
        dialog.SendItemRequest();
        RunUntil(() => !dialog.Sending);

        Assert.Equal(1, sent);
        Assert.False(Told);
    }
}
