/*
 * Animates shader properties on a private copy of a renderer's material. Init makes the copy,
 * applies the curves at time 0 and hands the copy to the renderer; after that nothing moves until
 * a caller passes elapsed time to UpdateParameter, as the component has no tick of its own. Both
 * go through SetParam, which evaluates each entry's curves at the shared progress. If Init finds
 * no entries, renderer or material, targetMat stays null and later updates do nothing.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Service.Pellimor.Map;

/// <summary>
/// Plays an effect's material animations on one renderer: each entry drives one shader property from curves over
/// the time since the effect started, on the renderer's own copy of its material.
/// </summary>
public sealed class EffectMaterialParameter : Component
{
    private const string ColorProperty = "_Color";

    public enum MaterialParameterType
    {
        Float = 0,
        Transparency = 1,
        Color = 2,
        UVTiling = 3,
        UVOffset = 4,
    }

    public sealed class MaterialParameter
    {
        /// <summary>
        /// Name of the shader property to drive; SetParam skips an entry whose key is empty.
        /// </summary>
        public string Key { get; set; } = "";

        public MaterialParameterType Type { get; set; }

        /// <summary>
        /// How many curves are needed depends on the type: one for Float and Transparency, two for
        /// UVTiling and UVOffset, four for Color in the order r, g, b, a. Further curves are
        /// ignored.
        /// </summary>
        public List<AnimationCurve> Parameters { get; set; } = [];
    }

    private Material? targetMat;
    private List<MaterialParameter> matParameters = [];
    public float progress;

    public Material? TargetMaterial => targetMat;

    public void Init(List<MaterialParameter>? paramters)
    {
        if (paramters is not { Count: > 0 })
            return;
        if (SceneObject.GetComponent<Renderer>() is not { SharedMaterial: { } shared } renderer)
            return;
        targetMat = new Material(shared);
        matParameters = paramters;
        progress = 0f;
        // Applied before the renderer receives the copy, so the first frame already shows the
        // curves' values at time 0.
        SetParam();
        renderer.Material = targetMat;
    }

    public void UpdateParameter(float delta)
    {
        if (targetMat is null)
            return;
        progress += delta;
        SetParam();
    }

    /// <summary>
    /// Only the clock is rewound; the material keeps its last values until the next
    /// UpdateParameter.
    /// </summary>
    public void Refresh() => progress = 0f;

    protected override void Destroyed() => targetMat = null;

    // From the last entry to the first, so that an earlier entry for the same property wins.
    private void SetParam()
    {
        if (targetMat is null)
            return;
        for (var i = matParameters.Count - 1; i >= 0; i--)
        {
            var entry = matParameters[i];
            var curves = entry.Parameters;
            if (string.IsNullOrEmpty(entry.Key) || curves is not { Count: > 0 })
                continue;
            switch (entry.Type)
            {
                case MaterialParameterType.Float:
                    targetMat.SetFloat(entry.Key, curves[0].Evaluate(progress));
                    break;
                case MaterialParameterType.Transparency:
                    // Red, green and blue are read from "_Color" whatever property the key names;
                    // only the alpha comes from the curve.
                    var color = targetMat.GetColor(ColorProperty);
                    targetMat.SetColor(entry.Key, color with { a = curves[0].Evaluate(progress) });
                    break;
                // With fewer than four curves no case matches, and the property keeps its value.
                case MaterialParameterType.Color when curves.Count >= 4:
                    targetMat.SetColor(
                        entry.Key,
                        new Color(
                            curves[0].Evaluate(progress),
                            curves[1].Evaluate(progress),
                            curves[2].Evaluate(progress),
                            curves[3].Evaluate(progress)
                        )
                    );
                    break;
                case MaterialParameterType.UVTiling when curves.Count >= 2:
                    // Scale sits in X and Y, offset in Z and W. Both are written together, so the
                    // current offset is passed back unchanged, which lets a UVTiling and a
                    // UVOffset entry drive the same texture.
                    var tiling = targetMat.GetTextureScaleOffset(entry.Key);
                    targetMat.SetTextureScaleOffset(
                        entry.Key,
                        new Vector2(curves[0].Evaluate(progress), curves[1].Evaluate(progress)),
                        new Vector2(tiling.Z, tiling.W)
                    );
                    break;
                case MaterialParameterType.UVOffset when curves.Count >= 2:
                    var offset = targetMat.GetTextureScaleOffset(entry.Key);
                    targetMat.SetTextureScaleOffset(
                        entry.Key,
                        new Vector2(offset.X, offset.Y),
                        new Vector2(curves[0].Evaluate(progress), curves[1].Evaluate(progress))
                    );
                    break;
            }
        }
    }
}
