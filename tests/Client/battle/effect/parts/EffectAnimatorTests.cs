/*
 * Checks how one effect part steers the speed of the animators on its object and below it. The
 * constructor gives the two animators different base speeds, 1 and 0.5, before the part is added,
 * so each assertion on Speeds shows whether a change was scaled per animator or set alike for
 * both.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Tests.Client.battle.effect.parts;

public sealed class EffectAnimatorTests : IDisposable
{
    private readonly World world = new();
    private readonly Animator first;
    private readonly Animator second;
    private readonly EffectAnimator part;

    public EffectAnimatorTests()
    {
        var root = new SceneObject("animator");
        first = root.AddComponent<Animator>();
        first.Speed = 1f;
        second = new SceneObject("wing", root.Transform).AddComponent<Animator>();
        second.Speed = 0.5f;
        part = root.AddComponent<EffectAnimator>();
    }

    public void Dispose() => world.Dispose();

    private (float, float) Speeds => (first.Speed, second.Speed);

    [Fact]
    public void SpeedChangesComposeOnEachAnimatorsBaseSpeedAndResetReturnsToIt()
    {
        part.ChangeSpeed(2f);
        // Factors replace each other and do not multiply: 3 after 2 gives 3 and 1.5, not 6 and 3.
        part.ChangeSpeed(3f);
        Assert.Equal((3f, 1.5f), Speeds);
        // A factor of zero is ignored; stopping is done through Pause.
        part.ChangeSpeed(0f);
        Assert.Equal((3f, 1.5f), Speeds);
        part.ResetSpeed();
        Assert.Equal((1f, 0.5f), Speeds);
    }

    [Fact]
    public void ASpeedChangeWhilePausedTakesEffectOnResume()
    {
        part.Pause();
        Assert.Equal((0f, 0f), Speeds);
        // The new factor is kept while both animators stay at zero.
        part.ChangeSpeed(2f);
        Assert.Equal((0f, 0f), Speeds);
        part.Resume();
        // One base speed is saved for the whole part: the first animator's.
        Assert.Equal((2f, 2f), Speeds);
    }

    [Fact]
    public void RefreshStopsAndLeavesThePartRunningAtItsBaseSpeed()
    {
        part.ChangeSpeed(2f);
        part.Pause();
        // Both the pause and the factor of 2 have to be gone afterwards.
        part.Refresh();
        Assert.False(part.IsPaused);
        Assert.Equal(1f, first.Speed);
    }
}
