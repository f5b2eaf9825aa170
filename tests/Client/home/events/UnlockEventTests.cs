/*
 * Tests how an unlock notice moves through the home's event queue, and which clicks and key
 * presses read it. The constructor creates a UIEventManager; the tests add an UnlockEvent, step
 * Preload through Run, send input around the moment the dialog becomes Active, and wait for the
 * event to finish. While the notice is up the back key is off and a later event has to wait.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.home.events;

[Collection(SceneCollection.Name)]
public sealed class UnlockEventTests : IDisposable
{
    private readonly DialogWorld game = new();
    private readonly UIEventManager events;

    public UnlockEventTests()
    {
        events = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        events.shouldExecute = true;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Steps the routine by hand and runs game frames after each step that leaves it unfinished.
    /// The cap of 100 steps ends a routine that never finishes; noticing that is left to the
    /// caller's own assertions.
    /// </summary>
    private void Run(IEnumerator steps)
    {
        var routine = Routine.Manual(steps);
        for (var i = 0; i < 100 && routine.Step(); i++)
            game.Frames();
    }

    // An event that is over as soon as it runs.
    private sealed class PassingEvent(int sceneBitFlag) : UIEvent(sceneBitFlag, EventType.Cancellable)
    {
        /// <summary>
        /// Finishing inside Execute makes IsFinish true as soon as the queue reaches this event, so
        /// a false value in the test means that the queue is still held by the one before it.
        /// </summary>
        public override void Execute()
        {
            base.Execute();
            SetFinish();
        }
    }

    /// <summary>
    /// Gives null when the view is not found or is of another type, which lets the tests wait for
    /// the notice to open and also for it to be gone.
    /// </summary>
    private static ModalWindowTypeXController? Notice() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;

    [Fact]
    public void An_unlock_notice_holds_the_back_key_until_read_and_then_lets_the_next_event_run()
    {
        var notice = new UnlockEvent(BrisalHomeScene.SceneMask, "Events Unlocked", "You can now take part.");
        var next = new PassingEvent(BrisalHomeScene.SceneMask);
        events.Add(notice);
        events.Add(next);

        Run(events.Preload());
        // Checked before the wait for Active, so the back key has to be off by the time Preload
        // has been stepped through.
        Assert.False(game.Manager.isEnableEscapeKey);
        game.World.FramesUntil(() => Notice() is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Active });
        Assert.False(notice.IsFinish());
        Assert.False(next.IsFinish());

        Notice()!
            .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!
            .DecideButton.OnPointerClick(new PointerEventData(0));
        game.World.FramesUntil(() => notice.IsFinish() && next.IsFinish());

        Assert.True(game.Manager.isEnableEscapeKey);
        // The event can be finished while its dialog is still on screen, so the removal of the
        // view is awaited separately.
        game.World.FramesUntil(() => Notice() is null);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_or_space_reads_an_unlock_notice_on_its_release(Key key)
    {
        var notice = new UnlockEvent(BrisalHomeScene.SceneMask, "Guilds Unlocked", "You can now join a guild.");
        events.Add(notice);
        Run(events.Preload());
        game.World.FramesUntil(() => Notice() is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Active });
        var input = game.World.World.RequireService<InputQueue>();

        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        // Five frames with the key still down give a handler for presses time to act, so the check
        // below shows that the release is what counts.
        game.Frames(5);
        Assert.False(notice.IsFinish(), "the press alone reads nothing");
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.World.FramesUntil(() => notice.IsFinish());

        Assert.True(game.Manager.isEnableEscapeKey);
        game.World.FramesUntil(() => Notice() is null);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_quick_tap_whose_press_and_release_share_a_frame_still_reads_the_notice(Key key)
    {
        var notice = new UnlockEvent(BrisalHomeScene.SceneMask, "Gifts Unlocked", "Gifts is now open to you.");
        events.Add(notice);
        Run(events.Preload());
        game.World.FramesUntil(() => Notice() is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Active });
        var input = game.World.World.RequireService<InputQueue>();

        // Both events are queued before a frame runs. Code that only looked at whether the key is
        // held at the end of the frame would see nothing.
        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.World.FramesUntil(() => notice.IsFinish());

        Assert.True(game.Manager.isEnableEscapeKey);
        game.World.FramesUntil(() => Notice() is null);
    }

    // A player pressing through a story: the press that ended the last line, still held as the notice opens, and a
    // press made while the notice was still arriving read nothing; the notice waits for a press of its own.
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void A_key_pressed_before_the_notice_stood_open_does_not_read_it(Key key)
    {
        var notice = new UnlockEvent(BrisalHomeScene.SceneMask, "Events Unlocked", "You can now take part.");
        events.Add(notice);
        var input = game.World.World.RequireService<InputQueue>();
        // Pushed ahead of Preload, so the key is already down when the dialog is created.
        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        Run(events.Preload());
        game.World.FramesUntil(() => Notice() is not null);
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.Frames(1);
        // Guards the timing of the test: the next press has to fall within the Show animation, or
        // it would be an ordinary press on an open notice.
        Assert.Equal(ModalWindowBase<ModalWindowTypeX>.AnimationState.Show, Notice()!.State);
        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        game.Frames(1);
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.World.FramesUntil(() => Notice() is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Active });
        // Leaves time after Active for a delayed reaction to the early presses to show itself.
        game.Frames(30);
        Assert.False(notice.IsFinish(), "a press from before the notice, or during its arrival, read it");

        // A full press and release on the open notice does read it, so the ignored input has not
        // left it deaf to the keys.
        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        game.World.FramesUntil(() => notice.IsFinish());
    }
}
