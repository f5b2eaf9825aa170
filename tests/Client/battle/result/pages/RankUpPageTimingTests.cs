using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>How long the shipped rank-up page stands over the score page.</summary>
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

    // The page used to hand back by itself after six seconds: a player who read it at leisure found it gone, or
    // pressed Enter on it after it had gone and so passed the score page behind it. It stands until its OK.
    [Fact]
    public void The_page_stands_until_its_ok_is_pressed()
    {
        var (page, ended) = Open();
        world.Frames(30 * World.FrameRate);
        Assert.False(ended(), "the page handed back by itself");
        Assert.True(page.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, page.GetComponent<CanvasGroup>()!.Alpha);

        page.Close();
        Assert.True(ended());
        world.Frames(World.FrameRate);
        Assert.False(page.SceneObject.ActiveInHierarchy, "the answered page leaves the score page its touches");
    }

    // A rank gained came as a plain board with no light of a reward: light bursts open behind it and turns while the
    // page is read.
    [Fact]
    public void Light_bursts_open_behind_the_board_and_turns_while_it_is_read()
    {
        var (page, _) = Open();
        var burst = page.Transform.FindDeep("burst")!;
        var rays = burst.FindDeep("rays")!;
        world.Frames(1);
        Assert.True(burst.SceneObject.GetComponent<CanvasGroup>()!.Alpha < 0.1f, "the light opens with the board");
        world.Frames(World.FrameRate);
        Assert.True(burst.SceneObject.GetComponent<CanvasGroup>()!.Alpha > 0.9f, "the light stands behind the board");
        var turned = rays.LocalEulerAngles.Z;
        world.Frames(2 * World.FrameRate);
        Assert.NotEqual(turned, rays.LocalEulerAngles.Z);
        // Behind the board, not over its words.
        Assert.True(burst.GetSiblingIndex() < page.Transform.FindDeep("panel")!.GetSiblingIndex());
    }
}
