/*
 * Checks which weapon ids UIUtility.ShowWeaponDetail opens a page for. The constructor first
 * brings a scene world to a settled home scene and loads weapons that differ in their part value;
 * the theory then looks only at whether a routine comes back or null.
 */
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.Master;

namespace Velk.Tests.Client.Chara.Detail;

/// <summary>Which weapons a long press may open a page for; the way there and back is played by the home journey.</summary>
[Collection(SceneCollection.Name)]
public sealed class DetailRoutineTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public DetailRoutineTests()
    {
        world.Manager.Fade(new RecordingScene(SceneType.Home, [], "home"), 0f, false);
        // Waits out the scene change, so that the request is not made in the middle of it.
        world.FramesUntil(() => !world.Manager.IsChangingScene);
        Load<MasterWeapon>(
            """
            [{"id":20,"name":"blade","part":1,"maxLevel":50,"attackMin":100,"attackMax":590,"attackExponent":1.0},
             {"id":21,"part":0},{"id":22,"part":2},{"id":23,"part":3}]
            """
        );
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Parts 0, 1 and 3 open a page; part 2 does not, and neither does 99, which has no master row.
    /// </summary>
    [Theory]
    [InlineData(21, true)]
    [InlineData(20, true)]
    [InlineData(22, false)]
    [InlineData(23, true)]
    [InlineData(99, false)]
    public void Only_a_part_or_an_unknown_weapon_has_no_page(int masterWeaponId, bool opens) =>
        Assert.Equal(opens, UIUtility.ShowWeaponDetail(masterWeaponId, 1, 1, () => { }, () => { }) is not null);
}
