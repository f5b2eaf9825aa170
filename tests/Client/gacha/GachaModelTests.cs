/*
 * Checks how the summoning circle turns event strings into effect names, how it picks its
 * introduction, and what a skip does to it. Circle builds a model over a draw of heroes, and the
 * tests then fire events or ask for the introduction directly, without playing an animation. The
 * last test covers the colour suffix of the rarity widget.
 */
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.data;
using Result = Velk.Service.Pellimor.GameData.Gacha.Result;

namespace Velk.Tests.Client.gacha;

/// <summary>The summoning circle's effect events over a draw of heroes of rarity 3, 4, 6 and 2.</summary>
public sealed class GachaModelTests : DataFixture
{
    private readonly World world = new();

    public GachaModelTests() =>
        Load<MasterObject>("""[{"id":3,"rarity":3},{"id":4,"rarity":4},{"id":6,"rarity":6},{"id":2,"rarity":2}]""");

    public override void Dispose()
    {
        world.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The random source has a fixed seed, so the coin thrown for a best rarity of 6 falls the same
    /// way in each run. All heroes count as already held.
    /// </summary>
    private static GachaModel Circle(params int[] heroes)
    {
        var circle = new SceneObject("SCN_Gacha");
        circle.AddComponent<Animator>();
        var model = circle.AddComponent<GachaModel>();
        model.Chance = new Random(1);
        model.InitForCharacter(GachaResult.From(heroes.Select(h => new Result(0, h, 0, 0, false, 0, 1))), null);
        return model;
    }

    /// <summary>
    /// The % becomes _11 for a draw of several and nothing for a single one; the # becomes the
    /// ball's colour. Sphere:3 is the third hero, of rarity 6, hence _11_rainbow. Sphere:0 means
    /// all the balls, and the hero of rarity 2 has no colour and plays nothing. The case of EF and
    /// Sphere does not matter.
    /// </summary>
    [Theory]
    [InlineData("EF:eff_gacha_sphere%#/sphere:3", new[] { 3, 4, 6, 2 }, "eff_gacha_sphere_11_rainbow")]
    [InlineData(
        "ef:eff_gacha_flash%#/sphere:0",
        new[] { 3, 4, 6, 2 },
        "eff_gacha_flash_11_silver,eff_gacha_flash_11_gold,eff_gacha_flash_11_rainbow"
    )]
    [InlineData("EF:eff_gacha_sphere%#/Sphere:1", new[] { 4 }, "eff_gacha_sphere_gold")]
    [InlineData("EF:eff_gacha_sphere%#/sphere:1", new[] { 2 }, "")]
    public void Effect_events_fill_in_the_draw_size_and_each_balls_rarity(string value, int[] heroes, string played)
    {
        var model = Circle(heroes);

        model.TriggerPlay(value);

        Assert.Equal(played, string.Join(",", model.PlayedEffects));
    }

    [Fact]
    public void After_a_skip_the_balls_open_at_once_and_no_later_event_plays()
    {
        var model = Circle(3, 4, 6);

        model.SkipToNext();
        // This event has no placeholders and names no ball, so only the skip can be what keeps it
        // silent.
        model.TriggerPlay("EF:eff_gacha_silver");

        Assert.Equal((GachaModel.State.OnAppearance, 0), (model.currentState, model.PlayedEffects.Count));
    }

    /// <summary>
    /// A hero of rarity 2 always stands first, so the better one has to be found in second place;
    /// with 2 as the best the plain event is played.
    /// </summary>
    [Theory]
    [InlineData(4, "ANM_gacha_gold")]
    [InlineData(3, "ANM_gacha_silver")]
    [InlineData(2, "ANM_gacha_event")]
    public void The_introduction_follows_the_best_rarity(int best, string introduction) =>
        Assert.Equal(introduction, Circle(2, best).ChooseIntroduction());

    [Fact]
    public void A_best_of_rarity_six_throws_a_coin_between_the_event_and_the_chance()
    {
        var model = Circle(6, 3);

        // Forty throws on one model gather both outcomes in a set, which is sorted before the
        // comparison because a set promises no order.
        var seen = Enumerable.Range(0, 40).Select(_ => model.ChooseIntroduction()).ToHashSet();

        Assert.Equal(["ANM_gacha_chance", "ANM_gacha_event"], seen.Order());
    }

    [Theory]
    [InlineData(true, "ANM_gacha_chance")]
    [InlineData(false, "ANM_gacha_event")]
    public void The_test_rarity_five_chooses_the_introduction_by_its_flag(bool chance, string introduction)
    {
        // A hero of rarity 3 alone would give the silver introduction, so the result shows that
        // the test rarity overrides the draw.
        var model = Circle(3);

        model.SetTestMockPerformanceRarity(5, chance);

        Assert.Equal(introduction, model.ChooseIntroduction());
    }

    /// <summary>
    /// Rarities outside the coloured range, here 1 and 7, give an empty suffix and not an error.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(3, "_silver")]
    [InlineData(4, "_gold")]
    [InlineData(6, "_rainbow")]
    [InlineData(7, "")]
    public void A_rarity_widget_takes_its_rarity_colour(int rarity, string replace) =>
        Assert.Equal(replace, GachaAfterAppearanceWidget.ReplaceStringOf(rarity));
}
