using System.Numerics;
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;
using Velk.Engine;
using Texture = Velk.Engine.Texture;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    // By the texture's id, holding the texture weakly: a picture dropped without being released (its bundle let go)
    // frees its GPU copy once it has been collected, instead of living on in the driver for the rest of the run.
    private readonly Dictionary<int, GpuTexture> textures = [];
    private readonly List<int> droppedTextures = [];
    private readonly Dictionary<RenderTexture, RenderTarget> targets = [];
    private readonly Dictionary<Mesh, MeshBuffers> meshes = [];
    private readonly List<RenderTexture> releasedTargets = [];
    private readonly List<Mesh> releasedMeshes = [];
    private readonly RenderTarget?[] scratch = new RenderTarget?[2];
    private uint boneTexture;

    private sealed class GpuTexture(uint handle, Texture texture)
    {
        public uint Handle = handle;
        public int Version = -1;
        public readonly WeakReference<Texture> Texture = new(texture);
    }

    /// <summary>Pictures that have a copy on the GPU now.</summary>
    internal int UploadedTextureCount => textures.Count;

    private sealed record RenderTarget(
        uint Framebuffer,
        uint Color,
        uint DepthStencil,
        int Width,
        int Height,
        bool DepthIsTexture
    );

    private sealed class MeshBuffers(uint vao, uint vbo, uint ibo)
    {
        public uint Vao = vao;
        public uint Vbo = vbo;
        public uint Ibo = ibo;
        public int Version = -1;

        /// <summary>Whether the vertices were written with colours of their own (<see cref="ColouredMeshStride"/>).</summary>
        public bool Coloured;

        /// <summary>The frame mesh pages its vertices can read (<see cref="PagesOf(Mesh)"/>).</summary>
        public int Pages;
    }

    private uint TextureHandle(Texture texture)
    {
        if (texture is RenderTexture renderTexture)
            return RenderTargetOf(renderTexture).Color;
        if (!textures.TryGetValue(texture.Id, out var gpu))
        {
            gpu = new GpuTexture(gl.GenTexture(), texture);
            textures[texture.Id] = gpu;
        }
        if (gpu.Version != texture.Version)
        {
            gpu.Version = texture.Version;
            Upload(gpu.Handle, texture);
            if (ForgetUploadedPictures)
                texture.PixelsUploaded();
        }
        return gpu.Handle;
    }

    private void Upload(uint handle, Texture texture)
    {
        gl.BindTexture(TextureTarget.Texture2D, handle);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        var coverage = texture.Format == TextureFormat.Coverage;
        if (texture.PackedLayout is { } layout && !texture.PackedPixels.IsEmpty)
            UploadPacked(texture, layout);
        else
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                coverage ? InternalFormat.R8 : InternalFormat.Rgba8,
                (uint)texture.Width,
                (uint)texture.Height,
                0,
                coverage ? PixelFormat.Red : PixelFormat.Rgba,
                PixelType.UnsignedByte,
                texture.HasPixels ? texture.Pixels : ReadOnlySpan<byte>.Empty
            );
        // Coverage samples as white with the coverage as alpha, as a full-colour picture of white glyphs would.
        var (r, g, b, a) = coverage
            ? (GLEnum.One, GLEnum.One, GLEnum.One, GLEnum.Red)
            : (GLEnum.Red, GLEnum.Green, GLEnum.Blue, GLEnum.Alpha);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleR, (int)r);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleG, (int)g);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleB, (int)b);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleA, (int)a);
        SetSampling(texture);
    }

    // A 16-bit picture goes up as its file holds it: no widened copy is made, and a base format lets the driver keep
    // the picture at two bytes a pixel where it can.
    private void UploadPacked(Texture texture, PackedLayout layout)
    {
        var (format, type) = layout switch
        {
            PackedLayout.Rgb565 => (PixelFormat.Rgb, PixelType.UnsignedShort565),
            _ => (PixelFormat.Rgba, PixelType.UnsignedShort4444),
        };
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 2);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            layout == PackedLayout.Rgb565 ? InternalFormat.Rgb : InternalFormat.Rgba,
            (uint)texture.Width,
            (uint)texture.Height,
            0,
            format,
            type,
            texture.PackedPixels.Span
        );
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
    }

    private void SetSampling(Texture texture)
    {
        var filter = texture.Filter == FilterMode.Point ? (int)GLEnum.Nearest : (int)GLEnum.Linear;
        var wrap = texture.Wrap == WrapMode.Repeat ? (int)GLEnum.Repeat : (int)GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
    }

    private RenderTarget RenderTargetOf(RenderTexture texture)
    {
        if (targets.TryGetValue(texture, out var target))
            return target;
        target = CreateTarget(texture.Width, texture.Height, texture, depth: texture.HasDepth);
        targets[texture] = target;
        return target;
    }

    // A target that asks for no depth (a screen-sized effect layer) gets none: its depth-stencil buffer would cost the
    // driver as much as its colour.
    private unsafe RenderTarget CreateTarget(
        int width,
        int height,
        Texture? sampling,
        bool depthTexture = false,
        bool depth = true
    )
    {
        var color = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, color);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            (uint)width,
            (uint)height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        if (sampling is not null)
            SetSampling(sampling);
        else
            SetLinearClamp();
        uint depthStencil = 0;
        if (depth && depthTexture)
        {
            // Filters that read depth (depth of field) sample it, so it is a texture rather than a renderbuffer.
            depthStencil = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, depthStencil);
            gl.TexImage2D(
                TextureTarget.Texture2D,
                0,
                InternalFormat.Depth24Stencil8,
                (uint)width,
                (uint)height,
                0,
                PixelFormat.DepthStencil,
                PixelType.UnsignedInt248,
                null
            );
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        }
        else if (depth)
        {
            depthStencil = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, depthStencil);
            gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer,
                InternalFormat.Depth24Stencil8,
                (uint)width,
                (uint)height
            );
        }
        var framebuffer = gl.GenFramebuffer();
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            TextureTarget.Texture2D,
            color,
            0
        );
        if (depth && depthTexture)
            gl.FramebufferTexture2D(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthStencilAttachment,
                TextureTarget.Texture2D,
                depthStencil,
                0
            );
        else if (depth)
            gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthStencilAttachment,
                RenderbufferTarget.Renderbuffer,
                depthStencil
            );
        var status = gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        if (status != GLEnum.FramebufferComplete)
            Log.Error("Render target {0}x{1} is incomplete: {2}", width, height, status);
        return new RenderTarget(framebuffer, color, depthStencil, width, height, depthTexture);
    }

    private void SetLinearClamp()
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
    }

    private RenderTarget ScratchTarget(int slot, int width, int height)
    {
        if (scratch[slot] is { } existing && existing.Width == width && existing.Height == height)
            return existing;
        if (scratch[slot] is { } old)
            DeleteTarget(old);
        return scratch[slot] = CreateTarget(width, height, null, depthTexture: true);
    }

    /// <summary>An offscreen target that whole frames can be drawn into and read back (captures, tests).</summary>
    internal (uint framebuffer, Action release) CreateOffscreen(int width, int height)
    {
        var target = CreateTarget(width, height, null);
        return (target.Framebuffer, () => DeleteTarget(target));
    }

    private void DeleteTarget(RenderTarget target)
    {
        gl.DeleteFramebuffer(target.Framebuffer);
        DeleteTexture(target.Color);
        if (target.DepthStencil == 0)
            return;
        if (target.DepthIsTexture)
            DeleteTexture(target.DepthStencil);
        else
        {
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, target.DepthStencil);
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, 1, 1);
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, 0);
            gl.DeleteRenderbuffer(target.DepthStencil);
        }
    }

    // The picture's storage is let go before its name: a software driver that still holds the object after its
    // deletion then holds one pixel rather than the whole picture.
    private unsafe void DeleteTexture(uint handle)
    {
        gl.BindTexture(TextureTarget.Texture2D, handle);
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba8,
            1,
            1,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        gl.BindTexture(TextureTarget.Texture2D, 0);
        gl.DeleteTexture(handle);
    }

    private MeshBuffers? MeshBuffersOf(Mesh mesh)
    {
        if (mesh.VertexCount == 0 || mesh.IndexCount == 0)
            return null;
        if (!meshes.TryGetValue(mesh, out var buffers))
        {
            buffers = new MeshBuffers(gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
            meshes[mesh] = buffers;
        }
        if (buffers.Version != mesh.Version)
        {
            buffers.Version = mesh.Version;
            UploadMesh(buffers, mesh);
            buffers.Pages = PagesOf(mesh);
        }
        return buffers;
    }

    // Vertex layout of meshes, in floats: position 3, uv0 2, colour 4, normal 3, bones 4, weights 4, uv1 2, uv2 2; a
    // mesh with colours of its own per vertex (a merged crowd) adds tint 4 and added colour 3.
    private const int MeshStride = 24;
    private const int ColouredMeshStride = MeshStride + 7;

    private unsafe void UploadMesh(MeshBuffers buffers, Mesh mesh)
    {
        var count = mesh.VertexCount;
        var coloured = mesh.Tints.Length > 0 || mesh.AddColors.Length > 0;
        var floats = coloured ? ColouredMeshStride : MeshStride;
        buffers.Coloured = coloured;
        gl.BindVertexArray(buffers.Vao);
        // Each buffer gets fresh storage and is written in place: no copy of the largest mesh ever uploaded (a merged
        // crowd, megabytes) is kept between uploads.
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers.Vbo);
        var vertices = Map(BufferTargetARB.ArrayBuffer, count * floats * sizeof(float));
        Interleave(mesh, coloured, new Span<float>(vertices, count * floats));
        var written = Unmap(BufferTargetARB.ArrayBuffer);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, buffers.Ibo);
        var indices = Map(BufferTargetARB.ElementArrayBuffer, mesh.IndexCount * sizeof(int));
        // Indices past the vertices would read outside the buffer; they collapse onto vertex 0.
        var target = new Span<int>(indices, mesh.IndexCount);
        for (var i = 0; i < target.Length; i++)
            target[i] = (uint)mesh.Indices[i] < (uint)count ? mesh.Indices[i] : 0;
        written &= Unmap(BufferTargetARB.ElementArrayBuffer);
        // A buffer whose contents the driver lost while mapped is written again next time it is drawn.
        if (!written)
            buffers.Version = -1;
        MeshAttributes(coloured, coloured);
        gl.BindVertexArray(0);
    }

    /// <summary>
    /// Points the bound vertex array's mesh slots into the bound buffer, laid out as <see cref="UploadMesh"/> writes a
    /// mesh with or without colours of its own; <paramref name="ownColours"/> reads them, else the slots stay free for
    /// the renderer's generic values or a copy's row.
    /// </summary>
    private unsafe void MeshAttributes(bool coloured, bool ownColours)
    {
        var stride = (uint)((coloured ? ColouredMeshStride : MeshStride) * sizeof(float));
        Attribute(ShaderLibrary.PositionSlot, 3, 0);
        Attribute(ShaderLibrary.UvSlot, 2, 3);
        Attribute(ShaderLibrary.ColorSlot, 4, 5);
        Attribute(ShaderLibrary.NormalSlot, 3, 9);
        Attribute(ShaderLibrary.BonesSlot, 4, 12);
        Attribute(ShaderLibrary.WeightsSlot, 4, 16);
        Attribute(ShaderLibrary.Uv1Slot, 2, 20);
        Attribute(ShaderLibrary.Uv2Slot, 2, 22);
        if (ownColours)
        {
            Attribute(ShaderLibrary.TintSlot, 4, 24);
            Attribute(ShaderLibrary.AddColorSlot, 3, 28);
        }
        else
        {
            // A buffer that held a merged crowd's colours before may hold a plain mesh now.
            gl.DisableVertexAttribArray(ShaderLibrary.TintSlot);
            gl.DisableVertexAttribArray(ShaderLibrary.AddColorSlot);
        }

        void Attribute(int slot, int size, int offset)
        {
            gl.EnableVertexAttribArray((uint)slot);
            gl.VertexAttribPointer(
                (uint)slot,
                size,
                VertexAttribPointerType.Float,
                false,
                stride,
                (void*)(offset * sizeof(float))
            );
        }
    }

    private unsafe void* Map(BufferTargetARB target, int bytes)
    {
        gl.BufferData(target, (nuint)bytes, null, BufferUsageARB.StaticDraw);
        var mapped = gl.MapBufferRange(
            target,
            0,
            (nuint)bytes,
            (uint)(MapBufferAccessMask.WriteBit | MapBufferAccessMask.InvalidateBufferBit)
        );
        if (mapped is null)
            throw new InvalidOperationException($"The driver could not map a buffer of {bytes} bytes for writing");
        return mapped;
    }

    private bool Unmap(BufferTargetARB target) => gl.UnmapBuffer(target);

    private static void Interleave(Mesh mesh, bool coloured, Span<float> data)
    {
        var floats = coloured ? ColouredMeshStride : MeshStride;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var o = i * floats;
            var p = mesh.Positions[i];
            var uv = i < mesh.Uv0.Length ? mesh.Uv0[i] : Vector2.Zero;
            var c = i < mesh.Colors.Length ? mesh.Colors[i] : Vector4.One;
            var n = i < mesh.Normals.Length ? mesh.Normals[i] : Velk.Engine.MathUtil.AxisY;
            var w = i < mesh.Weights.Length ? mesh.Weights[i] : default;
            var uv1 = i < mesh.Uv1.Length ? mesh.Uv1[i] : uv;
            var uv2 = i < mesh.Uv2.Length ? mesh.Uv2[i] : Vector2.Zero;
            data[o] = p.X;
            data[o + 1] = p.Y;
            data[o + 2] = p.Z;
            data[o + 3] = uv.X;
            data[o + 4] = uv.Y;
            data[o + 5] = c.X;
            data[o + 6] = c.Y;
            data[o + 7] = c.Z;
            data[o + 8] = c.W;
            data[o + 9] = n.X;
            data[o + 10] = n.Y;
            data[o + 11] = n.Z;
            data[o + 12] = w.Bone0;
            data[o + 13] = w.Bone1;
            data[o + 14] = w.Bone2;
            data[o + 15] = w.Bone3;
            data[o + 16] = w.Weight0;
            data[o + 17] = w.Weight1;
            data[o + 18] = w.Weight2;
            data[o + 19] = w.Weight3;
            data[o + 20] = uv1.X;
            data[o + 21] = uv1.Y;
            data[o + 22] = uv2.X;
            data[o + 23] = uv2.Y;
            if (!coloured)
                continue;
            var tint = i < mesh.Tints.Length ? mesh.Tints[i] : Vector4.One;
            var add = i < mesh.AddColors.Length ? mesh.AddColors[i] : Vector3.Zero;
            data[o + 24] = tint.X;
            data[o + 25] = tint.Y;
            data[o + 26] = tint.Z;
            data[o + 27] = tint.W;
            data[o + 28] = add.X;
            data[o + 29] = add.Y;
            data[o + 30] = add.Z;
        }
    }

    private unsafe void BindBones(GlProgram program, Matrix4x4[] skin)
    {
        // Its own unit, picked before anything is bound, so the material's textures stay where they were put.
        gl.ActiveTexture(TextureUnit.Texture0 + program.BoneTextureUnit);
        if (boneTexture == 0)
        {
            boneTexture = gl.GenTexture();
            gl.BindTexture(TextureTarget.Texture2D, boneTexture);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Nearest);
            gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Nearest);
        }
        gl.BindTexture(TextureTarget.Texture2D, boneTexture);
        var floats = MemoryMarshal.Cast<Matrix4x4, float>(skin.AsSpan());
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            InternalFormat.Rgba32f,
            4,
            (uint)skin.Length,
            0,
            PixelFormat.Rgba,
            PixelType.Float,
            (ReadOnlySpan<float>)floats
        );
        program.SetInt(program.Location("u_BoneTex"), program.BoneTextureUnit);
    }

    private void CompleteReadBacks(DrawList list)
    {
        for (var p = 0; p < list.Passes.Count; p++)
        {
            var pass = list.Passes[p];
            if (pass.Target is not { ReadBackRequested: true } target)
                continue;
            var pixels = ReadPixels(RenderTargetOf(target).Framebuffer, target.Width, target.Height);
            target.CompleteReadBack(pixels);
        }
    }

    /// <summary>
    /// Reads a framebuffer's RGBA pixels, rows bottom first, into <paramref name="into"/> while it is the picture's
    /// size, else into a new array; either way the array read into is handed back.
    /// </summary>
    internal byte[] ReadPixels(uint framebuffer, int width, int height, byte[]? into = null)
    {
        var pixels = into?.Length == width * height * 4 ? into : new byte[width * height * 4];
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels.AsSpan());
        return pixels;
    }

    private void FreeReleased()
    {
        foreach (var (id, gpu) in textures)
            if (!gpu.Texture.TryGetTarget(out var texture) || texture.IsReleased)
                droppedTextures.Add(id);
        foreach (var id in droppedTextures)
            if (textures.Remove(id, out var gpu))
                DeleteTexture(gpu.Handle);
        droppedTextures.Clear();
        foreach (var texture in targets.Keys)
            if (texture.IsReleased)
                releasedTargets.Add(texture);
        foreach (var texture in releasedTargets)
            if (targets.Remove(texture, out var target))
                DeleteTarget(target);
        releasedTargets.Clear();
        foreach (var mesh in meshes.Keys)
            if (mesh.IsReleased)
                releasedMeshes.Add(mesh);
        foreach (var mesh in releasedMeshes)
        {
            var b = meshes[mesh];
            meshes.Remove(mesh);
            gl.DeleteVertexArray(b.Vao);
            gl.DeleteBuffer(b.Vbo);
            gl.DeleteBuffer(b.Ibo);
        }
        releasedMeshes.Clear();
    }

    private void DisposeResources()
    {
        foreach (var t in textures.Values)
            gl.DeleteTexture(t.Handle);
        foreach (var t in targets.Values)
            DeleteTarget(t);
        foreach (var t in scratch)
            if (t is not null)
                DeleteTarget(t);
        foreach (var b in meshes.Values)
        {
            gl.DeleteVertexArray(b.Vao);
            gl.DeleteBuffer(b.Vbo);
            gl.DeleteBuffer(b.Ibo);
        }
        DisposeInstances();
        DisposeCopies();
        DisposeQuads();
        if (boneTexture != 0)
            gl.DeleteTexture(boneTexture);
        textures.Clear();
        targets.Clear();
        meshes.Clear();
    }
}
