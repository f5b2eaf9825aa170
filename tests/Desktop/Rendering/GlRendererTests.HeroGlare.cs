using System.Numerics;
using Velk.Engine;

namespace Velk.Tests.Desktop.Rendering;

// Light added in front of the characters over the steered hero keeps only a share of itself; the same light a little
// way off, light laid down before the characters and light with no hero followed keep all of theirs.
public sealed partial class GlRendererTests
{
    // A camera 10 units in front of the hero's middle, 8 pixels a unit: the picture's middle is the hero's.
    private const float PixelsPerUnit = 8f;

    private static float WorldX(int pixel) => (pixel + 0.5f - GlFixture.Size / 2f) / PixelsPerUnit;

    [DisplayTheory]
    [InlineData(RenderQueues.Effects, true, 38, 128)]
    [InlineData(RenderQueues.BehindCharacters, true, 128, 128)]
    [InlineData(RenderQueues.Effects, false, 128, 128)]
    public void Added_light_in_front_of_the_steered_hero_keeps_only_a_share_over_its_body(
        int queue,
        bool heroFollowed,
        int overBody,
        int farOff
    )
    {
        var hero = new object();
        if (heroFollowed)
            HeroGlare.Follow(hero, Vector3.Zero);
        try
        {
            var picture = new TestPicture();
            var pass = picture.Pass(Color.Black);
            var half = GlFixture.Size / 2f / PixelsPerUnit;
            pass.Projection = Matrix4x4.CreateOrthographicOffCenter(-half, half, -half, half, 0.1f, 100f);
            // The eye 10 units before the picture, looking at its middle.
            pass.View = Matrix4x4.CreateTranslation(0, 0, -10);
            var light = new Material(ShaderNames.ParticleAdditive) { RenderQueue = queue };
            picture.Quad(pass, -half, -half, half, half, new Color(0.5f, 0.5f, 0.5f, 1f), light);

            var pixels = gl.Capture.Draw(picture.List);

            Assert.InRange(TestPicture.At(pixels, 32, 32).r, overBody - 2, overBody + 2);
            Assert.InRange(TestPicture.At(pixels, 2, 32).r, farOff - 2, farOff + 2);
            if (!heroFollowed || queue != RenderQueues.Effects)
                return;
            // Between the two the light eases back as the shader and the game's own sum agree, pixel by pixel.
            for (var x = 32; x < 48; x++)
            {
                var share = HeroGlare.ShareAt(new Vector3(WorldX(x), 0, 0), new Vector3(0, 0, 10), Vector3.Zero);
                Assert.InRange(TestPicture.At(pixels, x, 32).r, 128 * share - 2, 128 * share + 2);
            }
        }
        finally
        {
            HeroGlare.Release(hero);
        }
    }

    [DisplayFact]
    public void Added_light_keeps_only_a_share_over_every_followed_hero_and_all_of_it_between_them()
    {
        var left = new object();
        var right = new object();
        HeroGlare.Follow(left, new Vector3(-2, 0, 0));
        HeroGlare.Follow(right, new Vector3(2, 0, 0));
        try
        {
            var picture = new TestPicture();
            var pass = picture.Pass(Color.Black);
            var half = GlFixture.Size / 2f / PixelsPerUnit;
            pass.Projection = Matrix4x4.CreateOrthographicOffCenter(-half, half, -half, half, 0.1f, 100f);
            pass.View = Matrix4x4.CreateTranslation(0, 0, -10);
            var light = new Material(ShaderNames.ParticleAdditive) { RenderQueue = RenderQueues.Effects };
            picture.Quad(pass, -half, -half, half, half, new Color(0.5f, 0.5f, 0.5f, 1f), light);

            var pixels = gl.Capture.Draw(picture.List);

            Assert.InRange(TestPicture.At(pixels, 16, 32).r, 36, 40);
            Assert.InRange(TestPicture.At(pixels, 48, 32).r, 36, 40);
            Assert.InRange(TestPicture.At(pixels, 32, 32).r, 126, 130);
            // One let go gives its light back; the other keeps its cap.
            HeroGlare.Release(left);
            pixels = gl.Capture.Draw(picture.List);
            Assert.InRange(TestPicture.At(pixels, 16, 32).r, 126, 130);
            Assert.InRange(TestPicture.At(pixels, 48, 32).r, 36, 40);
        }
        finally
        {
            HeroGlare.Release(left);
            HeroGlare.Release(right);
        }
    }
}
