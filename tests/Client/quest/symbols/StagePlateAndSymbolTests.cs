/*
 * Covers the chapter symbols of the story map together with their plates, sparks, roads and
 * meshes. Tests that need a symbol first call EnterStoryMap and then fetch it by chapter id, or
 * its plate through Plate(). They change a state by calling the symbol or plate directly, run
 * frames where an animation must progress, and read the resulting colours, badges and rectangles.
 * Some also edit chapter or part data that the symbols read, and there the order of the edit and
 * the refresh matters.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;
using Color = Velk.Engine.Color;

namespace Velk.Tests.Client.quest.symbols;

/// <summary>The symbols and plates of the story map, as the fixture's map builds them.</summary>
[Collection(SceneCollection.Name)]
public sealed class StagePlateAndSymbolTests : QuestFixture
{
    /// <summary>
    /// Needs the map to be entered already, because the plate belongs to a symbol of that map.
    /// </summary>
    private StagePlateItem Plate(int chapterId) => Symbol(chapterId).plateItem;

    [Fact]
    public void A_plate_shows_its_chapter_badge_and_an_unknown_state_is_refused_without_change()
    {
        EnterStoryMap();
        var cleared = Plate(1000101);
        var open = Plate(1000102);

        Assert.True(cleared.stageStatusClear.ActiveSelf);
        Assert.False(cleared.stageStatusComplete.ActiveSelf);
        Assert.True(open.stageStatusNew.ActiveSelf);

        // A cast from a number to an enum is not checked by the language, so SetState itself has
        // to turn away a value it doesn't know. It logs the number and keeps both the old state
        // and the old badge.
        cleared.SetState((StagePlateItem.State)7);
        Assert.True(LoggedContains("invalid state:7"));
        Assert.Equal(StagePlateItem.State.Cleared, cleared.CurrentState);
        Assert.True(cleared.stageStatusClear.ActiveSelf);

        // A null chapter blanks the plate: the name is disabled and the badge that was showing
        // goes off.
        cleared.Initialize(null);
        Assert.False(cleared.stageName.Enabled);
        Assert.False(cleared.stageStatusClear.ActiveSelf);
    }

    // A chapter played once with quests left in it lost its "New" badge, so the only badges on the map were the
    // cleared chapters', which then read as the ones to play.
    [Theory]
    [InlineData(StoryNodeState.New, "new")]
    [InlineData(StoryNodeState.Playable, "new")]
    [InlineData(StoryNodeState.Clear, "clear")]
    [InlineData(StoryNodeState.Complete, "clear")]
    [InlineData(StoryNodeState.Disable, "none")]
    public void Every_open_chapter_is_marked_new_and_every_cleared_one_cleared(StoryNodeState state, string badge)
    {
        EnterStoryMap();
        var symbol = Symbol(1000102);
        symbol.chapter!.currentState = state;

        // The plate does its work in Initialize, so the changed state has to be in the chapter
        // before this call.
        symbol.plateItem.Initialize(symbol.chapter);

        Assert.Equal(badge == "new", symbol.plateItem.stageStatusNew.ActiveSelf);
        Assert.Equal(badge == "clear", symbol.plateItem.stageStatusClear.ActiveSelf);
        Assert.False(symbol.plateItem.stageStatusComplete.ActiveSelf);
    }

    // The cleared badge was the kit's red alert badge, the look of a thing waiting for the player; the new one is gold.
    [Fact]
    public void The_cleared_badge_steps_back_from_the_new_one()
    {
        EnterStoryMap();
        var plate = Plate(1000101);
        // Looks the art up by object name at any depth under the plate, so renaming a badge object
        // breaks this test.
        Image Art(string name) => plate.Transform.FindDeep(name)!.SceneObject.GetComponent<Image>()!;

        var cleared = Art("clearBadge").Sprite!.Name;
        Assert.NotEqual(Art("newBadge").Sprite!.Name, cleared);
        // The cast makes this a search through a list of whole names. With two plain strings the
        // assertion would look for a substring instead, and any name containing "badge" would
        // fail.
        Assert.DoesNotContain(cleared, (string[])["badge", "badge_gold"]);
    }

    // The marker used to pop in and out, and the badges stood still, for want of their animators.
    [Fact]
    public void The_marker_fades_in_walking_and_the_badge_pops_as_its_chapter_becomes_current()
    {
        GraphicsResources.Install();
        EnterStoryMap();
        var plate = Plate(1000102);

        plate.PlayMarekWalk();
        Assert.True(plate.marek!.ActiveSelf);
        // Two animators run side by side: one fades the marker in while the other is already in
        // its walking loop.
        Assert.True(plate.marekFadeAnimator!.IsInState("ShowStart"));
        Assert.True(plate.marekSpriteAnimator!.IsInState("marekLoop"));
        // Twenty frames are enough for the fade to pass from ShowStart to ShowIdle without a
        // further call.
        World.Frames(20);
        Assert.True(plate.marekFadeAnimator.IsInState("ShowIdle"));

        plate.PlayMarekHide();
        Assert.True(plate.marekFadeAnimator.IsInState("HideStart"));

        // The call goes to the symbol, but the plate's badge animator must start, so the symbol
        // has to pass the change on to its plate.
        Symbol(1000102).OnChangeCurrent();
        Assert.True(plate.stageStatusAnimator!.IsInState("ShowStart"));
    }

    // The marker stood jammed against its node's ring: it keeps a gap beside the node and stands above its plate.
    [Fact]
    public void The_marker_stands_beside_its_node_with_a_gap_and_above_its_plate()
    {
        EnterStoryMap();
        var symbol = Symbol(1000102);
        symbol.plateItem.PlayMarekWalk();
        // Lets the marker finish appearing, so that its resting place is measured.
        World.Frames(20);

        var marker = ((Velk.Engine.RectTransform)symbol.plateItem.marek!.Transform).WorldRect;
        var node = symbol.RectTransform.WorldRect;
        var plate = symbol.plateItem.RectTransform.WorldRect;
        // The marker stands to the left: its right edge must end at least 12 units before the
        // node's left edge.
        Assert.True(marker.xMax + 12 <= node.x, $"the marker {marker} stands against the node {node}");
        // Y grows upwards here, so the marker's lower edge is compared with the plate's upper one.
        Assert.True(marker.y >= plate.yMax, $"the marker {marker} stands on the plate {plate}");
    }

    // Every chapter of the story is its own place, so no plate showed a place name, and each chapter's name stood on
    // two lines down on the plate's lower edge under the empty line kept for it.
    [Fact]
    public void A_chapter_name_alone_on_its_plate_stands_centred_in_it_and_under_a_place_name_beside_one()
    {
        EnterStoryMap();
        var plate = Plate(1000101);
        // Gives the same plate a chapter made on the spot, runs a frame so that the layout
        // settles, and returns where the name then stands. Calls follow one another on one plate,
        // which lets the test see whether an earlier layout leaves traces.
        Rect Name(string place, string title)
        {
            plate.Initialize(
                Player.Chapter.LoadData(
                    null,
                    null,
                    new StoryChapter.Element
                    {
                        id = 1000101,
                        symbolLabel = place,
                        chapterTitle = title,
                    }
                )
            );
            World.Frames();
            return plate.stageName.RectTransform.WorldRect;
        }
        var box = plate.RectTransform.WorldRect;

        // Place and title are the same text, which is the case where the place name is dropped and
        // the title has the plate to itself.
        var alone = Name("Chapter One: The Hollowmere Crossing", "Chapter One: The Hollowmere Crossing");
        Assert.False(plate.placeName.Enabled);
        Assert.Equal(box.Center.Y, alone.Center.Y, 1);
        // The name must also keep its margin from the plate's edge; half a unit is allowed for
        // rounding.
        Assert.True(alone.y - box.y >= StagePlateItem.AloneNameMargin - 0.5f, $"{alone} in {box}");

        var under = Name("Hollowmere", "Chapter One: The Hollowmere Crossing");
        Assert.True(plate.placeName.Enabled);
        var place = plate.placeName.RectTransform.WorldRect;
        // The two texts may touch but not overlap, whichever of them is the upper one.
        Assert.True(under.y >= place.yMax - 0.5f || under.yMax <= place.y + 0.5f, $"{under} on the place name {place}");
        // Going back to a lone name must give exactly the first rectangle, so nothing of the
        // two-line layout may remain.
        Assert.Equal(alone, Name("Chapter One: The Hollowmere Crossing", "Chapter One: The Hollowmere Crossing"));
    }

    [Fact]
    public void A_symbol_of_a_locked_part_shows_still_though_its_chapter_is_open()
    {
        EnterStoryMap();
        var symbol = Symbol(1000101);
        var part = StoryUtility.Instance.GetPartDataById(10001)!;
        // The part comes from the StoryUtility singleton and outlives this symbol, so its state is
        // put back in the finally block even when an assertion fails.
        var saved = part.currentState;
        try
        {
            part.currentState = StoryNodeState.Disable;
            symbol.UpdateStageState();
            // The chapter's own state would show as Cleared; the disabled part overrides it in
            // UpdateStageState.
            Assert.Equal(UIQuestMapSymbol.StageState.Still, symbol.CurrentState);
            Assert.Equal(UIQuestMapSymbol.grayColor, symbol.symbolImage!.Color);

            // The difficulty animation reads the chapter itself, and the line takes the next chapter's state.
            symbol.OnChangeDifficulty((int)StoryNodeState.New);
            // The part is still disabled at this point, so this result shows that
            // OnChangeDifficulty passes over the part.
            Assert.Equal(UIQuestMapSymbol.StageState.Cleared, symbol.CurrentState);
            // The line needs some frames to arrive at its new colour, unlike the symbol's state,
            // which changes within the call.
            World.Frames(10);
            Assert.Equal(UIQuestMapSymbol.lineCurrentColor.ToRgba32(), symbol.lineImage!.Color.ToRgba32());
        }
        finally
        {
            part.currentState = saved;
        }
    }

    [Fact]
    public void Clearing_flashes_the_symbol_without_changing_its_state_and_the_next_one_becomes_current()
    {
        EnterStoryMap();
        var next = Symbol(1000102);
        // Starting from Still makes both outcomes visible: the flash must leave it alone, and
        // OnChangeCurrent must replace it.
        next.SetState(UIQuestMapSymbol.StageState.Still);

        next.OnStageClear();
        Assert.Equal(UIQuestMapSymbol.StageState.Still, next.CurrentState);

        next.OnChangeCurrent();
        Assert.Equal(UIQuestMapSymbol.StageState.Current, next.CurrentState);
        // The picture takes its new colour within the call, with no frame run in between.
        Assert.Equal(UIQuestMapSymbol.PictureColor(UIQuestMapSymbol.StageState.Current), next.symbolImage!.Color);
    }

    [Fact]
    public void A_change_of_state_throws_sparks_of_the_new_state_from_the_symbol_and_the_map_draws_them_while_they_fly()
    {
        EnterStoryMap();
        var effects = Scene.StoryMap3DView!.symbolEffects!;
        var symbol = Symbol(1000102);
        var sparks = symbol.particle!;
        // The sparks live in a space of their own, where a canvas position is divided by
        // UnitsPerCanvas. Without the same division they would fly from a place other than the
        // symbol.
        var place = symbol.SceneObject.RectTransform!.AnchoredPosition / MapSymbolEffects.UnitsPerCanvas;
        Assert.Equal(place, new Vector2(sparks.Transform.LocalPosition.X, sparks.Transform.LocalPosition.Y));
        // Sixty frames let anything thrown while the map was built die out, so the drawing seen
        // later belongs to OnStageClear.
        World.Frames(60);
        Assert.False(effects.IsDrawing);

        symbol.OnStageClear();
        World.Frames(3);
        // The colour is read from the particle system's StartColor, which separates the sparks of
        // a clear from those of a chapter becoming current.
        Assert.Equal(UIQuestMapSymbol.clearParticleColor, sparks.StartColor);
        Assert.True(sparks.ParticleCount > 0);
        // Drawing and the image that shows it go together: both are on while sparks live, and both
        // are off once they are gone.
        Assert.True(effects.IsDrawing && effects.particleImage.SceneObject.ActiveSelf);

        World.Frames(60);
        Assert.False(effects.IsDrawing || effects.particleImage.SceneObject.ActiveSelf);

        symbol.OnChangeCurrent();
        World.Frames(3);
        Assert.Equal(UIQuestMapSymbol.currentParticleColor, sparks.StartColor);
        Assert.True(effects.IsDrawing);
    }

    [Fact]
    public void A_symbol_mesh_takes_the_state_colours_and_wave_through_its_material()
    {
        EnterStoryMap();
        var symbol = Symbol(1000102);
        var mesh = symbol.SceneObject.AddComponent<MeshRenderer>();
        mesh.Material = new Material("Brisal/QuestMapSymbol");
        // The mesh has to be assigned before SetState, which writes the colours and wave values
        // into its material.
        symbol.symbolMesh = mesh;

        symbol.SetState(UIQuestMapSymbol.StageState.Current);
        Assert.Equal(UIQuestMapSymbol.currentWaveColor, mesh.Material.GetColor(UIQuestMapSymbol.WaveColor));
        Assert.Equal(Color.White, mesh.Material.GetColor(UIQuestMapSymbol.MultipliedColor));
        // The wave is twice as strong for the current chapter as for a still one, 6 against 3, and
        // the animation switch goes from 1 to 0 between them.
        Assert.Equal(6f, mesh.Material.GetFloat(UIQuestMapSymbol.WaveStrength));
        Assert.Equal(1f, mesh.Material.GetFloat(UIQuestMapSymbol.PlayAnimation));

        symbol.SetState(UIQuestMapSymbol.StageState.Still);
        Assert.Equal(UIQuestMapSymbol.grayColor, mesh.Material.GetColor(UIQuestMapSymbol.MultipliedColor));
        Assert.Equal(0f, mesh.Material.GetFloat(UIQuestMapSymbol.PlayAnimation));
        Assert.Equal(3f, mesh.Material.GetFloat(UIQuestMapSymbol.WaveStrength));

        symbol.OnSelectHideStart();
        World.Frames(10);
        // Hiding starts a change that ends at 0.8 here, so the value is read after ten frames and
        // not straight after the call.
        Assert.Equal(0.8f, mesh.Material.GetFloat(UIQuestMapSymbol.Transparency), 3);
    }

    // A chapter the tutorial opens waits on no chapter, yet the road on the map still comes to it from the one before.
    [Fact]
    public void The_road_reaches_a_chapter_that_waits_on_none_from_the_chapter_listed_before_it()
    {
        var second = MasterStoryChapter.Get(1000102)!;
        // Zero means the chapter waits on none. It is set before the map is entered, because the
        // roads are laid out from this data.
        second.from = 0;
        // With no chapter of its own to wait on, the second falls back to the one listed before
        // it. The first has none before it, and 1000201 gets 0 as well rather than being joined to
        // 1000102.
        Assert.Equal(1000101, MasterStoryChapter.GetRoadPreviousId(second));
        Assert.Equal(0, MasterStoryChapter.GetRoadPreviousId(MasterStoryChapter.Get(1000101)!));
        Assert.Equal(0, MasterStoryChapter.GetRoadPreviousId(MasterStoryChapter.Get(1000201)!));

        EnterStoryMap();
        var line = Symbol(1000101).lineImage!;
        Assert.True(line.SceneObject.ActiveSelf);
        var rect = line.SceneObject.GetComponent<RectTransform>()!;
        var delta =
            QuestMap3DControllerBase.PositionOf(Symbol(1000102).originChapter!)
            - QuestMap3DControllerBase.PositionOf(Symbol(1000101).originChapter!);
        // The line belongs to the chapter the road leaves from, and its length is the distance
        // between the two positions.
        Assert.Equal(delta.Length(), rect.SizeDelta.X, 2);
        Assert.False(Symbol(1000102).lineImage!.SceneObject.ActiveSelf, "the last chapter's line runs nowhere");
        // The road is drawn only: the chapter still opens as its own row says.
        Assert.Equal(0, MasterStoryChapter.GetNextChapterId(1000101));
    }

    [Fact]
    public void A_chapter_counts_the_chapters_before_it_in_its_chain()
    {
        // The index counts predecessors, so the head of the chain is 0 and the next chapter 1. A
        // null chapter also counts as 0 instead of throwing.
        Assert.Equal(0, UIQuestMapSymbol.GetChapterIndex(StoryUtility.Instance.GetChapterDataById(1000101)));
        Assert.Equal(1, UIQuestMapSymbol.GetChapterIndex(StoryUtility.Instance.GetChapterDataById(1000102)));
        Assert.Equal(0, UIQuestMapSymbol.GetChapterIndex(null));
    }

    [Fact]
    public void A_chest_hidden_again_keeps_the_open_chest_but_takes_the_balloon_away()
    {
        EnterStoryMap();
        var plate = Plate(1000101);
        var balloon = new SceneObject("chestBalloon", plate.Transform, ui: true).AddComponent<CanvasGroup>();
        var rare = new SceneObject("rareChest", plate.Transform, ui: true);
        plate.chestBalloon = balloon;
        plate.rareChest = rare;

        // The open chest has to be shown first, since the point is what None leaves behind.
        plate.SetChest(StagePlateItem.ChestState.RareOpen);
        plate.SetChest(StagePlateItem.ChestState.None);

        // The balloon is hidden through its CanvasGroup's alpha, while the chest object is simply
        // left active.
        Assert.Equal(0f, balloon.Alpha);
        Assert.True(rare.ActiveSelf);
    }
}
