/*
 * Drives the title's resume request against a loopback server and looks at whether the offer
 * dialog opens. The constructor points the static service hooks at test doubles and the API root
 * at the server. The test then sets battleAnswer, sends the request and runs frames until the
 * title reports its data ready.
 */
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.title;

/// <summary>The title asks for an interrupted battle; only a battle the server actually sent is offered again.</summary>
[Collection(ServerCommunication.Name)]
public sealed class ResumeRequestTests : IDisposable
{
    private const string Status =
        """{"error":0,"resumeBattleType":1,"resumeBattleStartRequest":{"masterStoryEpisodeId":101001}}""";

    private readonly SceneWorld world = new SceneWorld().UseShippedViews();
    private readonly EngineFixture.RecordingPopups popups = new();
    private string battleAnswer = """{"error":0}""";
    private readonly LoopbackServer server;

    public ResumeRequestTests()
    {
        // The handler reads battleAnswer when a request arrives, so a test may set it after
        // construction. The status path gets the fixed Status; other paths get battleAnswer.
        server = new LoopbackServer(received =>
            LoopbackServer.Encrypted(
                received.Path.EndsWith("/player/resume/status", StringComparison.Ordinal) ? Status : battleAnswer,
                EngineFixture.PayloadKey
            )
        );
        ServerEnvironment.DeviceUuid = () => EngineFixture.Uuid;
        ServerEnvironment.Signer = new EngineFixture.FakeSigner();
        ServerEnvironment.Popups = popups;
        ServerEnvironment.Localize = key => key;
        CommunicationEngine.APIRoot = server.Root;
        GameDataManager.Load("""{"player":{"basicTutorial":1700}}""");
        TutorialManager.Init();
    }

    [Theory]
    [InlineData("""{"error":0,"battle":{"seed":7}}""", true)]
    [InlineData("""{"error":1004,"message":"gone"}""", false)]
    public void A_fetched_battle_is_offered_and_a_battle_the_server_no_longer_has_is_not(string answer, bool offered)
    {
        battleAnswer = answer;
        var title = TitleScene.Create();

        title.RequestResumeStatus();
        RunUntil(() => title.ResumeDataReady);
        // The extra frames give the dialog time to open, or to show up wrongly in the refused
        // case.
        RunFrames(30);

        Assert.Equal(
            offered,
            UIManager.instance.GetView(ModalWindowTypeXController.ViewName, TitleScene.ResumeInstance) is not null
        );
        Assert.Empty(popups.Shown);
        // One request for the status and one for the battle: a refusal is not retried, and no
        // popup reports it.
        Assert.Equal(2, server.Requests.Count);
    }

    // The loopback peer answers on its own threads in real time.
    private void RunUntil(Func<bool> condition)
    {
        // With at least 2 ms slept per frame, the 2000 tries allow some four seconds before the
        // assertion fails.
        for (var i = 0; i < 2000 && !condition(); i++)
            RunFrames(1);
        Assert.True(condition(), "the condition never held");
    }

    private void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            world.Frames();
            Thread.Sleep(2);
        }
    }

    public void Dispose()
    {
        // These hooks are static and would carry this test's doubles into the next one.
        ServerEnvironment.Popups = null;
        ServerEnvironment.Signer = null;
        ServerEnvironment.Localize = Velk.Service.Pellimor.Master.MasterText.Localize;
        CommunicationEngine.DestroyInstance();
        world.Frames();
        world.Dispose();
        server.Dispose();
        GameDataManager.Unload();
    }
}
