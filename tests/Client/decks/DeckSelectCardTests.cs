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

    // The speed, the card's last figure, stood on the card's bottom border, in Chinese touching it.
    [Fact]
    public void The_last_figure_stands_clear_of_the_cards_bottom_edge()
    {
        LayoutSystem.LayOut(card.Transform.Root);
        var speed = RectOf(card.Transform, "speed");
        var edge = ((RectTransform)card.Transform).WorldRect;

        Assert.True(speed.y - edge.y >= MinBottomMargin, $"the speed {speed} stands {speed.y - edge.y} above {edge}");
    }

    private const float MinBottomMargin = 30f;

    // A helper held to the party's level read "Lv 1" in its figures beside its weapon's "Lv. 15": two bare levels,
    // and no telling which was the hero's.
    [Fact]
    public void The_heros_level_is_not_called_as_the_weapons_is()
    {
        // The test world holds no texts, so the label shows its key; the shipped sheets give its words.
        var key = card.Transform.FindDeep("levelLabel")!.SceneObject.GetComponent<Velk.Service.Common.UIText>()!.Value;
        var texts = Velk
            .Rules.TextSheets.ReadMerged(SceneWorld.ContentFolder("text"))
            .Split('\n')
            .Select(line => line.Split(','))
            .Where(cells => cells.Length == 4)
            .GroupBy(cells => cells[0])
            .ToDictionary(group => group.Key, group => group.First()[1..]);
        foreach (var (hero, weapon) in texts[key].Zip(texts["icon_caption_level"]))
            Assert.NotEqual(weapon.TrimEnd('.'), hero.TrimEnd('.'));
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
        Assert.Equal(helpersBehind, card.emptyAddCharaButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal(helpersBehind, card.Transform.FindDeep("emptyMark")!.SceneObject.ActiveInHierarchy);
        if (!helpersBehind)
            return;
        Assert.True(CanvasGroup.AllowsInteraction(button.SceneObject));
        button.onUpAction!.Invoke();
        card.emptyAddCharaButton.onUpAction!.Invoke();
        Assert.Equal(2, asked);
    }

    // An empty place in the party was a bare box with a small button: the whole face now takes the tap.
    [Fact]
    public void A_free_party_slot_is_filled_by_a_tap_anywhere_on_its_face()
    {
        var asked = new List<int>();
        card.SetOnCharaChange((slot, chara) => asked.Add(chara is null ? slot : -1));
        card.Init(2, null, null);
        game.Frames();

        var face = card.emptyAddCharaButton!;
        Assert.True(face.SceneObject.ActiveInHierarchy && CanvasGroup.AllowsInteraction(face.SceneObject));
        Assert.True(card.Transform.FindDeep("emptyMark")!.SceneObject.ActiveInHierarchy, "the slot shows its plus");
        var faceRect = ((RectTransform)face.Transform).WorldRect;
        Assert.True(faceRect.Contains(RectOf(card.Transform, "addCharaButton").Center), "the button lies on the face");
        face.onUpAction!.Invoke();
        Assert.Equal([2], asked);
    }
}
