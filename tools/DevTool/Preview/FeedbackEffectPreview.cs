/*
 * Gives the feedback effect something to smear: a bright unlit cube crossing a dark background.
 * Build sets up the camera, the effect on it and the cube; Sweep then moves the cube on each tick.
 * The trail needs movement over several frames, which is why 40 are run.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tools.DevTool;

/// <summary>`preview feedback-effect`: a bright cube swept across the view leaves a turning, fading trail.</summary>
internal sealed class FeedbackEffectPreview : IPreview
{
    public string Name => "feedback-effect";

    public int Frames => 40;

    public void Build(World world)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Html("#0A1024");
        camera.Transform.Position = new Vector3(0, 0, -10);
        var effect = camera.SceneObject.AddComponent<FeedbackEffect>();
        effect.blurIntensity = 0.85f;
        effect.rotateAngle = 2f;
        effect.scale = 1.01f;
        var cube = new SceneObject("cube").AddComponent<MeshRenderer>();
        cube.Mesh = Meshes.Box();
        cube.SharedMaterial = new Material(ShaderNames.Unlit) { Color = Color.Html("#F2C86A") };
        cube.SceneObject.AddComponent<Sweep>();
    }

    private sealed class Sweep : Component
    {
        protected override void Tick()
        {
            var t = (float)World.Current.Time.Time;
            // Placed from the clock and not step by step: x starts at -4, passes 0 at about 0.67
            // seconds and reaches 4 at about 1.33.
            Transform.Position = new Vector3(-4f + t * 6f, MathF.Sin(t * 6f) * 2f, 0f);
            Transform.Rotation = Quaternion.CreateFromYawPitchRoll(t * 2f, t * 3f, 0f);
        }
    }
}
