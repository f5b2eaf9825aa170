/*
 * Checks that the dialog opened by Tutorial400Event can be answered by keyboard or by its OK
 * button. Each test calls Shown, which queues the event, preloads it and waits until the dialog is
 * active, then sends one kind of input. It passes once the event reports itself finished and the
 * dialog has left the UIManager.
 */
using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.tutorial;

[Collection(SceneCollection.Name)]
public sealed class TutorialStartDialogTests : InDialogWorld
{
    private readonly UIEventManager events;

    public TutorialStartDialogTests()
    {
        events = new SceneObject("UIEventManager").AddComponent<UIEventManager>();
        events.shouldExecute = true;
    }

    /// <summary>
    /// Null when no view is registered under that name, which the tests take as closed.
    /// </summary>
    private static ModalWindowTypeXController? Dialog() =>
        UIManager.instance.GetView(ModalWindowTypeXController.ViewName) as ModalWindowTypeXController;

    private Tutorial400Event Shown()
    {
        var next = new Tutorial400Event(BrisalHomeScene.SceneMask);
        events.Add(next);
        // Steps the preload by hand with frames run in between, and gives up after 100 steps so a
        // stuck preload cannot loop forever.
        var routine = Routine.Manual(events.Preload());
        for (var i = 0; i < 100 && routine.Step(); i++)
            Game.Frames();
        Game.World.FramesUntil(() => Dialog() is { State: ModalWindowBase<ModalWindowTypeX>.AnimationState.Active });
        return next;
    }

    [Theory]
    [InlineData(Key.Enter, false)]
    [InlineData(Key.Space, false)]
    [InlineData(Key.Enter, true)]
    public void Enter_or_space_answers_the_next_lesson_dialog_on_its_release(Key key, bool sameFrame)
    {
        var next = Shown();
        var input = Game.World.World.RequireService<InputQueue>();

        input.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        // With sameFrame no frame runs between press and release, so both wait in the queue
        // together and must still count as an answer.
        if (!sameFrame)
        {
            Game.Frames(5);
            Assert.False(next.IsFinish(), "the press alone answers nothing");
        }
        input.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        Game.World.FramesUntil(() => next.IsFinish());
        Game.World.FramesUntil(() => Dialog() is null);
    }

    [Fact]
    public void Its_ok_still_answers_it()
    {
        var next = Shown();

        Dialog()!
            .Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)!
            .DecideButton.OnPointerClick(new PointerEventData(0));
        Game.World.FramesUntil(() => next.IsFinish());
        Game.World.FramesUntil(() => Dialog() is null);
    }
}
