using Silk.NET.OpenGL;
using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    // Floats a copy's row: its placement (offset and scale) and its tint.
    private const int InstanceStride = 8;

    private readonly Dictionary<MeshInstances, InstanceBuffers> instances = [];

    /// <summary>
    /// The rows of one set of copies and a vertex array that reads its mesh's vertices beside them, one row a copy. The
    /// array is pointed into the mesh's buffers again whenever they were made anew or rewritten in another layout.
    /// </summary>
    private sealed class InstanceBuffers(uint vao, uint vbo)
    {
        public readonly uint Vao = vao;
        public readonly uint Vbo = vbo;
        public int Version = -1;
        public MeshBuffers? Mesh;
        public bool MeshColoured;
    }

    /// <summary>The vertex array that draws <paramref name="rows"/> of <paramref name="mesh"/>, its rows uploaded.</summary>
    private unsafe uint InstancedVao(MeshBuffers mesh, MeshInstances rows)
    {
        if (!instances.TryGetValue(rows, out var buffers))
        {
            buffers = new InstanceBuffers(gl.GenVertexArray(), gl.GenBuffer());
            instances[rows] = buffers;
        }
        gl.BindVertexArray(buffers.Vao);
        if (buffers.Version != rows.Version)
        {
            buffers.Version = rows.Version;
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers.Vbo);
            var floats = rows.Count * InstanceStride;
            var data = (float*)Map(BufferTargetARB.ArrayBuffer, floats * sizeof(float));
            var placements = rows.Placements;
            var tints = rows.Tints;
            for (var i = 0; i < rows.Count; i++)
            {
                var o = data + i * InstanceStride;
                var (p, t) = (placements[i], tints[i]);
                (o[0], o[1], o[2], o[3]) = (p.X, p.Y, p.Z, p.W);
                (o[4], o[5], o[6], o[7]) = (t.X, t.Y, t.Z, t.W);
            }
            if (!Unmap(BufferTargetARB.ArrayBuffer))
                buffers.Version = -1;
        }
        if (!ReferenceEquals(buffers.Mesh, mesh) || buffers.MeshColoured != mesh.Coloured)
        {
            buffers.Mesh = mesh;
            buffers.MeshColoured = mesh.Coloured;
            // A copy's tint comes from its row, so the mesh's own colours, if it has any, are not read.
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, mesh.Vbo);
            MeshAttributes(mesh.Coloured, ownColours: false);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers.Vbo);
            var stride = (uint)(InstanceStride * sizeof(float));
            gl.EnableVertexAttribArray(ShaderLibrary.InstanceSlot);
            gl.VertexAttribPointer(ShaderLibrary.InstanceSlot, 4, VertexAttribPointerType.Float, false, stride, null);
            gl.VertexAttribDivisor(ShaderLibrary.InstanceSlot, 1);
            gl.EnableVertexAttribArray(ShaderLibrary.TintSlot);
            gl.VertexAttribPointer(
                ShaderLibrary.TintSlot,
                4,
                VertexAttribPointerType.Float,
                false,
                stride,
                (void*)(4 * sizeof(float))
            );
            gl.VertexAttribDivisor(ShaderLibrary.TintSlot, 1);
            gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, mesh.Ibo);
        }
        return buffers.Vao;
    }

    private void DisposeInstances()
    {
        foreach (var b in instances.Values)
        {
            gl.DeleteVertexArray(b.Vao);
            gl.DeleteBuffer(b.Vbo);
        }
        instances.Clear();
    }
}
