using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.decks;

/// <summary>The hero cards of the party screens keep their rarity stars and their level apart.</summary>
[Collection(SceneCollection.Name)]
public sealed class PartyCardLookTests : IDisposable
{
    private readonly World world = new();

    public PartyCardLookTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // A six-star hero's last star ran into "Lv" on the Parties cards.
    [Theory]
    [InlineData("Prefabs/UI/commonLordStatus")]
    [InlineData("Prefabs/UI/charaDeckListStatus")]
    [InlineData("Prefabs/UI/parts/multiplayCharaSelectStatus")]
    public void A_six_star_heros_stars_stand_clear_of_the_level(string template)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var card = Template.Load(template)!.Instantiate(screen);
        var stars = card.Transform.FindDeep("rareEmptyStar5")!;
        stars.SceneObject.SetActive(true);
        LayoutSystem.LayOut(screen.Transform);

        var lastStar = ((RectTransform)stars.Find("s5")!).WorldRect;
        var level = ((RectTransform)card.Transform.FindDeep("lvLabel")!).WorldRect;

        Assert.True(level.x - lastStar.xMax >= 16, $"the last star {lastStar} crowds the level {level}");
    }
}
