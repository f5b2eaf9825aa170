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
