using Silk.NET.OpenGL;
using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    private readonly Dictionary<QuadInstances, QuadBuffers> quads = [];

    /// <summary>A set of quads on the driver's side: its rows and the vertex array that reads them, one row a quad.</summary>
    private sealed class QuadBuffers(uint vao, uint vbo)
    {
        public readonly uint Vao = vao;
        public readonly uint Vbo = vbo;
        public int Version = -1;
        public int LastUsed;
    }

    /// <summary>The build of <paramref name="program"/> whose vertices are quads' corners laid by their rows.</summary>
    private GlProgram? QuadsProgramOf(GlProgram program)
    {
        if (!builtAs.TryGetValue(program, out var built))
            return null;
        if ((built.Variant & ShaderLibrary.AsQuads) != 0)
            return program;
        if (!ShaderLibrary.DrawsCopies(built.Key))
            return null;
        return ProgramFor(built.Key, built.Variant | ShaderLibrary.AsQuads);
    }

    /// <summary>Draws every row's quad, in row order, with the program already in use.</summary>
    private unsafe void DrawQuads(QuadInstances rows)
    {
        if (rows.Count == 0)
            return;
        if (!quads.TryGetValue(rows, out var buffers))
        {
            buffers = new QuadBuffers(gl.GenVertexArray(), gl.GenBuffer());
            quads[rows] = buffers;
            gl.BindVertexArray(buffers.Vao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, buffers.Vbo);
            const uint stride = QuadInstances.FloatsPerRow * sizeof(float);
            for (uint slot = 0; slot < QuadInstances.FloatsPerRow / 4; slot++)
            {
                gl.EnableVertexAttribArray(slot);
                gl.VertexAttribPointer(slot, 4, VertexAttribPointerType.Float, false, stride, (void*)(slot * 16));
                gl.VertexAttribDivisor(slot, 1);
            }
        }
        else
            gl.BindVertexArray(buffers.Vao);
        buffers.LastUsed = copiesFrame;
        if (buffers.Version != rows.Version)
        {
            buffers.Version = rows.Version;
            StreamRows(BufferTargetARB.ArrayBuffer, buffers.Vbo, rows.Rows, rows.Count * QuadInstances.FloatsPerRow);
        }
        Triangles += 2L * rows.Count;
        gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)rows.Count);
    }

    /// <summary>Lets go of the buffers of quads no draw has used for a while; called with the copies' sweep.</summary>
    private void SweepQuads()
    {
        foreach (var (rows, buffers) in quads)
            if (copiesFrame - buffers.LastUsed >= CopiesKeptFrames)
            {
                gl.DeleteVertexArray(buffers.Vao);
                gl.DeleteBuffer(buffers.Vbo);
                quads.Remove(rows);
            }
    }

    private void DisposeQuads()
    {
        foreach (var buffers in quads.Values)
        {
            gl.DeleteVertexArray(buffers.Vao);
            gl.DeleteBuffer(buffers.Vbo);
        }
        quads.Clear();
    }
}
