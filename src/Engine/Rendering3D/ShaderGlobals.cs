using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Values every shader can read, set once for the whole picture: the captured battle view, the time-of-day tint, the
/// camera keywords. A material's own value of the same name wins.
/// </summary>
public static class ShaderGlobals
{
    private static readonly Lock gate = new();
    private static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private static readonly HashSet<string> keywords = new(StringComparer.Ordinal);

    /// <summary>Bumped by every change, so the renderer uploads only when something moved.</summary>
    public static int Version { get; private set; }

    public static void SetFloat(string name, float value) => Set(floats, name, value);

    public static float GetFloat(string name)
    {
        lock (gate)
            return floats.GetValueOrDefault(name);
    }

    public static void SetVector(string name, Vector4 value) => Set(vectors, name, value);

    public static Vector4 GetVector(string name)
    {
        lock (gate)
            return vectors.GetValueOrDefault(name);
    }

    public static void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public static Color GetColor(string name) => Color.FromVector4(GetVector(name));

    public static void SetTexture(string name, Texture? value)
    {
        lock (gate)
        {
            if (value is null)
                textures.Remove(name);
            else
                textures[name] = value;
            Version++;
        }
    }

    public static Texture? GetTexture(string name)
    {
        lock (gate)
            return textures.GetValueOrDefault(name);
    }

    public static void EnableKeyword(string keyword)
    {
        lock (gate)
            if (keywords.Add(keyword))
                Version++;
    }

    public static void DisableKeyword(string keyword)
    {
        lock (gate)
            if (keywords.Remove(keyword))
                Version++;
    }

    public static bool IsKeywordEnabled(string keyword)
    {
        lock (gate)
            return keywords.Contains(keyword);
    }

    /// <summary>A copy of everything, for the renderer to apply at the start of a frame.</summary>
    public static (
        IReadOnlyDictionary<string, float> Floats,
        IReadOnlyDictionary<string, Vector4> Vectors,
        IReadOnlyDictionary<string, Texture> Textures,
        IReadOnlySet<string> Keywords
    ) Snapshot()
    {
        lock (gate)
            return (
                new Dictionary<string, float>(floats),
                new Dictionary<string, Vector4>(vectors),
                new Dictionary<string, Texture>(textures),
                new HashSet<string>(keywords)
            );
    }

    private static void Set<T>(Dictionary<string, T> store, string name, T value)
    {
        lock (gate)
        {
            store[name] = value;
            Version++;
        }
    }
}
