/*
 * Checks when SingleArrowWidget shows its two page arrows and which offset it hands to the move
 * callback. Arrows() builds a widget with both buttons assigned, and each test then calls one of
 * the Initialize methods before it reads anything. Expedition mode is tried by page number and by
 * a click, story mode with a single part.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.symbols;

[Collection(SceneCollection.Name)]
public sealed class SingleArrowWidgetTests : QuestFixture
{
    private SingleArrowWidget Arrows()
    {
        var root = new SceneObject("arrows", null, ui: true);
        var arrows = root.AddComponent<SingleArrowWidget>();
        arrows.backDeck = new SceneObject("backDeck", root.Transform, ui: true).AddComponent<UIButton>();
        arrows.nextDeck = new SceneObject("nextDeck", root.Transform, ui: true).AddComponent<UIButton>();
        return arrows;
    }

    [Theory]
    [InlineData(0, false, true, 0f)]
    [InlineData(2, true, true, -3840f)]
    [InlineData(4, true, false, -7680f)]
    public void Expedition_pages_show_the_arrows_that_lead_somewhere(int page, bool back, bool next, float x)
    {
        var arrows = Arrows();
        var moves = new List<Vector2>();

        arrows.InitializeForExpeditionMode(page, moves.Add);

        Assert.Equal(back, arrows.backDeck.SceneObject.ActiveSelf);
        Assert.Equal(next, arrows.nextDeck.SceneObject.ActiveSelf);
        // Single() also fails if initialising reports more than one move.
        Assert.Equal(new Vector2(x, 0.3f), moves.Single());
    }

    [Fact]
    public void A_scroll_moves_the_map_a_page_and_updates_the_arrows()
    {
        var arrows = Arrows();
        var moves = new List<Vector2>();
        arrows.InitializeForExpeditionMode(0, moves.Add);

        arrows.nextDeck.onUpAction!();
        World.Frames(15);

        // The index has to follow the click as well as the picture, since the arrows depend on the
        // page.
        Assert.Equal(1, arrows.CurrentScrollIndex);
        Assert.True(arrows.backDeck.SceneObject.ActiveSelf);
        // The list also holds the move made by initialising, so only the last entry tells where
        // the scroll came to rest.
        Assert.Equal(-1920f, moves[^1].X, 1);
    }

    [Fact]
    public void The_first_part_without_a_playable_next_part_shows_no_arrows()
    {
        var arrows = Arrows();

        arrows.InitializeForStoryMode(StoryUtility.Instance.GetPartDataById(10001)!, _ => { });

        Assert.False(arrows.backDeck.SceneObject.ActiveSelf);
        Assert.False(arrows.nextDeck.SceneObject.ActiveSelf);
    }
}
