using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Guilds;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.guilds.home;

/// <summary>The shipped guild home over a loopback server, reloaded as the hub reloads it.</summary>
[Collection(ServerCommunication.Name)]
public sealed class GuildHomeReloadTests : ServerFixture
{
    private const string Detail = """
        {"error":0,"guild":{"id":12,"name":"Lanterns","playStyle":2,"joinApproval":2,"memberCount":1,"role":1,
          "expelledAt":0,"owner":{"playerId":7,"name":"Ona","role":1},
          "members":[{"playerId":7,"name":"Ona","role":1,"hasVotingRight":true}]}}
        """;

    private readonly GuildHomeController home;

    public GuildHomeReloadTests()
    {
        SceneWorld.InstallShippedViews(Net.World);
        LoadPlayer("""{"player":{},"guild":{"id":12,"name":"Lanterns","memberCount":1,"playStyle":2}}""");
        Player.UserId = 7;
        Answer("/player/guild/detail", Detail);
        Answer("/guild/join/request/list/from", """{"error":0,"request":[]}""");
        var template = Template.Load("Prefabs/UI/guildHome") ?? throw new InvalidOperationException("no template");
        var root = new SceneObject("canvas", ui: true).AddComponent<Canvas>();
        home =
            template.Instantiate(root.Transform).GetComponent<GuildHomeController>()
            ?? throw new InvalidOperationException("no home");
    }

    private void Reload(Action reload)
    {
        var reloaded = false;
        home.onReloaded += () => reloaded = true;
        reload();
        RunUntil(() => reloaded);
    }

    // The detail a reload fetches says nothing of the vote: a reload behind another view, or with the show, keeps
    // the right the hub opened with, and with it the way to the faction request rather than "preparing".
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_reload_keeps_the_voting_right_the_hub_opened_with(bool right, bool shown)
    {
        home.Init(true, false, [], null, null, null, null, null, null, right);
        Assert.Equal(right, home.factionRequest.SceneObject.ActiveSelf);

        Reload(() =>
        {
            if (shown)
                home.ShowGuildHomeTop();
            else
                home.UpdateGuildHomeTop(null);
        });

        Assert.True(home.IsJoinedFace);
        Assert.Equal(right, home.hasVotingRight);
        Assert.Equal((right, !right), (home.factionRequest.SceneObject.ActiveSelf, home.preparing.ActiveSelf));
    }
}
