using SkiaSharp;
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

public sealed class HomeDeskArtTests
{
    // The hero at a desk sits behind it, yet the desk stood on two legs with the floor open under its drawers, and
    // the hero's boots showed there: the player read a hero standing on the desk's far side. Under the drawers the
    // desk is closed down to its feet between the legs, on either side of the room.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_desk_is_closed_under_its_drawers_so_no_boots_show_beneath_it(bool right)
    {
        using var bitmap = SKBitmap.Decode(PictureBundles.Png(FurnitureArt.Desk(new FurnitureRecipe.Step(), right)));
        var scale = bitmap.Width / 380f;
        for (var x = 70; x <= 290; x += 20)
        for (var y = 150; y <= 200; y += 25)
        {
            var at = (x: (int)(x * scale), y: (int)(y * scale));
            Assert.True(bitmap.GetPixel(at.x, at.y).Alpha == 255, $"the floor shows under the desk at {at}");
        }
    }
}
