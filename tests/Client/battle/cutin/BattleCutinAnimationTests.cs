/*
 * Runs a cut-in panel's entry and then its exit on a battle screen, and checks after each that the
 * wrapper's opacity and height, and on entry the frame's colour and material, have reached their
 * end values.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.cutin;

[Collection(BattleScreenCollection.Name)]
public sealed class BattleCutinAnimationTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a screen is never shared between
    /// tests.
    /// </summary>
    private readonly BattleScreen screen = new();

    public void Dispose() => screen.Dispose();

    [Fact]
    public void The_panel_opens_with_its_frame_settled_on_the_grey_its_material_shows_as_drawn_and_closes_again()
    {
        UIRuntime.Install(screen.World);
        var panel = new SceneObject("panel", null, ui: true);
        var wrapper = new SceneObject("wrapperGroup", panel.Transform, ui: true);
        // The height of 200 is what the entry must end on and the exit must bring to 0.
        wrapper.RectTransform!.SizeDelta = new System.Numerics.Vector2(600, 200);
        var group = wrapper.AddComponent<CanvasGroup>();
        var frame = new SceneObject("frame", wrapper.Transform, ui: true).AddComponent<UIImage>();
        var animation = panel.AddComponent<BattleCutinAnimation>();
        animation.wrapperGroup = group;
        animation.frame = frame;

        animation.OnEntryAnimation();
        screen.Seconds(0.5f);
        Assert.Equal(1f, group.Alpha, 3);
        Assert.Equal(200f, wrapper.RectTransform.SizeDelta.Y, 1);
        Assert.Equal(0.5f, frame.Color.r, 2);
        // Same compares references, so an equal copy of the material would fail.
        Assert.Same(BattleHudMaterials.DoubledTint, frame.Material);

        animation.OnExitAnimation();
        screen.Seconds(0.5f);
        Assert.Equal(0f, group.Alpha, 3);
        Assert.Equal(0f, wrapper.RectTransform.SizeDelta.Y, 1);
    }
}
