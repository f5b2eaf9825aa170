/*
 * Checks the guild battle result tally from two sides: the static helpers that pick the foes and
 * step the scroll, called directly, and the widget itself, taken from the shipped result screen.
 * The constructor loads the asset and foe tables anew for each test, because the tally looks foes
 * up there by id. Widget tests call Tally() for a fresh screen, feed it through Show(), then read
 * the widget's fields. Scrolling moves only as the world runs frames, so those tests click first
 * and then run frames.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.master;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The guild battle tally: which foes get a plate, and the plate strip's scroll.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildBattleResultScoreTests : MasterFixture
{
    private readonly World world = new();

    // Foes 1 to 9 and 21 to 23 are soldiers, 31 an officer, 41 a treasure chest; 22 wears a lower look than 21.
    public GuildBattleResultScoreTests()
    {
        SceneWorld.InstallShippedViews(world);
        // Foes reach these rows through masterAssetId. Two rows share type 6, so two soldiers can
        // differ in look alone, and the smaller id, 4010001, is the lower look.
        Load<MasterAsset>(
            """
            [{"id":4010002,"type":6},{"id":4010001,"type":6},{"id":1011000,"type":27},{"id":8000001,"type":8}]
            """
        );
        // Each of the nine gets an element of its own, so no two can merge and nine foes give nine
        // plates. With the $$ prefix, single braces are JSON and double braces are filled in.
        var soldiers = Enumerable
            .Range(1, 9)
            .Select(i => $$"""{"id":{{i}},"name":"n","masterAssetId":4010002,"element":{{i}}}""");
        // The joined soldiers carry no trailing comma, so the literal after them has to open with
        // one.
        Load<MasterObject>(
            "["
                + string.Join(",", soldiers)
                + """
                ,{"id":21,"name":"n","masterAssetId":4010002,"element":1},
                 {"id":22,"name":"n","masterAssetId":4010001,"element":1},
                 {"id":23,"name":"n","masterAssetId":4010002,"element":2},
                 {"id":31,"name":"n","masterAssetId":1011000,"element":1},
                 {"id":41,"name":"n","masterAssetId":8000001,"element":0}]
                """
        );
    }

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    // The shipped result screen on a full-size canvas, and its tally shown.
    private static (SceneObject View, GuildBattleResultScoreWidget Tally) Tally()
    {
        // The tally may start hidden inside the template, so the search includes inactive objects
        // and the tally is then switched on. Single also fails the test if the template holds none
        // or more than one.
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var view = Template.Load("Prefabs/UI/guildBattleResult")!.Instantiate(screen);
        var tally = view.GetComponentsInChildren<GuildBattleResultScoreWidget>(true).Single();
        tally.SceneObject.SetActive(true);
        return (view, tally);
    }

    /// <summary>
    /// Only the result varies between tests; the other arguments stay empty or null. Calling it
    /// again on the same tally shows a new result over the old one.
    /// </summary>
    private static void Show(GuildBattleResultScoreWidget tally, GuildBattleFinish.Response.GuildBattleResult result) =>
        tally.Initialize(false, new BattleInfo(), new GuildBattleFinish.Response { result = result }, [], null, null);

    private static BattleFinishRecords.KillObject Kill(int id, int point, int count) =>
        new()
        {
            masterObjectId = id,
            point = point,
            count = count,
        };

    [Fact]
    public void Foes_of_one_kind_worth_and_element_share_a_plate_and_the_worthiest_and_leaders_come_first()
    {
        // Foes 99 and 41 carry 50 points and foe 7 carries 30, so any of them slipping through
        // would lead the list. Foes 21 and 22 merge as 2 + 3 = 5 kills under 22. Foe 23 still
        // stands before that pair with only 4 kills, so a larger count does not win a tie in
        // points.
        var sorted = GuildBattleResultScoreWidget.GetSortedKillObjects([
            Kill(21, 10, 2),
            Kill(6, 0, 4),
            Kill(7, 30, 0),
            null,
            Kill(99, 50, 1),
            Kill(41, 50, 1),
            Kill(23, 10, 4),
            Kill(22, 10, 3),
            Kill(31, 10, 1),
        ]);

        // Without points, kills, a table row, or as a treasure chest a foe gets no plate; the two soldiers of one
        // element share one under the lower look, the other element keeps its own; the officer leads at equal worth.
        Assert.Equal([(31, 10, 1), (23, 10, 4), (22, 10, 5)], sorted.Select(k => (k.masterObjectId, k.point, k.count)));
    }

    // A scroll used to run three steps past its target, leaving the last plates half out of the window.
    [Theory]
    [InlineData(0f, -342f, new[] { -120f, -240f, -342f })]
    [InlineData(-342f, 0f, new[] { -222f, -102f, 0f })]
    [InlineData(-100f, -100f, new[] { -100f })]
    public void A_scroll_steps_toward_its_target_and_stops_on_it(float start, float target, float[] frames)
    {
        // Steps are 120 long and the last is cut short: from -240 a full step would reach -360, so
        // it lands on -342. The loop body runs before its test, so a start already on target still
        // records one frame. The exact comparison needs the last step to return the target itself,
        // and the cap of 20 ends a scroll that never lands.
        var at = start;
        var seen = new List<float>();
        do
        {
            at = GuildBattleResultScoreWidget.StepToward(at, target);
            seen.Add(at);
        } while (at != target && seen.Count < 20);

        Assert.Equal(frames, seen);
    }

    [Fact]
    public void Nine_foes_fill_nine_plates_and_the_arrows_scroll_to_the_last_and_back()
    {
        var (_, tally) = Tally();
        // Points run from 10 to 90 in the order the foes are given, so the plates must show them
        // reversed, 90pt first.
        var result = new GuildBattleFinish.Response.GuildBattleResult
        {
            score = 1200,
            totalScore = 1500,
            killObjects = [.. Enumerable.Range(1, 9).Select(i => Kill(i, 10 * i, 1))],
        };
        Show(tally, result);

        var plates = tally
            .enemyPlates!.GetComponentsInChildren<Velk.Engine.UI.Text>()
            .Where(t => t.SceneObject.Name == "enemyPoint")
            .Select(t => t.Value)
            .ToList();
        Assert.Equal(Enumerable.Range(1, 9).Reverse().Select(i => (10 * i) + "pt"), plates);
        Assert.True(tally.enemyArrowR!.SceneObject.ActiveSelf);
        Assert.Equal(-342f, tally.enemyPlatesOffsetMax);

        var strip = tally.enemyPlates.RectTransform!;
        // The strip's resting place comes from the template, so it is read before the click and
        // the scroll is measured from it.
        var home = strip.AnchoredPosition.X;
        tally.enemyArrowR.onClickAction!.Invoke();
        // The whole way of 342 takes three steps of at most 120, so ten frames leave room to
        // arrive and then show that the strip stays there.
        for (var f = 0; f < 10; f++)
            world.RunFrame();
        Assert.Equal(home - 342f, strip.AnchoredPosition.X);
        Assert.False(tally.enemyArrowR.Interactable);
        Assert.True(tally.enemyArrowL!.Interactable);

        tally.enemyArrowL.onClickAction!.Invoke();
        for (var f = 0; f < 10; f++)
            world.RunFrame();
        Assert.Equal(home, strip.AnchoredPosition.X);
        Assert.False(tally.enemyArrowL.Interactable);
    }

    [Fact]
    public void Four_special_characters_fill_the_three_slots_and_all_four_count_in_the_bonus()
    {
        var (_, tally) = Tally();
        // The ids count up from 10001001. The fourth bonus, 15, has no slot: the three shown add
        // up to 35, and only with the fourth is the total 50.
        var result = new GuildBattleFinish.Response.GuildBattleResult
        {
            specialCharacters =
            [
                .. new[] { 10, 20, 5, 15 }.Select(
                    (p, i) =>
                        new GuildBattleFinish.Response.SpecialCharacter { id = 10001001 + i, specialBonusPercent = p }
                ),
            ],
        };
        Show(tally, result);

        Assert.Equal(3, tally.charaIcons.Count);
        Assert.All(tally.charaIcons, icon => Assert.NotNull(icon));
        // The slots follow the order of the result, not the size of the bonus: 5 keeps its place
        // though 15 is left out.
        Assert.Equal(
            ["+10%", "+20%", "+5%"],
            new[] { tally.charaSlayerPercent1, tally.charaSlayerPercent2, tally.charaSlayerPercent3 }.Select(t =>
                t!.Value
            )
        );
        Assert.Equal(50, tally.toSpecialValue);

        // A battle with one special character leaves the other two slots empty and their bonuses hidden.
        result.specialCharacters =
        [
            new GuildBattleFinish.Response.SpecialCharacter { id = 10001001, specialBonusPercent = 10 },
        ];
        // The same tally is used again on purpose, so slots two and three must be cleared of what
        // the first showing put there.
        Show(tally, result);
        Assert.True(tally.charaSlayerPercent1!.SceneObject.ActiveSelf);
        Assert.False(
            tally.charaSlayerPercent2!.SceneObject.ActiveSelf || tally.charaSlayerPercent3!.SceneObject.ActiveSelf
        );
    }

    // The button under the plates used to repeat their heading and do nothing when tapped.
    [Fact]
    public void The_all_foes_button_names_itself_apart_from_the_plates_and_lists_every_foe()
    {
        var (view, tally) = Tally();
        var heading = view.GetComponentsInChildren<Velk.Engine.UI.Text>(true)
            .Single(t => t.SceneObject.Name == "enemiesTitle");
        var result = new GuildBattleFinish.Response.GuildBattleResult
        {
            killObjects = [Kill(1, 10, 3), Kill(2, 20, 1)],
        };
        Show(tally, result);

        var button = tally.allEnemy!;
        Assert.True(button.SceneObject.ActiveSelf);
        // The expected label goes through the same lookup as the button, so the check does not
        // depend on the wording; the next one makes sure it still differs from the heading.
        Assert.Equal(MasterText.Localize(GuildBattleResultScoreWidget.AllEnemyKey), button.buttonLabelText);
        Assert.NotEqual(heading.Value, button.buttonLabelText);
        Assert.NotNull(button.button.onUpAction);

        // With no foes there is nothing to list, so a second showing must hide the button that the
        // first one switched on.
        result.killObjects = [];
        Show(tally, result);
        Assert.False(button.SceneObject.ActiveSelf);
    }
}
