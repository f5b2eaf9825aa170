/*
 * Places heroes in slots 0 and 1 through the map fixture, runs one frame, then checks what a bare
 * widget answers for living, fallen and empty slots before measuring its allocations.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;

namespace Velk.Tests.Client.battle.hud.controls;

public sealed class PartyButtonsHealthTests : MapFixture
{
    // Each button asks every frame whether its hero has fallen and how much health it has left.
    [Fact]
    public void The_buttons_read_their_heroes_health_from_the_field_every_frame_without_allocating()
    {
        Put(0, CharacterAsset, Role.PlayerCharacter, hp: 40);
        Put(1, CharacterAsset, Role.PlayerCharacter, hp: 0);
        Frame(playerId: 0);
        var buttons = new SceneObject("party").AddComponent<BattleCharaButtonWidget>();

        Assert.False(buttons.HasFallen(0));
        Assert.True(buttons.HasFallen(1));
        // Nobody was put in slot 3: an empty slot counts as not fallen and has no share, unlike
        // the fallen hero's 0.
        Assert.False(buttons.HasFallen(3));
        Assert.Equal(0.4f, buttons.HealthShareOf(0));
        Assert.Equal(0f, buttons.HealthShareOf(1));
        Assert.Null(buttons.HealthShareOf(3));

        // The asserts above have already called both methods, so anything allocated only on a
        // first call falls outside this count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        for (var slot = 0; slot < 4; slot++)
        {
            buttons.HasFallen(slot);
            buttons.HealthShareOf(slot);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
