using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>How long the shipped rank-up page stands before it hands the score page back.</summary>
[Collection(SceneCollection.Name)]
public sealed class RankUpPageTimingTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public RankUpPageTimingTests() => GraphicsResources.Install();

    public void Dispose() => world.Dispose();

    private (BattleResultRankUpWidget page, Func<bool> ended) Open()
    {
        var screen = new SceneObject("screen", world.Container.Transform, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template
            .Load("Prefabs/UI/battleResultRankUp")!
            .Instantiate(screen)
            .GetComponent<BattleResultRankUpWidget>()!;
        var ended = false;
        page.Initialize(() => ended = true);
        page.OnEntryAnimation();
        return (page, () => ended);
    }

    // Two and a half seconds, fade included, was gone before a player had read its four rows: one saw only a faded
    // ghost of it, one never saw the first at all. It stands five seconds at least, and its OK goes on sooner.
    [Fact]
    public void The_page_stands_long_enough_to_read_and_its_ok_ends_it_sooner()
    {
        var (page, ended) = Open();
        world.Frames(5 * World.FrameRate);
        Assert.False(ended(), "the page handed back within five seconds");
        Assert.True(page.SceneObject.ActiveInHierarchy);
        world.Frames(3 * World.FrameRate);
        Assert.True(ended(), "the page ends by itself");

        var (again, endedAgain) = Open();
        world.Frames(World.FrameRate);
        again.Close();
        Assert.True(endedAgain());
    }
}
