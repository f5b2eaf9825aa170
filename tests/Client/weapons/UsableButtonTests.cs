/*
 * Builds the common button from a one-line template, as it comes and as the Sub type, then
 * switches it off and on through WeaponScreens.SetUsable. Each step checks both that the button
 * can or cannot be pressed and which sprite its background wears.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

public sealed class UsableButtonTests : IDisposable
{
    private readonly World world = new();

    public UsableButtonTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // "Upgrade" with nothing chosen and a form that cannot be taken stayed gold, so they read as the main action.
    [Theory]
    [InlineData("", "theme/button_primary")]
    [InlineData("buttonType=\"Sub\"", "theme/button_normal")]
    public void A_weapon_screen_button_that_cannot_be_pressed_greys_and_gets_its_face_back_when_it_can(
        string attributes,
        string face
    )
    {
        // The attributes go straight into the markup, so each case builds its own kind of button
        // under the name that is loaded next.
        SceneWorld.RegisterView("usableButtonCase", $"""<Use template="Prefabs/UI/commonButton" {attributes} />""");
        var button = Template
            .Load(UIManager.TemplatePath("usableButtonCase"))!
            .Instantiate(null)
            .GetComponent<CommonButtonWidget>()!;

        WeaponScreens.SetUsable(button, false);
        Assert.False(button.button.Interactable);
        Assert.Equal(SpriteLookup.Find("theme/button_disabled")!.Name, button.buttonBackground!.Sprite!.Name);

        // Each type must get its own face back; restoring the primary sprite for both would fail
        // the Sub case.
        WeaponScreens.SetUsable(button, true);
        Assert.True(button.button.Interactable);
        Assert.Equal(SpriteLookup.Find(face)!.Name, button.buttonBackground.Sprite!.Name);
    }
}
