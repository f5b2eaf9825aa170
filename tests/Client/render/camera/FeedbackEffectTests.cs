/*
 * Checks the trail effect, which blends each picture with a kept copy of the one before. The
 * component registers its material with the camera's post effects and holds a half-size texture
 * that carries the picture over. The tests cover the strength, the life of that texture when the
 * effect is switched off and on, and the matrix that places the old picture.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.camera;

public sealed class FeedbackEffectTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.3f, 0.3f)]
    public void The_trail_strength_is_kept_within_0_and_1(float given, float used)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        var effect = camera.SceneObject.AddComponent<FeedbackEffect>();
        effect.blurIntensity = given;
        world.RunFrame(draw: false);
        // The limited value is written back to the field as well as passed to the material, so
        // both always agree after a frame.
        Assert.Equal(used, effect.blurIntensity);
        Assert.Equal(used, effect.feedbackEffectMaterial!.GetFloat(FeedbackEffect.AlphaProperty));
    }

    [Fact]
    public void The_effect_keeps_half_the_picture_for_the_next_frame_and_starts_afresh_when_switched_back_on()
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Target = new RenderTexture(640, 360);
        var effect = camera.SceneObject.AddComponent<FeedbackEffect>();
        world.RunFrame(draw: false);
        var material = effect.feedbackEffectMaterial!;
        var kept = effect.tmpTexture!;
        Assert.Contains(material, camera.PostEffects);
        // The target is 640 by 360, and half of each side gives 320 by 180.
        Assert.Equal((320, 180), (kept.Width, kept.Height));
        // One texture serves as the material's output copy and as its feedback input, which is how
        // a frame gets to read the picture before it.
        Assert.Same(kept, material.OutputCopy);
        Assert.Same(kept, material.GetTexture(FeedbackEffect.FeedbackProperty));

        effect.Enabled = false;
        // Switching off takes effect at once: the material leaves the camera and the texture is
        // released before another frame runs.
        Assert.DoesNotContain(material, camera.PostEffects);
        Assert.True(kept.IsReleased);
        effect.Enabled = true;
        world.RunFrame(draw: false);
        Assert.NotSame(kept, effect.tmpTexture);
        // Switching back on must not leave the material registered twice.
        Assert.Single(camera.PostEffects);
    }

    [Fact]
    public void The_previous_picture_is_read_turned_and_scaled_about_the_pivot_and_moved_by_a_hundredth_of_the_offset()
    {
        // For the point (0.6, 0.5), 0.1 right of the pivot becomes 0.1 above it, scaling makes
        // that 0.2, and the offset adds 10 / 100 to X, giving (0.6, 0.7).
        var matrix = FeedbackEffect.FeedbackMatrix(new Vector2(0.5f, 0.5f), new Vector3(10, 0, 0), 90f, 2f);
        Assert.Equal(new Vector2(0.6f, 0.5f), Read(matrix, 0.5f, 0.5f), new Vector2Comparer());
        // A point right of the pivot lands above it, twice as far, then moves by the offset.
        Assert.Equal(new Vector2(0.6f, 0.7f), Read(matrix, 0.6f, 0.5f), new Vector2Comparer());
    }

    private static Vector2 Read(Matrix4x4 matrix, float x, float y)
    {
        // W is 1 so that the matrix's translation applies; with 0 the pivot and the offset would
        // be lost.
        var moved = Vector4.Transform(new Vector4(x, y, 0, 1), matrix);
        return new Vector2(moved.X, moved.Y);
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors that are only nearly equal must still share a hash, so it is the same for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
