using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.characters.upgrade;

/// <summary>The upgrade screen's star row has the places the party card's row has for the same hero.</summary>
[Collection(MasterCollection.Name)]
public sealed class UpgradeStarsTests : MasterFixture
{
    // The upgrade screen showed a four-star hero that evolves to five stars as four of six.
    [Theory]
    [InlineData(1, 4, 5)] // evolves: the next form's rarity gives the places
    [InlineData(3, 3, 3)] // does not evolve
    [InlineData(4, 6, 6)] // six stars: no empty places, even with a next form named
    public void The_upgrade_screens_stars_have_the_party_cards_places(int id, int lit, int places)
    {
        Load<MasterObject>(
            """
            [
              {"id":1,"rarity":4,"evolveOriginMasterObjectId":1,"evolveToMasterObjectId":2},
              {"id":2,"rarity":5,"evolveOriginMasterObjectId":1,"evolveToMasterObjectId":0},
              {"id":3,"rarity":3,"evolveOriginMasterObjectId":3,"evolveToMasterObjectId":0},
              {"id":4,"rarity":6,"evolveOriginMasterObjectId":4,"evolveToMasterObjectId":2}
            ]
            """
        );
        var row = MasterObject.Get(id)!;
        using var world = new World();
        var stars = new SceneObject("stars", null, ui: true).AddComponent<StarRating>();

        CharaUpgradeStatusWidget.ShowRarity(stars, row);

        Assert.Equal((lit, places), (stars.Stars, stars.MaxStars));
        // The card's row: the filled star object for the rarity, the empty one for the places behind it.
        var filled = Enumerable.Range(0, 6).Select(i => new SceneObject("f" + i, null)).ToList();
        var empty = Enumerable.Range(0, 6).Select(i => new SceneObject("e" + i, null)).ToList();
        UIUtility.SetCharacterRarity(row, empty, filled);
        var cardPlaces = empty.FindIndex(s => s.ActiveSelf) + 1;
        Assert.Equal(places, Math.Max(cardPlaces, filled.FindIndex(s => s.ActiveSelf) + 1));
    }
}
