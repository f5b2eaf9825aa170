/*
 * Checks, against a fresh engine world per test, that the helper component holds back its stored
 * overrides until their switches are on, and where a pause request ends up.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Battle;

namespace Velk.Tests.Client.battle.debug;

public sealed class PellimorHelperTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void Overrides_show_only_while_switched_on()
    {
        var helper = new SceneObject(PellimorHelper.SceneObjectName).AddComponent<PellimorHelper>();
        helper.ReplayData = "recorded";
        helper.BattleData = "{\"stage\":1}";

        // Both texts were stored above, yet the getters withhold them until the matching switch is
        // on.
        Assert.Equal("", helper.ReplayData);
        Assert.Equal("", helper.BattleData);
        helper.OverrideReplayData = true;
        helper.OverrideBattleData = true;
        Assert.Equal("recorded", helper.ReplayData);
        Assert.Equal("{\"stage\":1}", helper.BattleData);
        Assert.Same(helper, PellimorHelper.GetInstance());
    }

    [Fact]
    public void Pause_goes_to_the_replay_engine_when_there_is_one()
    {
        var helper = new SceneObject(PellimorHelper.SceneObjectName).AddComponent<PellimorHelper>();
        helper.Pause = true;
        // With no replay engine attached the request is dropped, so the getter still reads false.
        Assert.False(helper.Pause);

        helper.replayEngine = new ReplayEngine();
        helper.Pause = true;
        Assert.True(helper.replayEngine.Pause);
    }
}
