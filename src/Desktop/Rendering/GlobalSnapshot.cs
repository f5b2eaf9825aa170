/*
 * Holds the last ShaderGlobals snapshot; GlRenderer.Draw calls Refresh before its passes, so the
 * four properties are replaced together, at most once a frame.
 */
using System.Numerics;
using Velk.Engine;

namespace Velk.Desktop;

/// <summary>The shader globals as of the frame being drawn, copied only when they changed.</summary>
internal static class GlobalSnapshot
{
    /// <summary>
    /// Starts at -1, so a first Refresh at version 0 still copies.
    /// </summary>
    private static int version = -1;

    public static IReadOnlyDictionary<string, float> Floats { get; private set; } = new Dictionary<string, float>();

    public static IReadOnlyDictionary<string, Vector4> Vectors { get; private set; } =
        new Dictionary<string, Vector4>();

    public static IReadOnlyDictionary<string, Texture> Textures { get; private set; } =
        new Dictionary<string, Texture>();

    public static IReadOnlySet<string> Keywords { get; private set; } = new HashSet<string>();

    public static void Refresh()
    {
        if (ShaderGlobals.Version == version)
            return;
        // Noted before the copy, so a change landing in between makes the next Refresh copy again.
        version = ShaderGlobals.Version;
        (Floats, Vectors, Textures, Keywords) = ShaderGlobals.Snapshot();
    }
}
