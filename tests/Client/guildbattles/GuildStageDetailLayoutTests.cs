/*
 * Lays out the shipped stage detail panel on a 580 by 900 canvas and checks the header's close
 * button and title by their world rectangles. The constructor installs the shipped views before
 * the panel is loaded, and Dispose releases the world.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.guildbattles;

/// <summary>The stage detail panel's header, as the shipped template lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class GuildStageDetailLayoutTests : IDisposable
{
    private readonly World world = new();

    public GuildStageDetailLayoutTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    // The close button used to follow the title's last letter, halfway across the header.
    [Fact]
    public void The_close_button_keeps_to_the_panels_right_edge()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(580, 900);
        var panel = Template.Load("Prefabs/UI/parts/guildStageDetail")!.Instantiate(screen);
        for (var pass = 0; pass < 3; pass++)
            LayoutSystem.LayOut(screen.Transform);

        RectTransform Part(string name) => (RectTransform)panel.Transform.FindDeep(name)!;
        var header = Part("headerRow").WorldRect;
        var close = Part("closeButtonFace").WorldRect;
        // The right edges must meet within one unit. The width is checked as well, since a button
        // squeezed to nothing could still touch the edge.
        Assert.True(MathF.Abs(header.xMax - close.xMax) < 1, $"the close button {close} stops short of {header}");
        Assert.True(close.width >= 63, $"the close button {close} lost its width");
        // The title's box must end where the button begins, so a long title cannot reach under it.
        Assert.True(Part("detailTitle").WorldRect.xMax <= close.x, "the title runs under the close button");
    }
}
