/*
 * Checks what becomes of a projectile whose attacker cannot be found, first on a bullet driven by
 * hand, then through the map engine's projectile slots. In both cases the failure is logged and
 * the bullet object stays usable without a model.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.battle.field.bullet;

[Collection(MasterCollection.Name)]
public sealed class BulletAttackerTests : MapFixture
{
    /// <summary>
    /// The ids lie below the slots, one past the last slot, and on a slot within range that holds
    /// nobody.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(MapEngine.MapObjectSlots)]
    [InlineData(3)]
    public void A_projectile_of_no_known_attacker_is_logged_and_shows_nothing(int attackerId)
    {
        var shown = new Bullet();
        var record = new ProjectileObject { id = 9, attackerId = attackerId };
        shown.Init(record);
        // Update and Trash must bear a bullet whose Init found no attacker.
        shown.Update(record);
        shown.Trash();
        Assert.Contains(Logged.Errors, e => e.Message == $"Not found attacker id : {attackerId}. Projectile id : 9");
        Assert.False(shown.IsInitialized);
        Assert.Null(shown.Model);
    }

    [Fact]
    public void The_map_keeps_one_bullet_per_live_slot_and_drops_it_when_the_slot_frees()
    {
        var projectiles = new ProjectileObject[MapEngine.ProjectileSlots];
        // A free slot is marked by -1, while a new array's ids are 0.
        for (var i = 0; i < projectiles.Length; i++)
            projectiles[i].id = -1;
        projectiles[2] = new ProjectileObject { id = 5, attackerId = 7 };

        // Three updates but a single logged error: the slot keeps its bullet instead of making and
        // failing a new one each frame.
        for (var frame = 0; frame < 3; frame++)
            Engine.Update(Objects, Objects.Length, projectiles, projectiles.Length, 0, null, null, null, null);
        var shown = Engine.Projectiles[2];
        Assert.NotNull(shown);
        Assert.Single(Logged.Errors, e => e.Message == "Not found attacker id : 7. Projectile id : 5");
        Assert.Null(Engine.Projectiles[1]);

        projectiles[2].id = -1;
        Engine.Update(Objects, Objects.Length, projectiles, projectiles.Length, 0, null, null, null, null);
        Assert.Null(Engine.Projectiles[2]);
    }
}
