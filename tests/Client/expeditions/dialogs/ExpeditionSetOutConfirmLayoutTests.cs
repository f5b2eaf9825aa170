using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.expeditions.dialogs;

/// <summary>The question asked before the teams set out, as the shipped template draws it.</summary>
[Collection(SceneCollection.Name)]
public sealed class ExpeditionSetOutConfirmLayoutTests
{
    // The buttons stood as close under the last warning as the warnings stood to each other, so the answer read as
    // one more line of the list.
    [Fact]
    public void The_answer_stands_clear_of_the_warnings_above_it()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var dialog = Template
            .Load("Prefabs/ModalWindow/modalWindowSExpeditionFirstDeckConfirm")!
            .Instantiate(world.Container.Transform);
        LayoutSystem.LayOut(world.Container.Transform);
        Rect At(string name) => ((RectTransform)dialog.Transform.FindDeep(name)!).WorldRect;

        var between = At("attention1").y - At("attention2").yMax;
        var above = At("attention2").y - At("buttons").yMax;
        Assert.True(above >= 2 * between, $"the buttons stand {above} under the last line, the lines {between} apart");
        Assert.True(above >= 32, $"the buttons stand only {above} under the last line");
    }
}
