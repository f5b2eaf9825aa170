/*
 * Checks the plugin wrapper with no battle running: the defaults its calls return, which wrapper
 * is current, how player ids are mapped, and that empty lists are reused. The constructor
 * registers the wrapper in a static instance, and two static delegates supply the room and user
 * state, so Dispose puts all three back after each test.
 */
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Simulation.Sync;

namespace Velk.Tests.Client.battle.plugin;

[Collection("Debug")]
public sealed class PellimorPluginTests : IDisposable
{
    public void Dispose()
    {
        PellimorPlugin.DestroyInstance();
        PellimorPlugin.IsCoopConnected = () => false;
        PellimorPlugin.LocalUserId = () => 0;
    }

    [Fact]
    public void Before_a_battle_the_gated_calls_return_their_defaults()
    {
        var plugin = new PellimorPlugin();
        Assert.Same(plugin, PellimorPlugin.instance);
        Assert.Equal("NA", plugin.GetResult());
        Assert.Equal(-1, plugin.UseSkill(7));
        Assert.Equal(1, plugin.GetStageLevel());
        var sync = new BattleSyncData();
        Assert.False(plugin.GetBattleSyncData(ref sync));
        // The 99 is a marker: finding it again after GetStatus shows that the caller's record was
        // left untouched.
        var status = new Status { _state = 99 };
        plugin.GetStatus(ref status);
        Assert.Equal(99, status._state);
    }

    [Fact]
    public void A_second_wrapper_replaces_the_first()
    {
        var first = new PellimorPlugin();
        var second = new PellimorPlugin();
        Assert.Same(second, PellimorPlugin.instance);
        Assert.NotSame(first, second);
    }

    [Theory]
    [InlineData(true, 42, 0)]
    [InlineData(false, 42, 42)]
    [InlineData(true, 7, 7)]
    public void The_local_player_is_zero_only_in_a_connected_room(bool connected, int playerId, int sent)
    {
        PellimorPlugin.IsCoopConnected = () => connected;
        PellimorPlugin.LocalUserId = () => 42;
        // Zero needs both a connected room and the local id 42; otherwise the id passes through,
        // as 7 does when connected.
        Assert.Equal(sent, PellimorPlugin.GetMultiPlayerId(playerId));
    }

    [Fact]
    public void Empty_lists_are_shared_so_a_quiet_frame_allocates_nothing()
    {
        Assert.Same(PellimorPlugin.GetHitInfo(), PellimorPlugin.GetHitInfo());
        Assert.Same(PellimorPlugin.GetAttackArea(), PellimorPlugin.GetAttackArea());
    }
}
