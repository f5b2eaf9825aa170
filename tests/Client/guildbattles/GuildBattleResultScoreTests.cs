using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The guild battle tally: which foes get a plate, and the plate strip's scroll.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildBattleResultScoreTests : IDisposable
{
    private readonly World world = new();

    public GuildBattleResultScoreTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    private static BattleScene.KillObject Kill(int id, int point, int count) =>
        new()
        {
            masterObjectId = id,
            point = point,
            count = count,
        };

    [Fact]
    public void Foes_without_points_or_kills_drop_out_and_the_same_foe_sums_most_points_first()
    {
        var sorted = GuildBattleResultScoreWidget.GetSortedKillObjects([
            Kill(5, 10, 2),
            Kill(6, 0, 4),
            Kill(7, 30, 0),
            null,
            Kill(8, 40, 1),
            Kill(5, 10, 3),
        ]);

        Assert.Equal([(8, 40, 1), (5, 10, 5)], sorted.Select(k => (k.masterObjectId, k.point, k.count)));
    }

    // A scroll used to run three steps past its target, leaving the last plates half out of the window.
    [Theory]
    [InlineData(0f, -342f, new[] { -120f, -240f, -342f })]
    [InlineData(-342f, 0f, new[] { -222f, -102f, 0f })]
    [InlineData(-100f, -100f, new[] { -100f })]
    public void A_scroll_steps_toward_its_target_and_stops_on_it(float start, float target, float[] frames)
    {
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
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var view = Template.Load("Prefabs/UI/guildBattleResult")!.Instantiate(screen);
        var tally = view.GetComponentsInChildren<GuildBattleResultScoreWidget>(true).Single();
        tally.SceneObject.SetActive(true);
        var result = new BattleScene.ResultData
        {
            score = 1200,
            totalScore = 1500,
            killObjects = [.. Enumerable.Range(1, 9).Select(i => Kill(i, 10 * i, 1))],
        };
        tally.Initialize(false, new BattleInfo(), new BattleScene.ServerResult { result = result }, [], null, null);

        var plates = tally
            .enemyPlates!.GetComponentsInChildren<Velk.Engine.UI.Text>()
            .Where(t => t.SceneObject.Name == "enemyPoint")
            .Select(t => t.Value)
            .ToList();
        Assert.Equal(Enumerable.Range(1, 9).Reverse().Select(i => (10 * i) + "pt"), plates);
        Assert.True(tally.enemyArrowR!.SceneObject.ActiveSelf);
        Assert.Equal(-342f, tally.enemyPlatesOffsetMax);

        var strip = tally.enemyPlates.RectTransform!;
        var home = strip.AnchoredPosition.X;
        tally.enemyArrowR.onClickAction!.Invoke();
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
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var view = Template.Load("Prefabs/UI/guildBattleResult")!.Instantiate(screen);
        var tally = view.GetComponentsInChildren<GuildBattleResultScoreWidget>(true).Single();
        tally.SceneObject.SetActive(true);
        var result = new BattleScene.ResultData
        {
            specialCharacters =
            [
                .. new[] { 10, 20, 5, 15 }.Select(
                    (p, i) => new BattleScene.SpecialCharacter { id = 10001001 + i, specialBonusPercent = p }
                ),
            ],
        };
        tally.Initialize(false, new BattleInfo(), new BattleScene.ServerResult { result = result }, [], null, null);

        Assert.Equal(3, tally.charaIcons.Count);
        Assert.All(tally.charaIcons, icon => Assert.NotNull(icon));
        Assert.Equal(
            ["+10%", "+20%", "+5%"],
            new[] { tally.charaSlayerPercent1, tally.charaSlayerPercent2, tally.charaSlayerPercent3 }.Select(t =>
                t!.Value
            )
        );
        Assert.Equal(50, tally.toSpecialValue);

        // A battle with one special character leaves the other two slots empty and their bonuses hidden.
        result.specialCharacters = [new BattleScene.SpecialCharacter { id = 10001001, specialBonusPercent = 10 }];
        tally.Initialize(false, new BattleInfo(), new BattleScene.ServerResult { result = result }, [], null, null);
        Assert.True(tally.charaSlayerPercent1!.SceneObject.ActiveSelf);
        Assert.False(
            tally.charaSlayerPercent2!.SceneObject.ActiveSelf || tally.charaSlayerPercent3!.SceneObject.ActiveSelf
        );
    }
}
