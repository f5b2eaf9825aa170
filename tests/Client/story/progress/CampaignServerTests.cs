/*
 * Plays one story load and one refused story finish against a signed-in server, with the master
 * tables read from the shipped folders. The constructor loads the tables, then hands the server a
 * callback that runs a frame of the shared world, so that RunUntil can wait for answers. LoadStory
 * requests the story, and the test reads what came of it through StoryUtility.Instance.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.master;
using Velk.Tests.Client.net;
using State = Velk.Service.Pellimor.GameData.StoryNodeState;

namespace Velk.Tests.Client.story.progress;

/// <summary>The shipped campaign between the game's own server on loopback and the story index.</summary>
[Collection(ServerCommunication.Name)]
public sealed class CampaignServerTests : MasterFixture
{
    private readonly World world = new();
    private readonly SignedInServer server;

    public CampaignServerTests()
    {
        LoadAll(new FolderMasterSource(ContentFolder("master"), ContentFolder("text")));
        server = new SignedInServer("pellimor-story", () => world.RunFrame());
    }

    private void LoadStory()
    {
        var story = new Player.Story();
        story.RequestBasicStory(null);
        server.RunUntil(() => story.isLoaded);
    }

    [Fact]
    public void A_new_player_starts_at_the_first_battle_and_a_locked_skit_is_refused_and_stays_locked()
    {
        LoadStory();
        var index = StoryUtility.Instance;
        Assert.Equal(State.New, index.GetEpisodeDataById(100101)!.currentState);
        Assert.Equal(State.Disable, index.GetEpisodeDataById(100203)!.currentState);
        Assert.Equal(State.Disable, index.GetPartDataById(10003)!.currentState);

        // The answer comes through the callback, so null here doubles as the sign that nothing has
        // arrived yet.
        StoryFinish.Response? answer = null;
        var command = new StoryFinish { onReceiveResponse = r => answer = r };
        command.request.masterStoryEpisodeId = 100203;
        CommunicationEngine.GetInstance().AddCommand(command);
        server.RunUntil(() => answer is not null);

        Assert.Equal(Error.STORY_CAN_NOT_PLAY_YET, answer!.error);
        Assert.False(index.ApplyStoryFinish(100203, (int)answer.error));
        Assert.Equal(State.Disable, index.GetEpisodeDataById(100203)!.currentState);
        // Loading again builds the story from the server's own records, so a clear stored there in
        // spite of the refusal would show as a state other than Disable.
        LoadStory();
        Assert.Equal(State.Disable, StoryUtility.Instance.GetEpisodeDataById(100203)!.currentState);
    }

    public override void Dispose()
    {
        server.Dispose();
        world.Dispose();
        base.Dispose();
    }
}
