using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.ui.dialogs;

namespace Velk.Tests.Client.decks;

[Collection(SceneCollection.Name)]
public sealed class DeckSelectCardTests : IDisposable
{
    private readonly DialogWorld game = new();
    private readonly BattleDeckSelectController view;
    private readonly UIBattleDeckSelectCharaStatusUnit card;

    public DeckSelectCardTests()
    {
        view = game.Open<BattleDeckSelectController>(BattleDeckSelectController.ViewName);
        game.Frames();
        card = view.SceneObject.GetComponentInChildren<UIBattleDeckSelectCharaStatusUnit>(includeInactive: true)!;
        card.SceneObject.SetActive(true);
        game.Frames();
    }

    public void Dispose() => game.Dispose();

    private static Rect RectOf(Transform root, string name) => ((RectTransform)root.FindDeep(name)!).WorldRect;

    // The rarity stars ran across the rim of the round portrait.
    [Fact]
    public void The_stars_lie_below_the_portrait_not_across_it()
    {
        var stars = RectOf(card.Transform, "stars");
        var portrait = RectOf(card.Transform, "illustration");
        Assert.True(stars.yMax <= portrait.y + 0.5f, $"the stars {stars} reach into the portrait {portrait}");
    }

    // "This slot is free" on the helper's place could not be tapped, though the helpers were one step back.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_free_helper_slot_offers_the_helpers_where_the_screen_has_them(bool helpersBehind)
    {
        var asked = 0;
        view.chooseHelper = helpersBehind ? () => asked++ : null;
        card.SetOnCharaChange((_, _) => throw new InvalidOperationException("the helper slot is no party slot"));
        card.InitForHelper(0, null);
        game.Frames();

        var button = card.addCharaButton!;
        Assert.Equal(helpersBehind, button.SceneObject.ActiveInHierarchy);
        if (!helpersBehind)
            return;
        Assert.True(CanvasGroup.AllowsInteraction(button.SceneObject));
        button.onUpAction!.Invoke();
        Assert.Equal(1, asked);
    }
}
