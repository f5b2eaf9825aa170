/*
 * Checks the rotating banner strip on home: which banners it keeps and how its index moves. The
 * constructor builds a strip in a bare World and initialises it; Show then replaces the picture
 * loader, hands over the rows and runs two frames before a test reads the strip. The loader must
 * be in place before the rows are handed over.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;

namespace Velk.Tests.Client.home.banners;

public sealed class HomeEventBannerWidgetTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor's body, so the world exists when the strip
    /// is created.
    /// </summary>
    private readonly World world = new();
    private readonly HomeEventBannerWidget strip;

    public HomeEventBannerWidgetTests()
    {
        strip = new SceneObject("eventBanner", null, ui: true).AddComponent<HomeEventBannerWidget>();
        // A player past the gacha tutorial.
        strip.isEndGachaTutorial = () => true;
        strip.Init();
    }

    public void Dispose() => world.Dispose();

    private static HomeBanner.Element Row(int id, int priority) =>
        new()
        {
            id = id,
            openAt = "2000-01-01 00:00:00",
            closeAt = "2099-01-01 00:00:00",
            priority = priority,
            assetName = "banner_" + id,
            redirectTo = (int)HomeBanner.RedirectTo.Story,
        };

    // Pictures answer at once; the one named in withoutPicture has none in its bundle.
    private void Show(int withoutPicture, params HomeBanner.Element[] rows)
    {
        var sprite = new Sprite("b", Texture.White, new Rect(0, 0, 1, 1), Vector4.Zero, new Vector2(0.5f));
        strip.loadPicture = data => data.SetLoaded(data.masterBanner.id == withoutPicture ? null : sprite, _ => true);
        strip.LoadMasterHomeBanner(rows);
        world.RunFrame(false);
        world.RunFrame(false);
    }

    [Fact]
    public void BannersWithoutAPictureAreDroppedBeforeShowing()
    {
        // Row 2 has the highest priority, 9, but no picture, so row 3 with 5 leads and row 1
        // follows.
        Show(2, Row(1, 1), Row(2, 9), Row(3, 5));

        Assert.Equal([3, 1], strip.Banners!.Select(b => b.masterBanner.id));
        Assert.Equal(3, strip.CurrentBanner!.masterBanner.id);
        Assert.NotNull(strip.CurrentBanner.onTap);
    }

    [Fact]
    public void RotationMovesOnAndWrapsToTheFirstBanner()
    {
        // No row has the id 0, so both keep their pictures. The index goes 0, 1, 0 and then back
        // over the start to 1, with no frame run between the calls.
        Show(0, Row(1, 2), Row(2, 1));

        strip.GoNext();
        Assert.Equal(1, strip.CurrentIndex);
        strip.GoNext();
        Assert.Equal(0, strip.CurrentIndex);
        strip.GoPrev();
        Assert.Equal(1, strip.CurrentIndex);
    }

    [Fact]
    public void ASingleBannerNeverSlides()
    {
        Show(0, Row(1, 1));

        strip.GoNext();
        strip.GoPrev();

        Assert.Equal(0, strip.CurrentIndex);
        Assert.False(strip.IsMoving);
    }
}
