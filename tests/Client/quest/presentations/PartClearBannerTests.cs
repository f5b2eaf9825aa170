using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.quest.presentations;

/// <summary>The banner of a cleared story part, as the shipped story map lays it out.</summary>
[Collection(SceneCollection.Name)]
public sealed class PartClearBannerTests
{
    // The banner's slide-in wrote its height on the screen as a place, and the map's root measures from its foot: the
    // shade covered the lower half and the picture stood half below the window. Shown and settled, the banner fills
    // the screen and its picture stands whole in the middle.
    [Fact]
    public void A_cleared_part_s_picture_stands_whole_in_the_middle_of_the_screen()
    {
        using var world = new SceneWorld(withManager: false).UseShippedViews();
        // The banner's clip comes from a controller file, which the game's resources know how to read.
        GraphicsResources.Install();
        ((RectTransform)world.Container.Transform).SetSize(new Vector2(1920, 1080));
        var map = Template.Load("Prefabs/UI/questMap")!.Instantiate(world.Container.Transform);
        var banner = map
            .Transform.FindDeep("singleMapClear")!
            .SceneObject.GetComponent<FullScreenSingleMapClearWidget>()!;
        var picture = (RectTransform)banner.partImage.Transform;
        picture.SizeDelta = new Vector2(928, 400);
        banner.SceneObject.SetActive(true);
        banner.StartAnimation(null);
        world.Frames(30);
        LayoutSystem.LayOut(world.Container.Transform);

        var whole = ((RectTransform)map.Transform).WorldRect;
        Assert.Equal(whole, ((RectTransform)banner.Transform).WorldRect);
        var drawn = picture.WorldRect;
        Assert.True(
            drawn.x >= whole.x && drawn.y >= whole.y && drawn.xMax <= whole.xMax && drawn.yMax <= whole.yMax,
            $"the picture {drawn} leaves the screen {whole}"
        );
        Assert.Equal(whole.Center, drawn.Center);
        Assert.Equal("PartClear", banner.GetComponent<Animator>()?.Controller?.Name);
    }
}
