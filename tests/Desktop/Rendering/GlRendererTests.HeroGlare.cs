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

    // Rowan in a gold burst at 10 HP: sparks piled on his body, each keeping its share, added up to a washed-out
    // shirt and face. An effect drawn after the characters now lies behind the steered hero's body, while a partner's
    // body and open ground still take all of it.
    [DisplayTheory]
    [InlineData(ShaderNames.ParticleAdditive)]
    [InlineData(ShaderNames.ParticleAlpha)]
    public void An_effect_drawn_after_the_characters_lies_behind_the_steered_hero_s_body(string shader)
    {
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        pass.Commands.Add(SideDraw(Band(8, 32, 0f, textured: false), Blue, RenderQueues.SteeredStencil));
        pass.Commands.Add(SideDraw(Band(40, 56, 0f, textured: false), Blue, RenderQueues.AllyStencil));
        // Half grey at half alpha: a quarter of white whether added or blended.
        var effect = new Material(shader) { RenderQueue = RenderQueues.Effects };
        picture.Quad(pass, 0, 0, 64, 64, new Color(0.5f, 0.5f, 0.5f, 0.5f), effect);

        var pixels = gl.Capture.Draw(picture.List);

        Assert.Equal((0, 0, 255, 255), TestPicture.At(pixels, 16, 16));
        Assert.InRange(TestPicture.At(pixels, 48, 16).r, 62, 66);
        Assert.InRange(TestPicture.At(pixels, 16, 48).r, 62, 66);
    }

    // The steered hero's hit lifts its own colours: a blue shirt stays blue, only lighter, where a tint added on it read
    // lavender; a pale robe lifts only as far as its brightest channel can go, keeping its hue rather than turning white.
    [DisplayTheory]
    [InlineData(0.2f, 0.3f, 0.6f, 1.4f)]
    [InlineData(0.8f, 0.76f, 0.9f, 1f / 0.9f)]
    public void A_hit_lift_brightens_a_body_s_own_colours_keeping_their_hue_and_never_past_white(
        float r,
        float g,
        float b,
        float expected
    )
    {
        var picture = new TestPicture();
        var pass = picture.Pass(Color.Black);
        foreach (var (x0, lift) in new[] { (0f, 0f), (32f, HumanHitLift) })
        {
            var body = new Material(ShaderNames.Toon) { Color = new Color(r, g, b, 1f) };
            body.SetColor("_ShadeColor", Color.White);
            body.SetFloat("_HitLift", lift);
            pass.Commands.Add(MeshDraw(Band(x0, x0 + 32, 0f, textured: false), body));
        }

        var pixels = gl.Capture.Draw(picture.List);

        var plain = TestPicture.At(pixels, 16, 16);
        var lifted = TestPicture.At(pixels, 48, 16);
        Assert.InRange(plain.b, (int)(b * 255) - 3, (int)(b * 255) + 3);
        Assert.InRange(lifted.r, plain.r * expected - 2, plain.r * expected + 2);
        Assert.InRange(lifted.g, plain.g * expected - 2, plain.g * expected + 2);
        Assert.InRange(lifted.b, plain.b * expected - 2, plain.b * expected + 2);
    }

    // The steered hero's lift at the height of its pulse (HumanModel.HeroHitLift).
    private const float HumanHitLift = 0.4f;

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
