/*
 * Checks that a bullet's model is moved, turned and made to strike by the projectile records
 * handed to Update, not by any flight of its own. Started stocks the pool with a model and starts
 * a bullet on it; the tests then feed records and read the model's transform and the effects
 * playing on its holder, until Trash gives the model back.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;
using Velk.Tests.Client.battle.clock;
using Velk.Tests.Client.battle.model.bullet;

namespace Velk.Tests.Client.battle.field.bullet;

[Collection(BattleScreenCollection.Name)]
public sealed class BulletTests : IDisposable
{
    private readonly BulletStage stage = new();

    public void Dispose() => stage.Dispose();

    private Bullet Started(bool billboard = false)
    {
        // The model has to be in the pool under this name before Init asks for it.
        stage.Stock("blt_arrow", BulletStage.Striking(billboard));
        var shown = new Bullet();
        shown.Init("blt_arrow", stage.Shooter, new Vector3(1f, 2f, 3f), new Vector3(5f, 0f, 3f), "", 0);
        Assert.True(shown.IsInitialized);
        return shown;
    }

    // The player that holds the bullet, which is the one its impacts play on.
    private static GlobalEffectPlayer Holder(BulletModel model) => model.GetComponentInParent<GlobalEffectPlayer>()!;

    /// <summary>
    /// Counts effects playing now, not all that ever started, so it is read right after the
    /// updates.
    /// </summary>
    private static int Impacts(BulletModel model) => Holder(model).PlayingCount;

    private static ProjectileObject Record(Vector3 grid, Vector3 direction, uint trigger = 0) =>
        new()
        {
            id = 4,
            position = grid,
            direction = direction,
            trigger = trigger,
        };

    [Fact]
    public void The_model_goes_only_where_the_records_say_and_strikes_on_each_hit_step()
    {
        var shown = Started();
        var model = shown.Model!;
        // A whole second passes without a record, and the model must still stand at its start.
        stage.Screen.Seconds(1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), model.BulletObject!.Transform.Position);
        Assert.Equal(0, Impacts(model));

        shown.Update(Record(new Vector3(2f, 4f, 1f), Vector3.Zero));
        // Grid height is the third component and world height the second, so grid (2, 4, 1)
        // becomes world (2, 1, 4). A zero direction leaves the rotation alone.
        Assert.Equal(new Vector3(2f, 1f, 4f), model.BulletObject.Transform.Position);
        Assert.Equal(Quaternion.Identity, model.BulletObject.Transform.Rotation);

        // Two identical hit records make two impacts: repeats are not merged, and a hit does not
        // end the bullet.
        shown.Update(Record(new Vector3(2f, 4f, 1f), Vector3.Zero, ProjectileObject.TriggerHit));
        shown.Update(Record(new Vector3(2f, 4f, 1f), Vector3.Zero, ProjectileObject.TriggerHit));
        Assert.Equal(2, Impacts(model));
        Assert.True(model.IsPlay);

        // Found before Trash, since the model leaves its holder when it returns to the pool.
        var holder = Holder(model);
        shown.Trash();
        stage.Screen.Frames();
        Assert.False(holder.HasPlayingBullet());
        Assert.Equal(1, stage.Pool.GetPooledCount("blt_arrow"));
        // A second Trash must do no harm.
        shown.Trash();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bullet_turns_along_the_grid_direction_unless_it_faces_the_camera(bool billboard)
    {
        var shown = Started(billboard);
        // The directions are 3 and 2 long, yet the forward reads 1: length does not matter. Grid z
        // turns the bullet to world Y, as with positions.
        shown.Update(Record(Vector3.Zero, new Vector3(3f, 0f, 0f)));
        var forward = Vector3.Transform(Vector3.UnitZ, shown.Model!.BulletObject!.Transform.Rotation);
        Assert.Equal(billboard ? 0f : 1f, forward.X, 4);
        shown.Update(Record(Vector3.Zero, new Vector3(0f, 0f, 2f)));
        forward = Vector3.Transform(Vector3.UnitZ, shown.Model.BulletObject.Transform.Rotation);
        Assert.Equal(billboard ? 0f : 1f, forward.Y, 4);
    }
}
