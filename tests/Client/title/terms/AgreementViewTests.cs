/*
 * Drives the agreement view as a player would, through its buttons and its panel swap. A button's
 * up action leaves the selected object's name as a pending event id, which PopEventId hands out
 * once and then answers null. Activate puts a sub panel in the place of the top group.
 */
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.title.terms;

[Collection(SceneCollection.Name)]
public sealed class AgreementViewTests : InDialogWorld
{
    [Fact]
    public void A_press_is_popped_once_and_every_button_records_its_own_name()
    {
        var view = Game.Open<AgreementController>(AgreementController.ViewName);
        Assert.Null(view.PopEventId());
        Assert.Equal(AgreementController.SortingOrder, view.canvas!.SortingOrder);

        foreach (var button in new[] { view.Widget!.TopAgreeButton, view.Widget.CloseButton })
        {
            // The name is expected from the selected object, so the selection is set before the
            // action is invoked by hand.
            EventSystem.Current!.SetSelected(button.SceneObject);
            button.onUpAction!();
            Assert.Equal(button.SceneObject.Name, view.PopEventId());
            Assert.Null(view.PopEventId());
        }
    }

    [Fact]
    public void A_sub_panel_takes_the_top_panel_place_once()
    {
        var view = Game.Open<AgreementController>(AgreementController.ViewName);
        var panel = new Velk.Engine.SceneObject("detail", view.Transform, ui: true);
        panel.SetActive(false);

        view.Activate(panel);
        Assert.True(panel.ActiveSelf);
        Assert.False(view.Widget!.TopGroup.ActiveSelf);

        // With the group switched back on, a second swap for the same panel would show, because it
        // would turn the group off again.
        view.Widget.TopGroup.SetActive(true);
        view.Activate(panel);
        Assert.True(view.Widget.TopGroup.ActiveSelf);
    }
}
