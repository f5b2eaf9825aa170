using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.decks;

/// <summary>The card over Choose a Hero's list, for the place being filled.</summary>
[Collection(SceneCollection.Name)]
public sealed class FreePlaceCardTests : IDisposable
{
    private readonly World world = new();

    public FreePlaceCardTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The tutorial's first pick opened on a card that said only "This slot is free" over an empty panel: the free
    // card shows the party's free-place mark and says that the list under it fills the place.
    [Fact]
    public void A_free_places_card_shows_the_free_mark_and_points_at_the_list()
    {
        var card = Template
            .Load("Prefabs/UI/charaDeckListStatus")!
            .Instantiate()
            .GetComponent<CharaDeckListCharaStatusWidget>()!;

        card.Init(0, null, null);

        Assert.True(card.emptyHint!.SceneObject.ActiveInHierarchy);
        Assert.Equal("deck_list_empty_hint", card.emptyHint.Key);
        Assert.True(card.Transform.FindDeep("emptyMark")!.SceneObject.ActiveInHierarchy);
    }
}
