using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.characters.detail;

/// <summary>
/// Which weapons a long press may open a page for, and the back key held over the black between the screens; the way
/// there and back is played by the home journey.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class DetailRoutineTests : MasterFixture
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public DetailRoutineTests()
    {
        world.Manager.Fade(new RecordingScene(SceneType.Home, [], "home"), 0f, false);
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

    [Theory]
    [InlineData(21, true)]
    [InlineData(20, true)]
    [InlineData(22, false)]
    [InlineData(23, true)]
    [InlineData(99, false)]
    public void Only_a_part_or_an_unknown_weapon_has_no_page(int masterWeaponId, bool opens) =>
        Assert.Equal(opens, UIUtility.ShowWeaponDetail(masterWeaponId, 1, 1, () => { }, () => { }) is not null);

    // A press while the screen stands black would act, unseen, on the screen being left: the fade to black gives
    // its lock back as soon as the screen is black, while the way in still waits for the page's pictures.
    [Fact]
    public void The_back_key_stays_held_while_the_screen_stands_black_on_the_way_to_a_page()
    {
        var entered = false;
        Assert.NotNull(UIUtility.ShowWeaponDetail(20, 1, 1, () => entered = true, () => { }));
        for (var frame = 0; frame < 2 * World.FrameRate && !entered; frame++)
        {
            Assert.False(world.Manager.isEnableEscapeKey, $"the back key is free at frame {frame}");
            SpinWait.SpinUntil(() => !BackgroundWork.Busy, TimeSpan.FromSeconds(10));
            world.Frames();
        }
        Assert.True(entered || CameraFade.IsBlack());
    }
}
