/*
 * Plays the entry and exit animations of the shipped new-weapon view in a SceneWorld and checks
 * that the light under the weapon follows them, by its animator state and its canvas group's
 * alpha.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.panels;

[Collection(SceneCollection.Name)]
public sealed class NewWeaponPanelTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public NewWeaponPanelTests() => GraphicsResources.Install();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_light_under_the_weapon_opens_with_the_panel_and_goes_dark_with_it()
    {
        var parent = new SceneObject("views", game.Container.Transform, ui: true);
        var panel = Template
            .Load("Prefabs/UI/battleResultNewWeapon")!
            .Instantiate(parent.Transform)
            .GetComponent<BattleResultNewWeaponWidget>()!;
        var under = panel.underAnimator!;
        var light = under.GetComponent<CanvasGroup>()!;
        // Lets the view settle first, so the zero alpha is its resting state and not merely an
        // unplayed frame.
        game.Frames(5);
        Assert.Equal(0f, light.Alpha);

        panel.OnEntryAnimation();
        game.Frames(40);
        // Reaching the idle state shows the opening has finished within the 40 frames; the current
        // state is the failure message.
        Assert.True(under.IsInState("ShowIdle"), under.CurrentState);
        Assert.True(light.Alpha > 0.5f);

        panel.OnExitAnimation();
        game.Frames(20);
        Assert.True(under.IsInState("HideIdle"), under.CurrentState);
        Assert.Equal(0f, light.Alpha);
    }
}
