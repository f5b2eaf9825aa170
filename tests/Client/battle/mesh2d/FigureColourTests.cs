/*
 * Checks the colours a figure's renderer ends up with: the damage flash, timed pulses, the fade
 * in, and the fading shadow of a fallen figure. Shown gives each test a loaded, idling figure; the
 * test then starts an effect, runs frames and reads AddColor and Tint from the first renderer.
 * Pulses and the shadow are also stepped by direct calls, which lets a test choose the exact time
 * or number of steps. Effects run on per-object state, which Refresh has to clear before the
 * object is used again.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Tests.Client.render.mesh;

namespace Velk.Tests.Client.battle.mesh2d;

[Collection(MeshCacheCollection.Name)]
public sealed class FigureColourTests : IDisposable
{
    private readonly MeshFigureWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The frame after Setting lets the idle sequence reach the renderer before a test reads or
    /// changes its colours.
    /// </summary>
    private MeshFieldObject Shown()
    {
        var obj = world.Make();
        obj.Setting(MeshFigureWorld.Figure, "animation@:FFL_IDLE");
        world.Frame();
        return obj;
    }

    private static Color Added(MeshFieldObject obj) => obj.Renderers[0].AddColor;

    [Fact]
    public void The_damage_flash_fades_out_to_black_and_leaves_no_tint()
    {
        var obj = Shown();
        obj.ChangeDamageColor();
        world.Frame();
        var full = MeshFieldObject.damageAddColor.r;
        // The frame that first shows the flash may already have stepped its fade, so the value is
        // checked as a range just below full strength.
        Assert.InRange(Added(obj).r, full * 0.6f, full * 0.999f);
        world.Frames(12);
        Assert.False(obj.IsAddColorFading);
        Assert.Equal(0f, Added(obj).r);
        Assert.Equal(Color.White, obj.Renderers[0].Tint);
    }

    // A sweep strikes a whole block at once: an added warm colour turned grey and red uniforms alike into one peach
    // block. The hit brightens each soldier's own colours instead, adding little, and a red coat stays red.
    [Fact]
    public void A_struck_soldier_brightens_in_its_own_colours_rather_than_washing_to_one_colour()
    {
        var obj = Shown();
        obj.ChangeDamageColor();
        world.Frame();
        var renderer = obj.Renderers[0];
        // Works out the colour on screen for a given coat: each channel is multiplied by the tint,
        // then the added colour goes on top.
        Color Struck(float r, float g, float b) =>
            new(
                r * renderer.Tint.r + renderer.AddColor.r,
                g * renderer.Tint.g + renderer.AddColor.g,
                b * renderer.Tint.b + renderer.AddColor.b,
                1f
            );
        // A coat of 0.3 has to rise above 0.36, a gain of more than a fifth. The red coat starts
        // with about 5.8 times as much red as green and must keep more than three times as much.
        var grey = Struck(0.3f, 0.3f, 0.33f);
        var red = Struck(0.7f, 0.12f, 0.12f);
        Assert.True(grey.r > 0.36f, $"a struck grey coat reads unchanged: {grey.r}");
        Assert.True(grey.r - grey.b < 0.08f, $"a grey coat turns peach: {grey}");
        Assert.True(red.r > 3f * red.g, $"a red coat loses its red: {red}");

        // The green pulse of a soldier joining the party adds its colour and brightens nothing.
        var joined = Shown();
        joined.ChangeModelAddColor(new Color(0f, 1f, 0f, 1f), 2f);
        world.Frame();
        Assert.Equal(1f, joined.Renderers[0].Tint.r);
        Assert.Equal(0f, joined.HitLift);
    }

    /// <summary>
    /// Both readings are taken one frame after a hit, so they match only if the second hit restarts
    /// the fade instead of adding to what was left of the first.
    /// </summary>
    [Fact]
    public void A_second_flash_within_the_fade_starts_again_from_full_red()
    {
        var obj = Shown();
        obj.ChangeDamageColor();
        world.Frame();
        var first = Added(obj).r;
        world.Frames(3);
        Assert.True(Added(obj).r < first);
        obj.ChangeDamageColor();
        world.Frame();
        Assert.Equal(first, Added(obj).r, 4);
    }

    /// <summary>
    /// The pulse is stepped by hand with chosen times. One step of 0.8 s reaches the fade out and a
    /// second reaches the hold; 0.55 s more still holds, and a further 0.02 s ends it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pulse_fades_in_and_out_then_holds_before_it_is_done(bool additional)
    {
        var obj = Shown();
        var colour = new Color(0.5f, 0.2f, 0.1f, 1f);
        obj.SetBuffColor(colour, 2.2f, additional);
        obj.UpdateBuffColor(0.8f);
        Assert.Equal(MeshFieldObject.BuffColorState.FadeOut, obj.BuffFadeState);
        obj.UpdateBuffColor(0.8f);
        Assert.Equal(MeshFieldObject.BuffColorState.Wait, obj.BuffFadeState);
        world.Frame();
        var renderer = obj.Renderers[0];
        // Added colour and tint are both checked because the test runs with either value of the
        // flag, and neither may leave a trace during the hold.
        Assert.Equal(new Color(0, 0, 0, 0), renderer.AddColor);
        Assert.Equal(Color.White, renderer.Tint);
        obj.UpdateBuffColor(0.55f);
        Assert.Equal(MeshFieldObject.BuffColorState.Wait, obj.BuffFadeState);
        obj.UpdateBuffColor(0.02f);
        Assert.Equal(MeshFieldObject.BuffColorState.None, obj.BuffFadeState);
    }

    [Fact]
    public void A_pooled_body_starts_its_next_life_without_its_last_owners_pulse_or_fade()
    {
        var obj = Shown();
        obj.SetBuffColor(new Color(1, 0, 0, 1), 2.2f, true);
        // With a delay of 20 frames and three frames run, this fade is still pending when Refresh
        // is called, so a count left behind would show in the next fade.
        obj.FadeIn(15, 20);
        world.Frames(3);
        obj.Refresh();
        Assert.Equal(MeshFieldObject.BuffColorState.None, obj.BuffFadeState);
        Assert.False(obj.IsAlphaFading);
        obj.SceneObject.SetActive(true);
        obj.FadeIn(15, 0);
        world.Frame();
        // A fresh fade starts from nothing; a count carried over would jump it part of the way.
        Assert.Equal(0f, obj.Renderers[0].Tint.a);
    }

    /// <summary>
    /// A negative delay counts as none and skips nothing: alpha is 0 on the first update, then
    /// rises by 1/15 each time to reach 1 at index 15. Taking the -5 as progress would have begun
    /// at a third.
    /// </summary>
    [Fact]
    public void A_fade_in_that_should_have_started_already_rises_from_the_first_update()
    {
        var obj = Shown();
        obj.FadeIn(15, -5);
        var alphas = new List<float>();
        for (var i = 0; i < 17; i++)
        {
            world.Frame();
            alphas.Add(obj.Renderers[0].Tint.a);
        }
        Assert.Equal(0f, alphas[0]);
        Assert.Equal(1f / 15f, alphas[1], 5);
        Assert.Equal(1f, alphas[15]);
        Assert.False(obj.IsAlphaFading);
    }

    /// <summary>
    /// UpdateShadow is called directly, so each pass is exactly one step. Indexes 0 to 10 keep full
    /// alpha, index 11 is at nine tenths, and a tenth goes each step until index 20 is at 0.
    /// </summary>
    [Fact]
    public void A_fallen_figures_shadow_stays_for_eleven_frames_then_fades_out_over_ten()
    {
        var obj = Shown();
        var disc = obj.Shadow!.GetComponent<BlobShadow>()!;
        var full = disc.Color.a;
        obj.Dead(MeshFieldObject.DirectionType.FFL);
        var alphas = new List<float>();
        for (var i = 0; i < 22; i++)
        {
            obj.UpdateShadow();
            alphas.Add(disc.Color.a);
        }
        Assert.All(alphas.Take(11), a => Assert.Equal(full, a));
        Assert.Equal(full * 0.9f, alphas[11], 5);
        Assert.Equal(0f, alphas[20]);
        // The object may be used again, so the reset has to bring back the alpha the disc had
        // before the fall.
        obj.ResetShadow();
        Assert.Equal(full, disc.Color.a);
    }
}
