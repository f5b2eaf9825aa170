/*
 * Opens the shipped time panel under a canvas, taps its next button through the input queue, and
 * then follows the button's fade frame by frame.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.panels;

[Collection(SceneCollection.Name)]
public sealed class TimeRankPanelTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public TimeRankPanelTests() => GraphicsResources.Install();

    public void Dispose() => game.Dispose();

    private BattleResultTimeWidget Open()
    {
        var canvas = new SceneObject("resultCanvas", game.Container.Transform, ui: true);
        canvas.AddComponent<Canvas>();
        var panel = Template
            .Load("Prefabs/UI/battleResultTime")!
            .Instantiate(canvas.Transform)
            .GetComponent<BattleResultTimeWidget>()!;
        // The frames run before the button's rectangle is read, since the tap is aimed at its
        // centre on the screen.
        game.Frames(2);
        return panel;
    }

    [Fact]
    public void The_next_button_leads_on_when_tapped_and_fades_out_when_asked()
    {
        var panel = Open();
        var pressed = 0;
        panel.Init(new BattleInfo(), null, () => pressed++);
        var button = panel.next!.button!.SceneObject.RectTransform!.WorldRect.Center;
        var input = game.World.RequireService<InputQueue>();
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, button));
        // Press and release are handled in separate frames, as a real tap would be; the callback
        // must then have run exactly once.
        game.Frames();
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, button));
        game.Frames(3);
        Assert.Equal(1, pressed);

        var group = panel.nextCanvasGroup!;
        Assert.Equal(1f, group.Alpha);
        panel.HideNextButton();
        game.Frames(3);
        // Strictly between the ends, so a button that vanished at once would fail as well as one
        // that never began to fade.
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        // Turns the fade's length into frames at thirty a second, with two to spare for rounding.
        game.Frames((int)(BattleResultTimeWidget.NextFadeSeconds * 30) + 2);
        Assert.Equal(0f, group.Alpha);
    }
}
