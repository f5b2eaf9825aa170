using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.result.pages;

/// <summary>The contribution page greys its faces and place badges as the bars fill; the rows must read well so.</summary>
[Collection(SceneCollection.Name)]
public sealed class ContributionPageLayoutTests : IDisposable
{
    private readonly World world = new();

    public ContributionPageLayoutTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // Greyed, the faces and badges read as faded pictures on a dull row: each face keeps a lit gold ring of
    // its own, which the page does not grey, and the first place's row a gold edge.
    [Fact]
    public void Each_greyed_face_keeps_a_lit_ring_and_the_first_place_a_gold_edge()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultContribution")!.Instantiate(screen);
        var widget = page.GetComponent<BattleResultContributionWidget>()!;
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        Assert.Equal(4, widget.contributions.Count);
        foreach (var (row, place) in widget.contributions.Select((r, i) => (r, i)))
        {
            row.Init(0, "Rowan Elsby", place);
            var ring = row.Transform.FindDeep("charaRing")!.GetComponent<UIImage>()!;
            var face = row.charaTumbnail!;
            Assert.DoesNotContain(ring, widget.charaThumbList);
            Assert.True(ring.Transform.GetSiblingIndex() < face.Transform.GetSiblingIndex(), "the ring lies under");
            var (around, inside) = (ring.RectTransform.WorldRect, face.RectTransform.WorldRect);
            Assert.True(
                around.x < inside.x && around.xMax > inside.xMax && around.y < inside.y && around.yMax > inside.yMax,
                $"the ring {around} shows round the face {inside}"
            );
            Assert.Equal(place == 0, row.leadEdge!.SceneObject.ActiveSelf);
        }
    }

    // Every hero on this page stood to the end: once the bars have filled, each face must still read in its own
    // colours. Tinted to half grey, all of them looked dark and brown like a fallen hero's.
    [Fact]
    public void Faces_and_badges_settle_light_once_the_bars_have_filled()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultContribution")!.Instantiate(screen);
        var widget = page.GetComponent<BattleResultContributionWidget>()!;
        foreach (var (row, place) in widget.contributions.Select((r, i) => (r, i)))
            row.Init(0, "Rowan Elsby", place);

        widget.Init();
        widget.PlayShowMember();
        Tween.CancelAll(complete: true);

        Assert.NotEmpty(widget.charaThumbList);
        foreach (var image in widget.charaThumbList.Concat(widget.rankImageList))
            Assert.True(
                image.Color.r >= 0.85f && image.Color.g >= 0.85f && image.Color.b >= 0.85f && image.Color.a == 1f,
                $"{image.SceneObject.Name} settles at {image.Color}"
            );
    }

    [Fact]
    public void Next_waits_hidden_until_the_rows_have_come_in()
    {
        // Shown from the page's first frame, Next stood alone on an empty frame for the second the rows took to come.
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultContribution")!.Instantiate(screen);
        var widget = page.GetComponent<BattleResultContributionWidget>()!;
        var next = widget.nextCanvasGroup ?? widget.next!.GetComponent<CanvasGroup>()!;

        widget.OnEntryAnimation();

        Assert.Equal(0f, next.Alpha);
        Assert.All(widget.memberUnitList, row => Assert.Equal(0f, row.Alpha));
    }
}

/// <summary>When the contribution page's Next comes.</summary>
[Collection(SceneCollection.Name)]
public sealed class ContributionPageTimingTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public ContributionPageTimingTests() => GraphicsResources.Install();

    public void Dispose() => world.Dispose();

    // Next came at one time for every page, the one four rows take: a page of one row stood still for a second with
    // nothing moving and nothing to press. It comes, and takes taps, once the rows shown have counted up.
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Next_comes_once_the_rows_shown_have_counted_up(int rows)
    {
        var screen = new SceneObject("screen", world.Container.Transform, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var page = Template.Load("Prefabs/UI/battleResultContribution")!.Instantiate(screen);
        var widget = page.GetComponent<BattleResultContributionWidget>()!;
        foreach (var (row, place) in widget.contributions.Select((r, i) => (r, i)))
        {
            row.SceneObject.SetActive(place < rows);
            widget.contributionSetValueList[place] = place < rows ? 100f / rows : 0f;
        }
        var next = widget.nextCanvasGroup ?? widget.next!.GetComponent<CanvasGroup>()!;
        var lastValue = widget.contributionValueList[rows - 1];

        widget.next!.Disable(false);
        widget.OnEntryAnimation();
        var (counted, shown, pressable) = (-1f, -1f, -1f);
        for (var frame = 0; frame < 4 * World.FrameRate; frame++)
        {
            world.Frames(1);
            var now = (frame + 1f) / World.FrameRate;
            if (counted < 0f && lastValue.Value == BattleResultContributionWidget.FormatPercent(100f / rows))
                counted = now;
            if (shown < 0f && next.Alpha > 0f)
                shown = now;
            if (pressable < 0f && widget.next!.button.Interactable)
                pressable = now;
        }

        Assert.True(counted > 0f, "the last row counts up");
        Assert.True(shown >= counted, $"Next shows at {shown} s, before the last row has counted up at {counted} s");
        Assert.InRange(shown - counted, 0f, 0.8f);
        Assert.InRange(pressable - counted, 0f, 0.8f);
    }
}
