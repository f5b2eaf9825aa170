/*
 * Supplies fallback values for shader properties from two separate tables, one of floats and one
 * of vectors, each with its own getter. A property has to be asked for through the getter of its
 * kind, since neither looks in the other's table.
 */
using System.Numerics;

namespace Velk.Desktop;

/// <summary>What a shader property reads as when the material does not set it: colours white, strengths neutral.</summary>
internal static class UniformDefaults
{
    /// <summary>
    /// The entries of 0 equal what a missing name gives.
    /// </summary>
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal)
    {
        ["_Transparency"] = 1f,
        ["_OutlineTransparency"] = 1f,
        ["_Intensity"] = 1f,
        ["_Threshold"] = 0.8f,
        ["_Size"] = 0f,
        ["_OutlineWidth"] = 0.002f,
        ["_ShadeThreshold"] = 0.5f,
        ["_ShadeSoftness"] = 0f,
        ["_Alpha"] = 1f,
        ["_Scale"] = 1f,
        ["_Softness"] = 0.1f,
        ["_FocalDistance"] = 10f,
        ["_FocalLengthMultiplier"] = 0.2f,
        ["_BlurSize"] = 4f,
    };

    /// <summary>
    /// The outline colour's bytes come to about 0.10, 0.10 and 0.15, a dark blue-grey.
    /// </summary>
    private static readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal)
    {
        ["_Color"] = Vector4.One,
        ["_BaseColor"] = Vector4.One,
        ["_MultiplyColor"] = Vector4.One,
        ["_OutlineColor"] = new(0x1A / 255f, 0x1A / 255f, 0x26 / 255f, 1f),
        ["_ShadeColor"] = new(0.7f, 0.7f, 0.7f, 1f),
        ["_TintColor"] = Vector4.One,
        ["_Color1"] = Vector4.One,
        ["_Color2"] = Vector4.One,
        ["_RimColor"] = Vector4.One,
        ["_LightDirection"] = new(0.3f, -1f, 0.4f, 0f),
        ["_AddColor"] = Vector4.Zero,
        ["_WaveColor"] = Vector4.Zero,
        ["_Center"] = new(0.5f, 0.5f, 0f, 0f),
        ["_Direction"] = Vector4.Zero,
    };

    public static float Float(string name) => floats.GetValueOrDefault(name);

    /// <summary>
    /// An unlisted name gives all zeros, alpha included, so a new colour property needs an entry
    /// here to read as white.
    /// </summary>
    public static Vector4 Vector(string name) => vectors.GetValueOrDefault(name);
}
