using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.battle.map;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;
using Item = Velk.Service.Pellimor.Map.Item;

namespace Velk.Tests.Client.battle.field.item;

/// <summary>A drop on the field, from the moment a box or a foe throws it out until it lies bobbing over its shadow.</summary>
[Collection(MasterCollection.Name)]
public sealed class ItemTests : MapFixture
{
    private const int DropAsset = 5;

    public ItemTests()
    {
        // The shadow is the shipped one.
        SceneWorld.InstallShippedViews(World);
        _ = MapRootObject3D.Instance;
        ItemModelPool.CreateInstance();
        Load<MasterAsset>("""[{"id":5,"type":19,"assetName":"itm_001","effectScale":1}]""");
    }

    public override void Dispose()
    {
        ItemModelPool.DestroyInstance();
        MapRootObject3D.DestroyInstance();
        base.Dispose();
    }

    // While the drop flies out its picture is the thrown one; a shadow on the ground under where it will land would
    // stand there before anything has arrived.
    [Fact]
    public void A_drop_casts_no_shadow_while_it_flies_out_and_its_shadow_once_it_lies_on_the_ground()
    {
        Put(0, DropAsset);
        Frame();
        var drop = Assert.IsType<Item>(Engine.FieldObjects[0]);
        var shadow = Assert.IsAssignableFrom<ItemModel>(drop.GetModel()).Shadow;
        Assert.NotNull(shadow);

        var flying = 0;
        for (var frame = 0; frame < 60 && !drop.IsAppearance(); frame++)
        {
            Assert.False(shadow.ActiveInHierarchy, $"the drop casts a shadow {frame} frames into its flight");
            World.RunFrame(draw: false);
            Frame();
            flying++;
        }

        Assert.True(drop.IsAppearance(), "the drop lands within two seconds");
        Assert.InRange(flying * World.FrameDuration, Item.showingTime * 0.9f, Item.showingTime * 1.2f);
        Assert.True(shadow.ActiveInHierarchy, "the landed drop lies over its shadow");
    }
}
