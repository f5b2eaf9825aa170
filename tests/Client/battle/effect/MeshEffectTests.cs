/*
 * Plays mesh effects by name through the stage's player and checks what they do to the host. The
 * parameters come from the parameter cache, not from effects stocked in the pool.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.battle.clock;

namespace Velk.Tests.Client.battle.effect;

[Collection(BattleScreenCollection.Name)]
public sealed class MeshEffectTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose()
    {
        FTMeshPool.DestroyInstance();
        stage.Dispose();
    }

    [Fact]
    public void A_2D_effect_that_hides_its_host_shows_it_again_when_it_ends()
    {
        // The effect lasts 0.2 seconds and the test runs 0.4, so it is over when the host is
        // checked again.
        MeshEffectParameterCache
            .CreateInstance()
            .Cache("eff_common_vanish", new EffectParameter { OwnerModelHide = true, Duration = 0.2f });
        var id = stage.Player.PlayFTMeshEffect("eff_common_vanish", 1f, false);
        Assert.True(id > 0);
        Assert.True(stage.Host.Hidden);
        stage.Screen.Seconds(0.4f);
        Assert.False(stage.Host.Hidden);
        Assert.False(stage.Player.IsPlaying(id));
    }

    [Fact]
    public void A_2D_effect_without_a_parameter_takes_no_mesh_object()
    {
        // Nothing is cached under this name here, so the play returns -1 and must leave no mesh
        // object behind.
        Assert.Equal(-1, stage.Player.PlayFTMeshEffect("eff_common_nothing", 1f, false));
        Assert.Null(SceneObject.Find("MeshObject"));
    }
}
