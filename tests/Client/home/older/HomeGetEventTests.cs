/*
 * Drives the coroutine of a HomeGetEvent by hand through a fake server queue, which records
 * commands and never answers. A local flag plays the part of the still-pending request, so
 * clearing it stands for giving the request up without a reply.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.home.older;

[Collection(SceneCollection.Name)]
public sealed class HomeGetEventTests
{
    private sealed class Queue : IServerComm
    {
        public event Action<string, string>? onDataMismatch;
        public event Action<string>? onAppVersionInvalid;

        public List<ICommand> Sent { get; } = [];

        /// <summary>
        /// The discard only reads the two events, which the interface demands and which nothing
        /// here raises.
        /// </summary>
        public void SetPlayerId(int playerId) => _ = (onDataMismatch, onAppVersionInvalid);

        public void AddCommand(ICommand command) => Sent.Add(command);
    }

    [Fact]
    public void A_home_request_given_up_ends_the_wait_without_the_finish_action()
    {
        using var world = new SceneWorld();
        var queue = new Queue();
        var pending = true;
        var finished = false;
        var homeGet = new HomeGetEvent((int)SceneType.Home, () => finished = true, queue, _ => pending);
        var wait = homeGet.CoroutineWaitingFinish();

        for (var frame = 0; frame < 5; frame++)
            Assert.True(wait.MoveNext());
        Assert.IsType<HomeGet>(Assert.Single(queue.Sent));
        Assert.False(homeGet.IsFinish());

        // No reply has arrived, so the wait can only end because the pending check now returns
        // false.
        pending = false;
        Assert.False(wait.MoveNext());
        Assert.True(homeGet.IsFinish());
        Assert.False(homeGet.Reloaded);
        Assert.False(finished);
    }
}
