/*
 * Builds the friend window from its shipped prefab, opens the invitation page and checks that the
 * copy button and link text lie within the panel's world rectangle.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.friends;

[Collection(SceneCollection.Name)]
public sealed class FriendInvitePageTests : InDialogWorld
{
    // The copy button hung out of the bottom of the page's panel once the page showed what it copies.
    [Fact]
    public void The_invitation_page_keeps_its_text_and_button_inside_its_panel()
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        canvas.RectTransform!.Stretch();
        var window = Template.Load("Prefabs/ModalWindow/modalWindowLFriend")!.Instantiate(canvas.Transform);
        var page = window.GetComponentInChildren<UIFriendInviteMenu>(includeInactive: true)!;
        page.SceneObject.SetActive(true);
        // Frames run after the page is switched on and before any rectangle is read, so the layout
        // is measured as shown.
        Game.Frames(2);

        // The page's first child is taken as the panel; putting another child before it in the
        // prefab would change what is measured.
        var panel = page.Transform.GetChild(0).SceneObject.RectTransform!.WorldRect;
        foreach (var part in new[] { page.copyButton.SceneObject, page.invitationLink.SceneObject })
        {
            var rect = part.RectTransform!.WorldRect;
            Assert.True(
                rect.x >= panel.x && rect.xMax <= panel.xMax && rect.y >= panel.y && rect.yMax <= panel.yMax,
                $"{part.Name} {rect} leaves the panel {panel}"
            );
        }
    }
}
