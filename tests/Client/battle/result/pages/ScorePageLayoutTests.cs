using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>The score page reads as a table: every figure ends at one edge, its bonus in a column beside it.</summary>
[Collection(SceneCollection.Name)]
public sealed class ScorePageLayoutTests : IDisposable
{
    private readonly World world = new();

    public ScorePageLayoutTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The clear time and the heroes standing stood further right than the figures without a bonus, each bonus
    // taking only its text's width.
    [Theory]
    [InlineData("(+0%)")]
    [InlineData("(+150%)")]
    public void The_figures_end_at_one_edge_whatever_their_bonuses_say(string bonus)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultScore")!.Instantiate(screen);
        var score = page.GetComponent<BattleResultScoreWidget>()!;
        score.scoreValue!.Value = "120";
        score.clearTimeNum!.Value = "00:02:12";
        score.clearTimeBonusValue!.Value = bonus;
        score.charaLiveCount!.Value = "3/3";
        score.charaLiveBonusValue!.Value = "(+15%)";
        score.totalBonusValue!.Value = "+15%";
        score.totalExpValue!.Value = "138";
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        var edges = new[]
        {
            score.scoreValue,
            score.clearTimeNum,
            score.charaLiveCount,
            score.totalBonusValue,
            score.totalExpValue,
        }
            .Select(t => MathF.Round(((RectTransform)t.Transform).WorldRect.xMax))
            .ToList();

        Assert.True(edges.Distinct().Count() == 1, "the figures end at " + string.Join(", ", edges));
    }

    // "To the next rank" stood under the gauge's middle and its number at the box's far end, and read as two things:
    // the words and the number are one line, ending under the gauge's end.
    [Theory]
    [InlineData("7")]
    [InlineData("123,456")]
    public void The_experience_still_wanted_reads_as_one_line_under_the_gauges_end(string wanted)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultScore")!.Instantiate(screen);
        page.GetComponent<BattleResultScoreWidget>()!.nextLevelExp!.Value = wanted;
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);
        Rect Placed(string name) => ((RectTransform)page.Transform.FindDeep(name)!).WorldRect;

        var (words, number, gauge) = (Placed("nextLabel"), Placed("nextLevelExp"), Placed("expGauge"));

        var gap = number.x - words.xMax;
        Assert.True(gap is >= 0f and <= 24f, $"the number stands {gap} from the words");
        Assert.True(
            MathF.Abs(number.xMax - gauge.xMax) <= 2f,
            $"the line ends at {number.xMax}, the gauge at {gauge.xMax}"
        );
    }

    // The page's buttons stood against the foot of the rank box: they keep a clear gap below it, inside the panel.
    [Fact]
    public void The_buttons_stand_clear_below_the_rank_box()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultScore")!.Instantiate(screen);
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        var box = ((RectTransform)page.Transform.FindDeep("rankBox")!).WorldRect;
        var scores = ((RectTransform)page.Transform.FindDeep("scores")!).WorldRect;
        var panel = ((RectTransform)page.Transform.FindDeep("panel")!).WorldRect;
        Assert.True(box.yMax <= scores.y - 16, $"the rank box {box} crowds the rows {scores}");
        foreach (var name in new[] { "skip", "allEnemy", "next" })
        {
            var button = ((RectTransform)page.Transform.FindDeep(name)!).WorldRect;
            Assert.True(button.yMax <= box.y - 32, $"{name} {button} crowds the rank box {box}");
            Assert.True(button.y >= panel.y + 24, $"{name} {button} sits on the panel's edge {panel}");
        }
    }

    // The rewards page's Skip and OK stood on the foot of the drops' band, whether it held one row or two.
    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void The_rewards_pages_buttons_stand_clear_below_the_drops(int drops)
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultItem")!.Instantiate(screen);
        page.GetComponent<BattleResultItemWidget>()!.FitList(drops);
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        var list = ((RectTransform)page.Transform.FindDeep("list")!).WorldRect;
        var panel = ((RectTransform)page.Transform.FindDeep("panel")!).WorldRect;
        foreach (var name in new[] { "skip", "next" })
        {
            var button = ((RectTransform)page.Transform.FindDeep(name)!).WorldRect;
            Assert.True(button.yMax <= list.y - 24, $"{name} {button} crowds the drops {list}");
            Assert.True(button.y >= panel.y + 24, $"{name} {button} sits on the panel's edge {panel}");
        }
    }
}
