using System.Numerics;

namespace Velk.Desktop;

/// <summary>What a shader property reads as when the material does not set it: colours white, strengths neutral.</summary>
internal static class UniformDefaults
{
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal)
    {
        ["_Transparency"] = 1f,
        ["_OutlineTransparency"] = 1f,
        ["_OutlineWidth"] = 0.02f,
        ["_Intensity"] = 1f,
        ["_Threshold"] = 0.8f,
        ["_Size"] = 0f,
    };

    private static readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal)
    {
        ["_Color"] = Vector4.One,
        ["_BaseColor"] = Vector4.One,
        ["_MultiplyColor"] = Vector4.One,
        ["_OutlineColor"] = new(0.06f, 0.05f, 0.08f, 1f),
        ["_AddColor"] = Vector4.Zero,
        ["_WaveColor"] = Vector4.Zero,
        ["_Center"] = new(0.5f, 0.5f, 0f, 0f),
        ["_Direction"] = Vector4.Zero,
    };

    public static float Float(string name) => floats.GetValueOrDefault(name);

    public static Vector4 Vector(string name) => vectors.GetValueOrDefault(name);
}
