/*
 * Builds a drop-down selector from a small inline template and follows one choice through it: the
 * rows made on activation, the list opened, a row clicked, and the list closed with the new
 * selection. The selector is put together while inactive, because its elements must be set before
 * it wakes.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.dialogs;

[Collection(SceneCollection.Name)]
public sealed class PopupButtonTests : IDisposable
{
    /// <summary>
    /// The selector is driven directly and needs no scene manager, so the world is made without
    /// one.
    /// </summary>
    private readonly SceneWorld world = new SceneWorld(withManager: false).UseShippedViews();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_selector_lists_its_elements_and_shows_the_row_chosen()
    {
        var selector = new SceneObject("selector", null, ui: true);
        // The parts are moved out of their template root so that paths such as
        // PopupList/ScrollView start at the selector. ToList copies the children first, since
        // reparenting changes the collection being walked.
        Template
            .Parse(
                """
                <Object name="parts">
                  <Label name="Text" />
                  <Object name="PopupList" active="false">
                    <Object name="ScrollView" size="300,60">
                      <Object name="Content">
                        <Button name="Node" style="Normal"><Label name="Text" /></Button>
                      </Object>
                    </Object>
                    <Object name="Scrollbar" size="20,60" />
                  </Object>
                </Object>
                """,
                "selector.xml"
            )
            .Instantiate(selector.Transform)
            .Transform.Children.ToList()
            .ForEach(c => c.SetParent(selector.Transform, false));
        selector.AddComponent<Button>();
        selector.SetActive(false);
        var popup = selector.AddComponent<PopupButton>();
        popup.elements = ["Sword", "Spear", "Bow"];
        selector.SetActive(true);

        var content = selector.Transform.Find("PopupList/ScrollView/Content")!;
        // Inactive children are left out, so a hidden pattern row would not be counted as an
        // element.
        var rows = content.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(3, rows.Count);
        Assert.Equal("Sword", popup.Selected);
        // The template gives the list a height of 60; with three elements it grows to 3 x 60 =
        // 180, and the scrollbar keeps pace.
        Assert.Equal(180f, selector.Transform.Find("PopupList/ScrollView")!.GetComponent<RectTransform>()!.Size.Y);
        Assert.Equal(180f, selector.Transform.Find("PopupList/Scrollbar")!.GetComponent<RectTransform>()!.Size.Y);

        popup.OnClick();
        // The selector's own button is off while the list is open and comes back once a row is
        // chosen.
        Assert.False(selector.GetComponent<Button>()!.Interactable);
        rows[2].GetComponent<Button>()!.OnPointerClick(new PointerEventData(0));
        Assert.Equal("Bow", popup.Selected);
        Assert.True(selector.GetComponent<Button>()!.Interactable);
        Assert.False(selector.Transform.Find("PopupList")!.SceneObject.ActiveSelf);
    }
}
