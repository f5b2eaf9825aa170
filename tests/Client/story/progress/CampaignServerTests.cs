using Velk.Engine;
using Velk.Platform;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.Master;
using Velk.Tests.Client.net;
using GameServer = Velk.Server.GameServer;
using GameServerOptions = Velk.Server.GameServerOptions;
using State = Velk.Service.Pellimor.GameData.StoryNodeState;

namespace Velk.Tests.Client.Story.Progress;

/// <summary>The shipped campaign between the game's own server on loopback and the story index.</summary>
[Collection(ServerCommunication.Name)]
public sealed class CampaignServerTests : MasterFixture
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-story").FullName;
    private readonly GameServer server;
    private readonly HttpClient http;
    private readonly World world = new();

    public CampaignServerTests()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        server = GameServer
            .StartAsync(new GameServerOptions { DataFolder = Path.Combine(folder, "server") })
            .GetAwaiter()
            .GetResult();
        http = new HttpClient { BaseAddress = server.Url };
        var store = new DeviceIdentityStore(Path.Combine(folder, "device"));
        Assert.True(new PlatformClient(http, store).EnsureDeviceAsync().GetAwaiter().GetResult().Succeeded);
        var identity = store.Load()!;
        ServerEnvironment.Signer = new HmacSigner(store.Load);
        ServerEnvironment.DeviceUuid = () => identity.Uuid;
        ServerEnvironment.Localize = key => key;
        CommunicationEngine.APIRoot = new Uri(server.Url, "game_client/").ToString();
        CommunicationEngine.GetInstance().SetPlayerId(identity.PlayerId);
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            world.RunFrame();
            Thread.Sleep(5);
        }
        Assert.True(condition(), "the server never answered");
    }

    private void LoadStory()
    {
        var story = new Player.Story();
        story.RequestBasicStory(null);
        RunUntil(() => story.isLoaded);
    }

    [Fact]
    public void A_new_player_starts_at_the_first_battle_and_a_locked_skit_is_refused_and_stays_locked()
    {
        LoadStory();
        var index = StoryUtility.Instance;
        Assert.Equal(State.New, index.GetEpisodeDataById(100101)!.currentState);
        Assert.Equal(State.Disable, index.GetEpisodeDataById(100203)!.currentState);
        Assert.Equal(State.Disable, index.GetPartDataById(10003)!.currentState);

        StoryFinish.Response? answer = null;
        var command = new StoryFinish { onReceiveResponse = r => answer = r };
        command.request.masterStoryEpisodeId = 100203;
        CommunicationEngine.GetInstance().AddCommand(command);
        RunUntil(() => answer is not null);

        Assert.Equal(Error.STORY_CAN_NOT_PLAY_YET, answer!.error);
        Assert.False(index.ApplyStoryFinish(100203, (int)answer.error));
        Assert.Equal(State.Disable, index.GetEpisodeDataById(100203)!.currentState);
        LoadStory();
        Assert.Equal(State.Disable, StoryUtility.Instance.GetEpisodeDataById(100203)!.currentState);
    }

    public override void Dispose()
    {
        ServerEnvironment.Signer = null;
        ServerEnvironment.Localize = MasterText.Localize;
        CommunicationEngine.DestroyInstance();
        world.RunFrame();
        world.Dispose();
        http.Dispose();
        server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }
}
