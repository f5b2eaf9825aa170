using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.gacha;

[Collection(SceneCollection.Name)]
public sealed class GachaResultListTests : GachaDrawFixture
{
    // A single result stood in the middle of a dialog sized for two rows, under an empty band, with no name.
    [Fact]
    public void A_draw_of_one_shows_its_result_larger_and_every_result_is_named()
    {
        Load<MasterObject>(
            """[{"id":3,"rarity":3,"name":"Tobin"},{"id":4,"rarity":4,"name":"Oswin"},{"id":5,"rarity":5,"name":"Sera"}]"""
        );
        var list = Spawn<GachaResultWidget>("Prefabs/ModalWindow/modalWindowMutipleGachaResult");
        list.Init(GachaResult.From(Heroes(false, 3, 4, 5, 3, 4, 5, 3, 4, 5, 3, 4)), () => { });
        Assert.All(list.Units, u => Assert.Equal(1f, u.content!.LocalScale.X));
        Assert.Equal(11, list.Units.Count);

        list.Init(GachaResult.From(Heroes(true, 5)), () => { });
        var single = Assert.Single(list.Units);
        Assert.Equal(GachaResultWidget.SingleResultScale, single.content!.LocalScale.X);
        Assert.Equal("Sera", single.resultName!.Value);

        // The dialog made for one result names it as well, and is large already.
        var one = Spawn<GachaResultWidget>("Prefabs/ModalWindow/modalWindowOneGachaResult");
        one.Init(GachaResult.From(Heroes(true, 4)), () => { });
        var shown = Assert.Single(one.Units);
        Assert.Equal("Oswin", shown.resultName!.Value);
        Assert.Equal(1f, shown.content!.LocalScale.X);
        // Its icon is made at the grid's size: the dialog's own icon place must draw it larger than the grid's.
        game.Frames(2);
        var alone = ((RectTransform)shown.iconParent!).WorldRect.width;
        var inGrid = ((RectTransform)list.Units[0].iconParent!).WorldRect.width / GachaResultWidget.SingleResultScale;
        Assert.True(alone > inGrid * 1.3f, $"the lone icon is {alone} wide against {inGrid} in the grid");
    }

    // A new hero wore two "new" marks over each other: the icon's own red stamp under the result's gold badge, the
    // two covering the element's mark. The badge alone says it; a hero already held says neither.
    [Theory]
    [InlineData("Prefabs/ModalWindow/modalWindowMutipleGachaResult")]
    [InlineData("Prefabs/ModalWindow/modalWindowOneGachaResult")]
    public void A_new_hero_wears_one_new_mark_and_a_held_one_none(string template)
    {
        var list = Spawn<GachaResultWidget>(template);
        foreach (var isNew in new[] { true, false })
        {
            list.Init(GachaResult.From(Heroes(isNew, 4)), () => { });
            var unit = Assert.Single(list.Units);
            Assert.Equal(isNew, unit.newBadge!.ActiveSelf);
            Assert.False(unit.icon!.newIconRt!.SceneObject.ActiveSelf);
        }
    }

    // Drawing a later stage of a hero line already held raises the held hero's luck; the entry showed the drawn
    // stage's face, name and stars while its tap opened the held hero. A first draw shows what was drawn.
    [Fact]
    public void A_drawn_stage_of_a_held_line_shows_the_held_hero_whose_luck_rose()
    {
        Load<MasterObject>(
            """
            [{"id":40,"rarity":4,"name":"Squire","evolveOriginMasterObjectId":40},
             {"id":41,"rarity":6,"name":"Paladin","evolveOriginMasterObjectId":40}]
            """
        );
        LoadPlayer("""{"player":{},"characters":[{"id":7,"masterObjectId":40}]}""");
        var list = Spawn<GachaResultWidget>("Prefabs/ModalWindow/modalWindowMutipleGachaResult");

        foreach (var (isNew, shown) in new[] { (false, "Squire"), (true, "Paladin") })
        {
            list.Init(GachaResult.From(Heroes(isNew, 41)), () => { });
            var unit = Assert.Single(list.Units);
            Assert.Equal(shown, unit.resultName!.Value);
            Assert.Equal(isNew, unit.newBadge!.ActiveSelf);
        }

        // The reveal's luck mark names the held hero it went to.
        Load<MasterText>(
            """[{"id":"ui_gacha_performance_held_as_description","japanese":"as {0}","english":"as {0}","chinese":"as {0}"}]"""
        );
        var appear = Spawn<GachaAfterAppearanceController>("Prefabs/UI/gachaAfterAppearance");
        var none = new Dictionary<string, Sprite?>();
        appear.InitForCharacter(GachaResult.From(Heroes(false, 41)), none, none, none);
        appear.SetNewAndGetItem();
        Assert.Equal("as Squire", appear.luckUpDescription1!.Value);
    }

    // The gold badge sat across the frame's top edge and over the face, and then in a bare band under a small face.
    // It stands under the hero's name, where a duplicate's luck does, and the face takes the frame down to the stars.
    [Theory]
    [InlineData("Prefabs/ModalWindow/modalWindowMutipleGachaResult")]
    [InlineData("Prefabs/ModalWindow/modalWindowOneGachaResult")]
    public void A_new_heros_badge_stands_under_its_name_and_its_face_fills_the_frame(string template)
    {
        var list = Spawn<GachaResultWidget>(template);
        list.Init(GachaResult.From(Heroes(true, 4)), () => { });
        game.Frames(2);
        var unit = Assert.Single(list.Units);
        var icon = unit.icon!;
        Rect Of(Transform t) => ((RectTransform)t).WorldRect;
        var frame = Of(icon.Transform);
        var face = Of(icon.thumbnail!.Transform);

        // On the line a duplicate's luck takes, which follows the name.
        Assert.Same(unit.luckUp!.Transform.Parent, unit.newBadge!.Transform.Parent);
        Assert.True(face.height >= frame.height * 0.65f, $"the face {face} in the frame {frame}");
        Assert.False(face.Overlaps(Of(icon.starsRt!.Transform)), $"the face {face} lies over the stars");
    }

    // Each result stands on its own place, in the order drawn: a full draw fills all eleven places, a short last row
    // stands centred, and a list with more results than places still shows every one of them.
    [Fact]
    public void Each_result_stands_on_its_own_place_and_none_is_lost()
    {
        Load<MasterObject>("""[{"id":3,"rarity":3,"name":"Tobin"},{"id":4,"rarity":4,"name":"Oswin"}]""");
        var list = Spawn<GachaResultWidget>("Prefabs/ModalWindow/modalWindowMutipleGachaResult");
        list.Init(GachaResult.From(Heroes(false, 3, 4, 3, 4, 3, 4, 3, 4, 3, 4, 3)), () => { });
        var places = list.itemPositions;
        Assert.Equal(11, places.Count);
        for (var i = 0; i < 11; i++)
            Assert.Equal(places[i].AnchoredPosition, ((RectTransform)list.Units[i].Transform).AnchoredPosition);
        var positions = list.Units.Select(u => ((RectTransform)u.Transform).AnchoredPosition).ToList();
        Assert.Equal(11, positions.Distinct().Count());
        // The last row of five stands in the middle under the row of six.
        Assert.Equal(0f, (positions[6].X + positions[10].X) / 2, 1);

        list.Init(GachaResult.From(Heroes(false, 3, 4, 3, 4, 3, 4, 3, 4, 3, 4, 3, 4, 3)), () => { });
        Assert.Equal(13, list.Units.Count);
        Assert.Equal(13, list.Units.Select(u => ((RectTransform)u.Transform).AnchoredPosition).Distinct().Count());

        var one = Spawn<GachaResultWidget>("Prefabs/ModalWindow/modalWindowOneGachaResult");
        one.Init(GachaResult.From(Heroes(true, 4)), () => { });
        Assert.Equal(one.itemPositions[0].AnchoredPosition, ((RectTransform)one.Units[0].Transform).AnchoredPosition);
        var decided = false;
        one.Init(GachaResult.From([]), () => decided = true);
        Assert.Empty(one.Units);
        one.ok.OnPointerClick(new PointerEventData(0));
        Assert.True(decided);
    }

    // A first draw's "new" was a large gold pill of its own, shaped like the screen's buttons; it is a mark of the
    // same plate and place as a duplicate's luck marks, with the tag inside it.
    [Fact]
    public void A_first_draws_mark_stands_in_the_plate_and_place_of_a_duplicates()
    {
        var appear = Spawn<GachaAfterAppearanceController>("Prefabs/UI/gachaAfterAppearance");
        LayoutSystem.LayOut(game.Container.Transform);
        Rect Of(Component c) => c.RectTransform!.WorldRect;

        var mark = Of(appear.newAnimator!);
        Assert.Equal(Of(appear.luckupAnimator!), mark);
        var tag = ((RectTransform)appear.newAnimator!.Transform.FindDeep("newTag")!).WorldRect;
        Assert.True(tag.height < mark.height / 2 && tag.y >= mark.y && tag.yMax <= mark.yMax, $"{tag} in {mark}");
    }

    // The bust's chest faded to clear over the summoning rings, so the floor showed through the hero's tunic. The
    // figure stands solid: wherever its picture thins out or ends, that lies below the screen, even at the top of the
    // card's idle bob.
    [Fact]
    public void The_revealed_hero_stands_solid_down_to_the_screens_edge()
    {
        var appear = Spawn<GachaAfterAppearanceController>("Prefabs/UI/gachaAfterAppearance");
        var bust = new Sprite("bust", Texture.White, new Rect(0, 0, 512, 512), Vector4.Zero, new Vector2(0.5f));
        LayoutSystem.LayOut(game.Container.Transform);
        // The card stands about the screen's centre, so the screen's bottom edge is half a screen below that.
        var screenBottom = appear.RectTransform!.WorldRect.Center.Y - Canvas.ReferenceHeight / 2;
        // The idle breath raises the figure 10 and leans it 1.5 degrees about its foot, which lifts a corner of the
        // cut by 11 more.
        const float Bob = 10 + 11;
        foreach (var pose in new[] { appear.poseImage1!, appear.poseImage2! })
        {
            pose.Sprite = bust;
            var box = pose.RectTransform!.WorldRect;
            var side = Math.Min(box.width, box.height);
            var foot = box.y + (box.height - side) * pose.RectTransform.Pivot.Y;
            var solidFrom = foot + side * pose.FadeFoot;
            Assert.True(
                solidFrom + Bob <= screenBottom,
                $"{pose.SceneObject.Name} is solid only from {solidFrom}, the screen ends at {screenBottom}"
            );
        }
    }

    // The second picture of the hero stood larger behind the first, pale and see-through: every outline of the
    // hero showed twice, a grey ghost round its hair and face.
    [Fact]
    public void The_revealed_heros_two_pictures_draw_one_figure()
    {
        var appear = Spawn<GachaAfterAppearanceController>("Prefabs/UI/gachaAfterAppearance");
        LayoutSystem.LayOut(game.Container.Transform);

        Assert.Equal(appear.poseImage1!.RectTransform!.WorldRect, appear.poseImage2!.RectTransform!.WorldRect);
        Assert.Equal(appear.poseImage1.Color, appear.poseImage2.Color);
    }

    // The list of all results opened over the last result's plate, whose edge showed past the list's right side.
    [Fact]
    public void Once_the_list_opens_the_last_results_plate_is_put_away_and_its_light_stays()
    {
        var appear = Spawn<GachaAfterAppearanceController>("Prefabs/UI/gachaAfterAppearance");
        appear.charaWidget.SceneObject.SetActive(true);

        appear.PutAwayLastResult();

        Assert.False(appear.charaWidget.SceneObject.ActiveSelf);
        Assert.True(appear.reraWidget.SceneObject.ActiveSelf);
    }

    // The list's OK stood gold while the list came in, yet a tap on it then fell on the frame behind and did nothing;
    // a tap a moment after the list stood closed it before its results were seen. The OK is grey and takes no tap
    // until the list has stood a moment, and then one tap closes it.
    [Fact]
    public void The_list_s_OK_is_held_back_while_the_list_comes_in_and_stands_a_moment()
    {
        var dialog = (ModalWindowTypeXController)
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, GachaResultWidget.Instance)!;
        var closed = 0;
        dialog.SetGachaResult(ModalWindowTypeX.GachaResultTicket, GachaResult.From(Heroes(true, 4, 5)), () => closed++);
        var list = dialog.GetComponentInChildren<GachaResultWidget>()!;

        game.Frames(2);
        Assert.NotEqual(ModalWindowTypeXController.AnimationState.Active, dialog.State);
        Assert.False(list.ok.Interactable);
        game.FramesUntil(() => dialog.State == ModalWindowTypeXController.AnimationState.Active);
        TapOn(list.ok);
        Assert.False(list.ok.Interactable);
        Assert.Equal(ModalWindowTypeXController.AnimationState.Active, dialog.State);

        game.Frames((int)(EnterKeyHandler.ReadSeconds * World.FrameRate) + 2);
        Assert.True(list.ok.Interactable);
        TapOn(list.ok);
        game.FramesUntil(() => closed == 1);
    }

    private void TapOn(Button button)
    {
        var input = game.World.RequireService<InputQueue>();
        var at = button.SceneObject.RectTransform!.WorldRect.Center;
        input.Push(new InputEvent(InputEventKind.PointerDown, 0, at));
        game.Frames(1);
        input.Push(new InputEvent(InputEventKind.PointerUp, 0, at));
        game.Frames(1);
    }
}
