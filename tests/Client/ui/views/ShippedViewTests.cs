/*
 * Runs the shipped view templates in a scene world and checks that their references are bound,
 * that the scene manager's overlays outlive a registry clear, and that tap effects play correctly.
 * The tap tests push pointer events into the input queue, step frames so that the manager's
 * TapEffect picks them up, and then inspect its pool of effects. The world starts without a
 * manager, so each test that needs one adds it itself.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.views;

/// <summary>
/// The scene tests share one collection, which keeps them from running in parallel with each other.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class ShippedViewTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld(withManager: false).UseShippedViews();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The check returns the problems it finds in a folder's templates, so an empty result means
    /// every reference was bound.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/UI")]
    [InlineData("Prefabs/ModalWindow")]
    public void The_shipped_templates_build_with_every_reference_bound(string folder) =>
        Assert.Empty(TemplateCheck.ValidateFolder(Path.Combine(SceneWorld.ContentFolder("resources"), folder)));

    [Fact]
    public void The_scene_manager_brings_up_its_overlays_and_keeps_them_across_DestroyAll()
    {
        // Adding the component is enough to bring up the overlays read below; no further call is
        // made first.
        var manager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();

        Assert.NotNull(manager.InputGuard);
        Assert.False(manager.InputGuard!.SceneObject.ActiveSelf);
        Assert.Equal(InputGuardController.SortingOrder, manager.InputGuard.canvas!.SortingOrder);
        Assert.NotNull(manager.UnderCommunication);
        Assert.Equal(TapEffectController.EFFECT_NUM, manager.TapEffect!.Pool.Count);
        // The tap camera draws its bursts and nothing else of the world.
        Assert.Equal(1 << TapEffectController.TapEffectLayer, manager.TapEffect.tapEffectCamera!.CullingMask);
        // Inactive children are included, because a particle object left on another layer would be
        // missed by the tap camera's mask once it is shown.
        Assert.All(
            manager.TapEffect.Pool.SelectMany(e => e.SceneObject.GetComponentsInChildren<Transform>(true)),
            t => Assert.Equal(TapEffectController.TapEffectLayer, t.SceneObject.Layer)
        );
        Assert.NotNull(manager.GetTemporaryBackground());

        UIManager.instance.DestroyAll();
        // Destruction is settled by the end of a frame, so the guard is checked after one has
        // passed.
        world.Frames(1);
        Assert.True(manager.InputGuard.IsAlive());
        manager.GuardInput(true);
        Assert.True(manager.InputGuard.SceneObject.ActiveSelf);

        manager.DestroyTemporaryBackground();
        Assert.Null(manager.GetTemporaryBackground());
        // A background made again after being destroyed exists but starts hidden.
        manager.CreateTemporaryBackground();
        Assert.False(manager.GetTemporaryBackground()!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_tap_bursts_a_ring_a_flash_and_sparks_that_belong_to_the_pooled_effect_and_die_out()
    {
        var manager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
        manager.InitTapEffect();
        world.Frames(1);
        var pool = manager.TapEffect!.Pool;
        // Every copy has emitters of its own: a copy that drove the template's would burst at the wrong place.
        Assert.All(
            pool,
            effect =>
            {
                Assert.NotEmpty(effect.tapEffects);
                foreach (var emitter in effect.tapEffects.Append(effect.tapCircle!).Append(effect.tapLight!))
                {
                    // Being a child of its own effect proves the reference was remapped when the
                    // pool was filled, instead of still pointing into the template.
                    Assert.True(emitter.Transform.IsChildOf(effect.Transform));
                    Assert.NotNull(emitter.Texture);
                    Assert.NotNull(emitter.SharedMaterial);
                }
            }
        );

        var queue = world.World.RequireService<InputQueue>();
        // Press and release are given a frame each, so they are handled as two separate steps of
        // the tap.
        queue.Push(new InputEvent(InputEventKind.PointerDown, 0, new System.Numerics.Vector2(400, 300)));
        world.Frames(1);
        queue.Push(new InputEvent(InputEventKind.PointerUp, 0, new System.Numerics.Vector2(400, 300)));
        world.Frames(1);

        // One tap must take exactly one effect from the pool; the others may not emit at all.
        var burst = Assert.Single(pool, e => e.IsPlaying());
        Assert.True(burst.tapCircle!.ParticleCount > 0);
        Assert.True(burst.tapLight!.ParticleCount > 0);
        Assert.True(burst.tapEffects.Sum(s => s.ParticleCount) > 0);
        Assert.All(pool.Where(e => e != burst), e => Assert.Equal(0, e.tapCircle!.ParticleCount));

        // Two seconds' worth of frames is enough for the particles to die, after which the effect
        // counts as free again.
        world.Frames(World.FrameRate * 2);
        Assert.False(burst.IsPlaying());
        Assert.Equal(0, burst.tapCircle.ParticleCount + burst.tapEffects.Sum(s => s.ParticleCount));

        // A game paused by an error still answers taps on its popup: each burst ends and frees its place.
        world.World.Time.TimeScale = 0f;
        foreach (var effect in pool)
            effect.Play();
        world.Frames(World.FrameRate * 2);
        Assert.All(pool, e => Assert.False(e.IsPlaying()));
    }

    [Fact]
    public void A_burst_stands_under_the_finger_when_the_screen_counts_in_logical_units()
    {
        // A logical screen 1136 across on a window 1920 pixels wide, as the game runs on a desktop.
        Screen.Space(world.World).PixelSizeOverride = new System.Numerics.Vector2(1920, 1080);
        Screen.Space(world.World).LongSide = 1136;
        var manager = new SceneObject("GameSceneManager").AddComponent<GameSceneManager>();
        manager.InitTapEffect();
        world.Frames(1);
        // The touch is in window pixels, not logical units: 1440 of 1920 is 0.75 across and 270 of
        // 1080 is 0.25 up.
        var touch = new System.Numerics.Vector2(1440, 270);
        world.World.RequireService<InputQueue>().Push(new InputEvent(InputEventKind.PointerDown, 0, touch));
        world.Frames(1);

        var tap = manager.TapEffect!;
        var burst = Assert.Single(tap.Pool, e => e.IsPlaying());
        // Projecting the burst back through the tap camera gives fractions of the view, which
        // compare directly with the touch whatever unit the screen counts in.
        var seen = tap.tapEffectCamera!.WorldToViewportPoint(burst.Transform.Position);
        Assert.Equal(touch.X / 1920f, seen.X, 3);
        Assert.Equal(touch.Y / 1080f, seen.Y, 3);
    }

    /// <summary>
    /// A width of 1920 shrinks to 640, a scale of one third, which takes 1080 to 360. A width of
    /// 640 is already at the limit and stays as it is, though its height is 1136: the width alone
    /// is capped.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 640, 360)]
    [InlineData(640, 1136, 640, 1136)]
    public void The_tap_render_target_is_at_most_640_pixels_across(int width, int height, int rtWidth, int rtHeight)
    {
        Assert.Equal((rtWidth, rtHeight), TapEffectController.RenderTargetSize(width, height, out var scale));
        Assert.Equal((float)rtWidth / width, scale, 4);
    }
}
