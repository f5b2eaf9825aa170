using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.assets;

namespace Velk.Tests.Client.battle.hud.frame;

[Collection(AssetsCollection.Name)]
public sealed class DigitSpritesTests : IDisposable
{
    private readonly DeliveryFixture fixture = new();

    public DigitSpritesTests()
    {
        fixture.StartLoader();
        fixture.RunUntil(() => AssetLoader.allAssetsReady);
    }

    public void Dispose() => fixture.Dispose();

    [Theory]
    [InlineData("NumL")]
    [InlineData("GrayNumL")]
    [InlineData("hitNum")]
    public void Each_face_loads_its_ten_digits_from_the_battle_atlas_each_under_its_own_digit(string face)
    {
        var sprites = new DigitSprites(face);
        sprites.Load();
        fixture.RunUntil(() => sprites.IsComplete);

        Assert.All(Enumerable.Range(0, 10), d => Assert.EndsWith(face + d, sprites.Get(d)!.Name));
        Assert.Null(sprites.Get(10));

        sprites.Clear();
        Assert.False(sprites.IsComplete);
    }
}
