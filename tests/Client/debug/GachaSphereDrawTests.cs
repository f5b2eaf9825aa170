using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.Data;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tests.Client.debug;

/// <summary>The sphere draw as the summon test hosts it, with the rarest heroes in the ring.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaSphereDrawTests : DataFixture
{
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();

    public GachaSphereDrawTests()
    {
        GraphicsResources.Install();
        Load<MasterObject>("""[{"id":3,"rarity":3},{"id":6,"rarity":6}]""");
    }

    public override void Dispose()
    {
        game.Dispose();
        base.Dispose();
    }

    // A coin that always lands on the best of the draw rather than the first result's rarity.
    private sealed class BestOfTheDraw : Random
    {
        public override int Next(int maxValue) => maxValue - 1;
    }

    [Fact]
    public void A_ring_with_a_rarity_six_hero_plays_the_highest_performance_there_is()
    {
        Velk.Service.Pellimor.Map.EffectAssets.RegisterMaterials();
        var player = Template
            .Load(GachaSphereTest.TemplatePath)!
            .Instantiate(game.Container.Transform)
            .GetComponent<GachaPlayer>()!;
        player.Chance = new BestOfTheDraw();
        player.InitForCharacter(
            GachaResult.From([new Result(0, 3, 0, 0, true, 0, 1), new Result(0, 6, 0, 0, true, 0, 1)]),
            new Dictionary<string, Sprite?>()
        );
        player.OnIntroEnd();
        player.OnStart();

        player.OnStartEnd();

        Assert.Equal(6, player.performanceRarity);
        Assert.Equal("performance_rarity5", player.mainAnimator.CurrentState);
    }
}
