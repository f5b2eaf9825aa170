/*
 * Compiles and links a vertex and a fragment shader, then lists the program's active uniforms
 * once, so that a draw only walks that list. For a draw the renderer calls Use, then
 * ApplyMaterial, then the setters with locations looked up by name; Use comes first because GL
 * writes uniforms into the program in use. Names starting with u_ are left to the renderer, and
 * the rest are filled from the material and its fallbacks. Compile and link failures surface as
 * exceptions carrying GL's log.
 */
using System.Numerics;
using Silk.NET.OpenGL;
using Velk.Engine;
using Texture = Velk.Engine.Texture;

namespace Velk.Desktop;

/// <summary>
/// A linked GL program and its uniforms by name. Material properties are set by matching names, and every uniform the
/// material lacks is reset to its default, so one material's values never leak into the next draw.
/// </summary>
internal sealed class GlProgram : IDisposable
{
    private readonly GL gl;
    private readonly List<Uniform> uniforms = [];
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    // Stem is the name without its "k_" or "_ST" affix, worked out once so that drawing allocates nothing.
    private readonly record struct Uniform(string Name, int Location, UniformType Type, int TextureUnit, string Stem);

    public GlProgram(GL gl, ShaderSource source, bool fullScreen)
    {
        this.gl = gl;
        // Set before compiling, since Compile puts the name in its error message.
        Name = source.Name;
        var vertex = Compile(ShaderType.VertexShader, fullScreen ? FullScreenVertexOf(source) : source.Vertex);
        var fragment = Compile(ShaderType.FragmentShader, source.Fragment);
        Handle = gl.CreateProgram();
        gl.AttachShader(Handle, vertex);
        gl.AttachShader(Handle, fragment);
        gl.LinkProgram(Handle);
        // Shaders still attached are only flagged for deletion here; GL frees them together with
        // the program.
        gl.DeleteShader(vertex);
        gl.DeleteShader(fragment);
        gl.GetProgram(Handle, ProgramPropertyARB.LinkStatus, out var linked);
        if (linked == 0)
            throw new InvalidOperationException($"Shader {source.Name} does not link: {gl.GetProgramInfoLog(Handle)}");
        ReadUniforms();
    }

    public string Name { get; }

    public uint Handle { get; }

    public int TextureUnits { get; private set; }

    /// <summary>
    /// Gives -1 for a name the linked shader does not use, which the setters below skip, so a
    /// caller may offer a value to a program that lacks it.
    /// </summary>
    public int Location(string name) => locations.TryGetValue(name, out var location) ? location : -1;

    public void Use() => gl.UseProgram(Handle);

    /// <summary>
    /// Sets every material uniform of this program: from the material, else the recipe's default, else the shader
    /// globals, else the usual default.
    /// </summary>
    public void ApplyMaterial(
        Material material,
        ShaderRecipe recipe,
        Texture mainTexture,
        Func<Texture, uint> textureHandle
    )
    {
        foreach (var u in uniforms)
        {
            if (u.Name.StartsWith("u_", StringComparison.Ordinal))
                continue;
            if (u.TextureUnit >= 0)
            {
                // The main texture comes from the caller, since a draw command may override the
                // material's own. Other samplers fall back from material to globals to
                // Texture.White, without consulting the recipe.
                var texture =
                    u.Name == "_MainTex"
                        ? mainTexture
                        : material.GetTexture(u.Name)
                            ?? GlobalSnapshot.Textures.GetValueOrDefault(u.Name)
                            ?? Texture.White;
                // BindTexture acts on the active unit, so the unit is selected first. The sampler
                // itself takes the plain index, such as 2, not the enum value Texture2.
                gl.ActiveTexture(TextureUnit.Texture0 + u.TextureUnit);
                gl.BindTexture(TextureTarget.Texture2D, textureHandle(texture));
                gl.Uniform1(u.Location, u.TextureUnit);
                continue;
            }
            if (u.Name.StartsWith("k_", StringComparison.Ordinal))
            {
                // Either place can switch the keyword on; otherwise 0 is written, which clears
                // what the previous material left.
                var keyword = u.Stem;
                gl.Uniform1(
                    u.Location,
                    material.IsKeywordEnabled(keyword) || GlobalSnapshot.Keywords.Contains(keyword) ? 1 : 0
                );
                continue;
            }
            switch (u.Type)
            {
                case UniformType.Float:
                    gl.Uniform1(u.Location, FloatOf(material, recipe, u.Name));
                    break;
                case UniformType.Int:
                    // The cast drops the fraction, so 2.9 becomes 2.
                    gl.Uniform1(u.Location, (int)FloatOf(material, recipe, u.Name));
                    break;
                case UniformType.FloatVec2:
                    var v2 = VectorOf(material, recipe, u);
                    gl.Uniform2(u.Location, v2.X, v2.Y);
                    break;
                case UniformType.FloatVec4:
                    var v4 = VectorOf(material, recipe, u);
                    gl.Uniform4(u.Location, v4.X, v4.Y, v4.Z, v4.W);
                    break;
                case UniformType.FloatMat4:
                    SetMatrix(u.Location, material.GetMatrix(u.Name));
                    break;
            }
        }
    }

    public unsafe void SetMatrix(int location, in Matrix4x4 matrix)
    {
        if (location < 0)
            return;
        // No transpose is asked for: Matrix4x4 is stored row by row for row vectors, which GL
        // reads as columns for column vectors, so the translation in M41 to M43 lands in the
        // fourth column. The local copy is on the stack, so its address needs no pinning.
        var m = matrix;
        gl.UniformMatrix4(location, 1, false, (float*)&m);
    }

    public void SetVector(int location, Vector4 value)
    {
        if (location >= 0)
            gl.Uniform4(location, value.X, value.Y, value.Z, value.W);
    }

    /// <summary>Sets a vector array from its first element's location.</summary>
    public unsafe void SetVectors(int location, ReadOnlySpan<Vector4> values)
    {
        if (location < 0 || values.IsEmpty)
            return;
        // The count is in vectors, not floats: three values fill three array elements.
        fixed (Vector4* first = values)
            gl.Uniform4(location, (uint)values.Length, (float*)first);
    }

    public void SetInt(int location, int value)
    {
        if (location >= 0)
            gl.Uniform1(location, value);
    }

    public void Dispose() => gl.DeleteProgram(Handle);

    /// <summary>The value a float uniform of this name gets for the material.</summary>
    public static float FloatOf(Material material, ShaderRecipe recipe, string name)
    {
        // A material value in either store beats the recipe, and the recipe beats the globals. A
        // name held only as a vector gives its X, so (0.5, 1, 1, 1) yields 0.5.
        if (material.Floats.TryGetValue(name, out var f))
            return f;
        if (material.Vectors.TryGetValue(name, out var v))
            return v.X;
        if (recipe.Defaults?.TryGetValue(name, out var d) == true)
            return d.X;
        if (GlobalSnapshot.Floats.TryGetValue(name, out f))
            return f;
        if (GlobalSnapshot.Vectors.TryGetValue(name, out v))
            return v.X;
        return UniformDefaults.Float(name);
    }

    private static Vector4 VectorOf(Material material, ShaderRecipe recipe, in Uniform uniform)
    {
        // ReadUniforms stores the same string object as stem when a name has no affix, so a
        // differing reference means _ST here; k_ names were already handled in ApplyMaterial.
        // Without a material value these get tiling 1 and offset 0, passing over recipe and
        // globals.
        var name = uniform.Name;
        // Tiling and offset are stored under the uniform's own name; looking them up by it avoids building the key.
        if (!ReferenceEquals(uniform.Stem, name))
            return material.Vectors.TryGetValue(name, out var scaleOffset) ? scaleOffset : new Vector4(1, 1, 0, 0);
        return VectorOf(material, recipe, name);
    }

    /// <summary>The value a vector uniform of this name (not a tiling and offset) gets for the material.</summary>
    public static Vector4 VectorOf(Material material, ShaderRecipe recipe, string name)
    {
        // Mirrors FloatOf with vectors looked up first; a lone float fills all four components, so
        // 0.5 becomes (0.5, 0.5, 0.5, 0.5).
        if (material.Vectors.TryGetValue(name, out var v))
            return v;
        if (material.Floats.TryGetValue(name, out var f))
            return new Vector4(f);
        if (recipe.Defaults?.TryGetValue(name, out var d) == true)
            return d;
        if (GlobalSnapshot.Vectors.TryGetValue(name, out v))
            return v;
        if (GlobalSnapshot.Floats.TryGetValue(name, out f))
            return new Vector4(f);
        return UniformDefaults.Vector(name);
    }

    /// <summary>
    /// A source not marked full-screen borrows the shared post vertex stage and keeps only its own
    /// fragment code.
    /// </summary>
    private static string FullScreenVertexOf(ShaderSource source) =>
        source.FullScreen ? source.Vertex : ShaderLibrary.PostVertex;

    private uint Compile(ShaderType type, string code)
    {
        var shader = gl.CreateShader(type);
        gl.ShaderSource(shader, code);
        gl.CompileShader(shader);
        gl.GetShader(shader, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException(
                $"Shader {Name} ({type}) does not compile: {gl.GetShaderInfoLog(shader)}"
            );
        return shader;
    }

    private void ReadUniforms()
    {
        gl.GetProgram(Handle, ProgramPropertyARB.ActiveUniforms, out var count);
        var unit = 0;
        for (uint i = 0; i < count; i++)
        {
            var name = gl.GetActiveUniform(Handle, i, out _, out UniformType type);
            // GL lists an array under its first element, so u_HeroGlare[0] is stored as
            // u_HeroGlare, the name callers use, with the location SetVectors starts from.
            if (name.EndsWith("[0]", StringComparison.Ordinal))
                name = name[..^3];
            var location = gl.GetUniformLocation(Handle, name);
            // An active uniform can lack a location, as members of uniform blocks do, and could
            // not be set through one.
            if (location < 0)
                continue;
            var isSampler = type == UniformType.Sampler2D;
            // Units go out in listing order: for _MainTex, u_BoneTex and _MaskTex they are 0, -1
            // and 1, and the bones then get unit 2, past the material's textures.
            var textureUnit = isSampler && name != "u_BoneTex" ? unit++ : -1;
            var stem =
                name.StartsWith("k_", StringComparison.Ordinal) ? name[2..]
                : name.EndsWith("_ST", StringComparison.Ordinal) ? name[..^3]
                : name;
            uniforms.Add(new Uniform(name, location, type, textureUnit, stem));
            locations[name] = location;
        }
        TextureUnits = unit;
        BoneTextureUnit = unit;
    }

    /// <summary>The texture unit kept free for the bone matrices, after the material's own textures.</summary>
    public int BoneTextureUnit { get; private set; }
}
