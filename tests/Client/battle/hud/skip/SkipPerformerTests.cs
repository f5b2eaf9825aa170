/*
 * Checks the skip button shown over a battle: its drawing order, when it appears, its label and
 * how long its action stays armed. The tests open the shipped view and call the button's
 * onUpAction directly in place of a touch. A callback set through the controller lasts over
 * several presses, while one set on the widget is used up by the first.
 */
using Velk.Service.Pellimor;
using Velk.Tests.Client.battle.hud.missions;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.hud.skip;

[Collection(SceneCollection.Name)]
public sealed class SkipPerformerTests : IDisposable
{
    private readonly SceneWorld world = MissionWorld.Create();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_skip_view_sits_over_the_battle_starts_hidden_and_its_armed_action_stays()
    {
        var view = MissionWorld.Open<SkipPerformerController>(SkipPerformerController.ViewName);
        view.Init();
        Assert.Equal(SkipPerformerController.SortingOrder, view.canvas!.SortingOrder);
        Assert.False(view.skipPerformerWidget!.SceneObject.ActiveSelf);

        var skipped = 0;
        view.SetCallback(() => skipped++);
        view.Show();
        Assert.True(view.skipPerformerWidget.SceneObject.ActiveSelf);
        var button = view.skipPerformerWidget.skipButton!.button;
        button.onUpAction!();
        // The second press must still find an action; a null here would throw.
        button.onUpAction!();
        Assert.Equal(2, skipped);
    }

    // The button is shown in the middle of a frame, as a boss walks on: its label has to read from that frame on.
    [Fact]
    public void The_skip_button_is_labelled_on_the_frame_it_is_shown()
    {
        var view = MissionWorld.Open<SkipPerformerController>(SkipPerformerController.ViewName);
        view.Init();
        world.Frames(2);

        // The label is read with no frame in between, so Show itself must leave the text ready.
        view.Show();

        var label = view.skipPerformerWidget!.skipButton!.Label!;
        Assert.Equal(Velk.Service.Pellimor.Master.MasterText.Localize("battle_skip"), label.Value);
        // Guards against an empty localised text, which would satisfy the comparison above.
        Assert.NotEmpty(label.Value);
    }

    [Fact]
    public void The_widget_arms_its_button_for_one_press()
    {
        var view = MissionWorld.Open<SkipPerformerController>(SkipPerformerController.ViewName);
        var skipped = 0;
        view.skipPerformerWidget!.SetCallback(() => skipped++);
        var button = view.skipPerformerWidget.skipButton!.button;
        button.onUpAction!();
        // The action is cleared once it has run, so a second press has nothing to call.
        Assert.Null(button.onUpAction);
        Assert.Equal(1, skipped);
    }
}
