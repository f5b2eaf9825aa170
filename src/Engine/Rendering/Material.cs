using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// A shader by name and its property values. Materials are shared between renderers until one asks for its own copy.
/// The renderer looks shaders up by name; unknown properties are kept but ignored by shaders that lack them.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Matrix4x4> matrices = new(StringComparer.Ordinal);
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private string shader;

    public Material(string shader, string name = "")
    {
        this.shader = shader;
        Name = name;
        Properties = ShaderCatalog.PropertiesOf(shader);
    }

    public Material(Material source)
        : this(source.shader, source.Name)
    {
        CopyPropertiesFrom(source);
        RenderQueue = source.RenderQueue;
        Blend = source.Blend;
        WritesDepth = source.WritesDepth;
    }

    public string Name { get; set; }

    /// <summary>The shader's name; swapping it keeps the property values.</summary>
    public string Shader
    {
        get => shader;
        set
        {
            shader = value;
            Properties = ShaderCatalog.PropertiesOf(value);
            Version++;
        }
    }

    /// <summary>The properties that the shader reads; <see cref="HasProperty"/> answers from it.</summary>
    public IReadOnlySet<string> Properties { get; private set; }

    /// <summary>Draw order: 2000 opaque, 2450 cut-out, 3000 transparent, 4000 overlay; lower first.</summary>
    public int RenderQueue { get; set; } = 2000;

    public BlendMode Blend { get; set; } = BlendMode.Alpha;

    /// <summary>
    /// Whether an opaque draw keeps its depth. A ground that everything stands on clears it, so that flat figures
    /// standing in the map's tilted plane are not cut off where they dip below it.
    /// </summary>
    public bool WritesDepth { get; set; } = true;

    public int Version { get; private set; }

    /// <summary>
    /// As a post effect, the picture it makes is also copied into this texture, scaled to its size, so that the next
    /// frame can read it back. The picture it is given goes in first when the texture has never been written.
    /// </summary>
    public RenderTexture? OutputCopy { get; set; }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public bool HasProperty(string name) => Properties.Contains(name);

    /// <summary>Whether a value was given for this property; one never given reads as the shader's default.</summary>
    public bool IsSet(string name) =>
        floats.ContainsKey(name)
        || vectors.ContainsKey(name)
        || textures.ContainsKey(name)
        || matrices.ContainsKey(name);

    // Every draw of a renderer asks for its stencil value; it is looked up again only after the material changed.
    private int stencilMask;
    private int stencilMaskVersion = -1;

    /// <summary>The <c>_StencilMask</c> the shader reads, as a whole number, or 0 when it reads none.</summary>
    internal int StencilMask
    {
        get
        {
            if (stencilMaskVersion != Version)
            {
                stencilMask = HasProperty(StencilMaskProperty) ? (int)GetFloat(StencilMaskProperty) : 0;
                stencilMaskVersion = Version;
            }
            return stencilMask;
        }
    }

    private const string StencilMaskProperty = "_StencilMask";

    public void SetFloat(string name, float value)
    {
        floats[name] = value;
        Version++;
    }

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetInt(string name, int value) => SetFloat(name, value);

    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    public Color GetColor(string name) => vectors.TryGetValue(name, out var v) ? Color.FromVector4(v) : Color.White;

    public void SetVector(string name, Vector4 value)
    {
        vectors[name] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => vectors.GetValueOrDefault(name);

    public void SetTexture(string name, Texture? value)
    {
        if (value is null)
            textures.Remove(name);
        else
            textures[name] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Tiling (xy) and offset (zw) of a texture property, stored as name + "_ST".</summary>
    public void SetTextureScaleOffset(string name, Vector2 scale, Vector2 offset) =>
        SetVector(name + "_ST", new Vector4(scale, offset.X, offset.Y));

    public Vector4 GetTextureScaleOffset(string name) =>
        vectors.TryGetValue(name + "_ST", out var v) ? v : new Vector4(1, 1, 0, 0);

    public void SetMatrix(string name, Matrix4x4 value)
    {
        matrices[name] = value;
        Version++;
    }

    public Matrix4x4 GetMatrix(string name) => matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword))
            Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword))
            Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public IReadOnlySet<string> Keywords => keywords;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Vector4> Vectors => vectors;

    public IReadOnlyDictionary<string, Texture> Textures => textures;

    public IReadOnlyDictionary<string, Matrix4x4> Matrices => matrices;

    public void CopyPropertiesFrom(Material source)
    {
        foreach (var (k, v) in source.floats)
            floats[k] = v;
        foreach (var (k, v) in source.vectors)
            vectors[k] = v;
        foreach (var (k, v) in source.textures)
            textures[k] = v;
        foreach (var (k, v) in source.matrices)
            matrices[k] = v;
        foreach (var k in source.keywords)
            keywords.Add(k);
        Version++;
    }

    public override string ToString() => $"Material({Name}: {shader})";
}

public enum BlendMode
{
    Opaque,
    Alpha,
    Premultiplied,
    Additive,
    Multiply,
}
