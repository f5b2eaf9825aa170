using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

public sealed partial class OverallEffect
{
    /// <summary>The layer only the post-effect camera draws: the capture and distortion quads.</summary>
    public const int POST_EFFECT_LAYER = 8;

    // Large enough to cover the view from just beyond the near plane even while the skill camera turns.
    private const float OverlayQuadSize = 8f;

    /// <summary>
    /// Builds the battle screen's controller as the battle scene holds it: the flash and tint quads, the post-effect
    /// camera with its capture and distortion quads, the four time-of-day filters and heat-haze strengths, and the
    /// finish curves (a white flash with a slow that eases back to speed for a win, a red one for a defeat).
    /// </summary>
    public static OverallEffect CreateForBattle(Transform? parent = null)
    {
        var root = new SceneObject("OverallEffect", parent) { Tag = TAG };
        var overall = root.AddComponent<OverallEffect>();
        // The last blow lands in slow motion and the battle is back to speed about two and a half seconds later:
        // longer, and the fall of a boss the player has just beaten drags.
        overall.BattleEndSpeedOfWin = new AnimationCurve(
            new Keyframe(0f, 0.3f),
            new Keyframe(0.5f, 0.5f),
            new Keyframe(overall.BattleEndDurationOfWin, 1f)
        );
        overall.BattleEndFlashOfWin = new AnimationCurve(
            new Keyframe(0f, 0.95f),
            new Keyframe(0.25f, 0.6f),
            new Keyframe(1.2f, 0f)
        );
        overall.BattleEndSpeedOfLose = new AnimationCurve(new Keyframe(0f, 0.25f), new Keyframe(2f, 1f));
        overall.BattleEndFlashOfLose = new AnimationCurve(
            new Keyframe(0f, 0.55f),
            new Keyframe(0.4f, 0.35f),
            new Keyframe(1.6f, 0f)
        );
        overall.overallColor = Overlay<OverallColor>(root, "Flash");
        overall.ambientColor = Overlay<AmbientColor>(root, "AmbientColor");
        overall.postEffect = CreatePostEffect(root);
        overall.overallColor.Init();
        overall.ambientColor.Init();
        return overall;
    }

    private static T Overlay<T>(SceneObject root, string name)
        where T : Component, new()
    {
        var holder = new SceneObject(name, root.Transform);
        holder.AddComponent<MeshRenderer>().Mesh = Quad(OverlayQuadSize);
        holder.GetComponent<MeshRenderer>()!.SharedMaterial = new Material(ShaderNames.FlatColor, name)
        {
            Blend = BlendMode.Alpha,
        };
        holder.GetComponent<MeshRenderer>()!.Enabled = false;
        return holder.AddComponent<T>();
    }

    private static PostEffect CreatePostEffect(SceneObject root)
    {
        var holder = new SceneObject("PostEffectCamera", root.Transform);
        var camera = holder.AddComponent<Camera>();
        camera.Depth = 10f;
        camera.CullingMask = 1 << POST_EFFECT_LAYER;
        camera.Clear = ClearFlags.Depth;
        var post = holder.AddComponent<PostEffect>();
        post.captureRenderer = ScreenQuad(holder, "CaptureTexture", new Material(ShaderNames.Capture, "capture"));
        post.distortionRenderer = ScreenQuad(
            holder,
            "Distortion",
            new Material(ShaderNames.Capture, "distortion") { Blend = BlendMode.Alpha }
        );
        post.distortionRenderer.SharedMaterial!.SetFloat("_Curvature", 0.08f);
        post.distortionRenderer.SharedMaterial.SetColor("_Color", new Color(0.85f, 0.7f, 1f, 0.55f));
        // Noon is the stage's own colour; evening warms, night cools and darkens, fire reddens.
        post.fileterParameters.AddRange([
            new PostEffect.FilterParameter(Color.White),
            new PostEffect.FilterParameter(new Color(1f, 0.82f, 0.66f, 1f), 0.05f),
            new PostEffect.FilterParameter(new Color(0.55f, 0.62f, 0.9f, 1f), 0.12f),
            new PostEffect.FilterParameter(new Color(1f, 0.7f, 0.55f, 1f), 0.08f),
        ]);
        post.heatHazeParameters.AddRange([0f, 0.004f, 0.008f, 0.014f]);
        return post;
    }

    private static MeshRenderer ScreenQuad(SceneObject parent, string name, Material material)
    {
        var quad = new SceneObject(name, parent.Transform) { Layer = POST_EFFECT_LAYER };
        var renderer = quad.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        renderer.Enabled = false;
        return renderer;
    }

    private static Mesh Quad(float size)
    {
        var h = size / 2f;
        var mesh = new Mesh("overlay")
        {
            Positions = [new(-h, -h, 0f), new(-h, h, 0f), new(h, h, 0f), new(h, -h, 0f)],
            Uv0 = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Indices = [0, 1, 2, 2, 3, 0],
        };
        mesh.RecalculateBounds();
        return mesh;
    }
}
