/*
 * Plays the material panel's evolution effect in a scene world and follows it from the first state
 * to the reset. What StartEvolveEffect changes at once is checked before a frame runs; the sinking
 * items and the callback are checked after the frames have passed.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>The material panel's evolution presentation: its items give way and sink, and it ends once, on time.</summary>
[Collection(SceneCollection.Name)]
public sealed class EvolvePresentationTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public EvolvePresentationTests() => GraphicsResources.Install();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_evolution_presentation_hides_the_items_words_and_ends_once_three_seconds_in()
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var panel = view.materialWidget;
        // Passing true takes in inactive children, so the items are found even if their group is
        // still hidden before the effect starts.
        var items = panel.evolution.GetComponentsInChildren<UIWeaponEvolveMaterialFrame>(true);
        var finished = 0;
        var start = World.Current!.Time.Time;

        panel.StartEvolveEffect(() => finished++);

        Assert.False(panel.isUpgrade);
        Assert.True(panel.evolution.ActiveSelf);
        Assert.False(panel.upgrade.ActiveSelf);
        Assert.All(items, i => Assert.False(i.quantity.Enabled || i.itemName.Enabled));
        world.FramesUntil(() => finished > 0, limit: 400);
        var took = World.Current.Time.Time - start;
        // The lower bound is eased by 0.05 seconds for frame rounding, and the upper one catches a
        // late end.
        Assert.InRange(took, WeaponUpgradeMaterialWidget.EvolutionEndDelay - 0.05, 3.1);
        // Every item has sunk away by the end.
        Assert.All(items, i => Assert.True(i.iconParent.LocalScale.X < 0.01f, $"{i.iconParent.LocalScale.X}"));
        // Another 120 frames would reveal a callback that fires a second time.
        world.Frames(120);
        Assert.Equal(1, finished);

        panel.ResetAnimationForEvolve();
        world.Frames();
        Assert.All(items, i => Assert.True(i.SceneObject.ActiveSelf));
    }
}
