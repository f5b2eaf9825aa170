/*
 * Plays the entry of the framed hero picture and checks its two particle effects. The frame is
 * instantiated from its template inside a scene world, left to run for two frames, and then told
 * to enter through OnEntryAnimation.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Chara.Upgrade;

/// <summary>The hero upgrade's framed picture over its shipped part.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeFrameTests : IDisposable
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_frames_entry_sets_off_both_bursts_of_sparks_and_nothing_before_it()
    {
        var frame = Template
            .Load("Prefabs/UI/parts/charaUpgradeCharaFrame")!
            .Instantiate(game.Container.Transform)
            .GetComponent<CharaUpgradeCharaFrameWidget>()!;
        // Gives the frame time to start up, so that a burst set off by loading alone would be
        // caught below.
        game.Frames(2);
        Assert.False(frame.levelUpParticle.IsPlaying);
        Assert.False(frame.levelUpSubEmitter.IsPlaying);

        frame.OnEntryAnimation();

        Assert.True(frame.levelUpParticle.IsPlaying);
        Assert.True(frame.levelUpSubEmitter.IsPlaying);
        Assert.NotNull(frame.SceneObject.GetComponent<CharaUpgradeCharaFrameController>());
    }
}
