using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.weapons.common;

[Collection(MasterCollection.Name)]
public sealed class WeaponModelStageTests : MasterFixture
{
    private readonly World world = new();

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    private WeaponModelStage Stage()
    {
        Load<MasterWeapon>("""[{"id":1,"category":10,"part":1},{"id":2,"category":10,"part":1}]""");
        var screen = new SceneObject("screen", null, ui: true);
        var stage = screen.AddComponent<WeaponModelStage>();
        stage.Setup(new SceneObject("picture", screen.Transform, ui: true).AddComponent<RawImage>(), "test");
        stage.Show(1);
        return stage;
    }

    [Fact]
    public void A_model_made_ahead_stays_hidden_and_is_the_one_shown_when_its_weapon_is_asked_for()
    {
        var stage = Stage();
        var shownBefore = stage.Display!;

        var ahead = stage.Prepare(2)!;
        Assert.False(ahead.GetModelRoot()!.ActiveInHierarchy);
        Assert.Same(shownBefore, stage.Display);

        Assert.Same(ahead, stage.Show(2));
        Assert.True(ahead.GetModelRoot()!.ActiveInHierarchy);
        Assert.Null(stage.Prepared);
        Assert.False(shownBefore.GetModelRoot().IsAlive() && shownBefore.GetModelRoot()!.ActiveInHierarchy);
    }

    [Fact]
    public void A_model_made_ahead_for_another_weapon_is_dropped_rather_than_shown()
    {
        var stage = Stage();
        var ahead = stage.Prepare(2)!;

        var shown = stage.Show(1)!;
        world.RunFrame(false);

        Assert.NotSame(ahead, shown);
        Assert.Null(stage.Prepared);
        Assert.False(ahead.GetModelRoot().IsAlive());
    }
}
