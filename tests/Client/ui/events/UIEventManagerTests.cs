/*
 * Exercises the queue that runs UI events one after another, and the small text queue of
 * ViewEngine. The constructor puts the manager on a scene object and brings the world to the Home
 * scene, so every test starts with Home as the current scene. Tests add Presentation events, set
 * shouldExecute and advance frames; the shared ran list records which events executed and in what
 * order.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.events;

[Collection(SceneCollection.Name)]
public sealed class UIEventManagerTests : IDisposable
{
    private readonly SceneWorld world = new();
    private readonly UIEventManager queue;
    private readonly List<string> ran = [];

    public UIEventManagerTests()
    {
        queue = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        world.Manager.Fade(new RecordingScene(SceneType.Home, [], "home"), 0f, false);
        // The scene change has to be over first, since the queue chooses events by the current
        // scene.
        world.FramesUntil(() => !world.Manager.IsChangingScene);
    }

    public void Dispose() => world.Dispose();

    /// <summary>An event that notes when it runs and finishes when told, or at once.</summary>
    private sealed class Presentation(string name, SceneType mask, List<string> ran, bool finishAtOnce = false)
        : UIEvent((int)mask, EventType.Cancellable)
    {
        /// <summary>
        /// Without finishAtOnce the event stays current until the test calls SetFinish, which is
        /// how a test holds up the queue.
        /// </summary>
        public override void Execute()
        {
            ran.Add(name);
            if (finishAtOnce)
                SetFinish();
        }
    }

    [Fact]
    public void Events_run_one_at_a_time_in_order_and_only_in_their_scenes()
    {
        var first = new Presentation("first", SceneType.Home, ran);
        queue.Add(first);
        queue.Add(new Presentation("gacha", SceneType.Gacha, ran));
        queue.Add(new Presentation("second", SceneType.Home | SceneType.Title, ran, finishAtOnce: true));
        // Priorities count up in order of adding, whatever scene an event is for.
        Assert.Equal([1, 2, 3], queue.Queue.Select(e => e.priority));
        world.Frames(3);
        Assert.Empty(ran);

        // Until this is set, frames pass without running anything. Afterwards "first" runs and,
        // being unfinished, keeps "second" waiting.
        queue.shouldExecute = true;
        world.Frames(3);
        Assert.Equal(["first"], ran);
        first.SetFinish();
        world.Frames(3);

        // "gacha" was added before "second" but does not block it: its mask lacks Home, so it is
        // passed over and stays queued. "second" qualifies because its mask has the Home bit among
        // others.
        Assert.Equal(["first", "second"], ran);
        Assert.Single(queue.Queue);
        Assert.Equal((int)SceneType.Gacha, queue.Queue[0].uiEvent.sceneBitFlag);
    }

    [Fact]
    public void The_running_priority_starts_again_at_one_once_the_queue_is_empty()
    {
        queue.shouldExecute = true;
        queue.Add(new Presentation("a", SceneType.Home, ran, finishAtOnce: true));
        // Two frames are enough for "a" to run and finish, which empties the queue. "b" then gets
        // priority 1 again, not 2.
        world.Frames(2);
        queue.Add(new Presentation("b", SceneType.Gacha, ran));
        Assert.Equal(1, queue.Queue[0].priority);
    }

    [Fact]
    public void Cancel_drops_queued_events_silently_and_finishes_only_what_its_type_allows()
    {
        var finished = new List<string>();
        var locked = new Presentation("locked", SceneType.Home, ran) { eventType = UIEvent.EventType.NonCancellable };
        locked.SetOnFinish(() => finished.Add("locked"));
        var queued = new Presentation("queued", SceneType.Home, ran);
        queued.SetOnFinish(() => finished.Add("queued"));
        queue.Add(locked);
        queue.Add(queued);
        queue.shouldExecute = true;
        // One frame makes "locked" the current event and leaves "queued" waiting, so the cancel
        // below meets one event of each kind.
        world.Frames(1);

        // The waiting event is dropped without its finish callback, and the running one stays
        // because its type forbids this kind of cancel.
        queue.Cancel(SceneType.Home, UIEventManager.CancelType.Cancellable);
        Assert.Same(locked, queue.CurrentEvent);
        Assert.Empty(queue.Queue);
        queue.Cancel(SceneType.Home, UIEventManager.CancelType.All);
        // Finishing again after the full cancel must not run the callback twice: the list holds
        // "locked" just once.
        locked.SetFinish();

        Assert.Equal(["locked"], finished);
        Assert.Null(queue.CurrentEvent);
    }

    [Fact]
    public void Preload_loads_the_events_of_the_current_scene_only()
    {
        var home = new Presentation("home", SceneType.Home, ran);
        var gacha = new Presentation("gacha", SceneType.Gacha, ran);
        queue.Add(home);
        queue.Add(gacha);
        // The routine is stepped by hand until it ends, so no frame passes and nothing in the
        // queue executes meanwhile.
        var preload = Routine.Manual(queue.Preload());
        while (preload.Step()) { }
        Assert.True(home.IsLoaded());
        Assert.False(gacha.IsLoaded());
    }

    [Fact]
    public void The_text_queue_pops_in_order_and_reports_when_it_is_empty()
    {
        var views = ViewEngine.GetInstance();
        views.AddEvent("open");
        Assert.True(views.TryPopEvent(out var first));
        Assert.Equal("open", first);
        // Popping an empty queue returns false and hands out an empty string, not null.
        Assert.False(views.TryPopEvent(out var none));
        Assert.Equal("", none);
        // The instance is shared, so it is removed here to keep its state out of later tests.
        ViewEngine.DestroyInstance();
    }
}
