/*
 * Plays the level-up and evolution timelines of the shipped upgrade screen by running frames, with
 * no server involved. The constructor finds the material widget, which starts and stops both, and
 * hands it the onChara widget before the first frame. The tests then advance time and read
 * isUpgrade, canSkip and the count of finish callbacks.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>The upgrade screen's two timelines, the level-up's and the evolution's, and how stopping them early ends them.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeTimelineTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();
    private readonly CharaUpgradeMaterialWidget materials;

    public UpgradeTimelineTests()
    {
        var screen = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(game.Container.Transform);
        materials = screen
            .Transform.FindDeep("materialWidget")!
            .SceneObject.GetComponent<CharaUpgradeMaterialWidget>()!;
        materials.charaUpgradeOnChara = screen
            .Transform.FindDeep("onCharaWidget")!
            .SceneObject.GetComponent<CharaUpgradeOnCharaWidget>();
        game.Frames(1);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Rounds up to whole frames, so at least the time asked for has passed.
    /// </summary>
    private void Seconds(float seconds) => game.Frames((int)MathF.Ceiling(seconds / World.FrameDuration));

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.0f, true)]
    public void A_level_up_may_be_skipped_once_its_success_label_shows(float after, bool skippable)
    {
        materials.StartUpgradeEffect();
        Seconds(after);
        Assert.True(materials.isUpgrade);
        Assert.Equal(skippable, materials.canSkip);
    }

    [Fact]
    public void An_evolution_ends_on_its_own_after_three_seconds_and_a_stopped_one_never_does()
    {
        var finished = 0;
        materials.StartEvolveEffect(() => finished++, null);
        Assert.False(materials.isUpgrade);
        // The checks at 2.5 and 3.5 seconds bracket the three-second end.
        Seconds(2.5f);
        Assert.Equal(0, finished);
        Seconds(1f);
        Assert.Equal(1, finished);

        materials.StartEvolveEffect(() => finished++, null);
        Seconds(0.5f);
        // Stopped at half a second and then run well past its length: the count stays at 1, so
        // stopping cancels the callback instead of calling it early.
        materials.FinishAnimation();
        Seconds(4f);
        Assert.Equal(1, finished);

        // A level-up stopped before its success label can never be skipped.
        materials.StartUpgradeEffect();
        // Two seconds is past the point where an unstopped level-up becomes skippable.
        materials.FinishAnimation();
        Seconds(2f);
        Assert.False(materials.canSkip);
    }
}
