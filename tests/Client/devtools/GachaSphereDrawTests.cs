using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.gacha;

namespace Velk.Tests.Client.devtools;

/// <summary>The sphere draw as the summon test hosts it, with the rarest heroes in the ring.</summary>
[Collection(SceneCollection.Name)]
public sealed class GachaSphereDrawTests : GachaDrawFixture
{
    // A coin that always lands on the best of the draw rather than the first result's rarity.
    private sealed class BestOfTheDraw : Random
    {
        public override int Next(int maxValue) => maxValue - 1;
    }

    [Fact]
    public void A_ring_with_a_rarity_six_hero_plays_the_highest_performance_there_is()
    {
        var player = Spawn<GachaPlayer>(GachaSphereTest.TemplatePath);
        player.Chance = new BestOfTheDraw();
        player.InitForCharacter(GachaResult.From(Heroes(true, 3, 6)), new Dictionary<string, Sprite?>());
        player.OnIntroEnd();
        player.OnStart();

        player.OnStartEnd();

        Assert.Equal(6, player.performanceRarity);
        Assert.Equal("performance_rarity5", player.mainAnimator.CurrentState);
    }
}
