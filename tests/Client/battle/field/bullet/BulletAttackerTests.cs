using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.Master;

namespace Velk.Tests.Client.battle.field.bullet;

[Collection(MasterCollection.Name)]
public sealed class BulletAttackerTests : MapFixture
{
    [Theory]
    [InlineData(-1)]
    [InlineData(MapEngine.MapObjectSlots)]
    [InlineData(3)]
    public void A_projectile_of_no_known_attacker_is_logged_and_shows_nothing(int attackerId)
    {
        var shown = new Bullet();
        var record = new ProjectileObject { id = 9, attackerId = attackerId };
        shown.Init(record);
        shown.Update(record);
        shown.Trash();
        Assert.Contains(Logged.Errors, e => e.Message == $"Not found attacker id : {attackerId}. Projectile id : 9");
        Assert.False(shown.IsInitialized);
        Assert.Null(shown.Model);
    }
}
