using Silk.NET.OpenGL;
using Velk.Engine;

namespace Velk.Desktop;

public sealed partial class GlRenderer
{
    // Texels a frame corner and a copy's row take in their buffer textures, four floats a texel.
    private const int TexelsPerCorner = SharedFrames.FloatsPerCorner / 4;
    private const int TexelsPerRow = FrameCopies.FloatsPerRow / 4;

    private readonly Dictionary<SharedFrames, FrameStoreBuffer> frameStores = [];
    private readonly Dictionary<FrameCopies, RowBuffer> copyRows = [];

    // Buffers of stores and rows no draw has used for this many frames go back to the driver: a scene's crowd
    // leaves with its world, and its store can hold megabytes.
    private const int CopiesKeptFrames = 600;
    private int copiesFrame;

    // Which program each built one is, so that a draw of copies can take the same program's build that reads them.
    private readonly Dictionary<GlProgram, (string Key, int Variant)> builtAs = [];

    /// <summary>A store of frames on the driver's side: what of it was uploaded, and the pages each frame reads.</summary>
    private sealed class FrameStoreBuffer(uint buffer, uint texture)
    {
        public readonly uint Buffer = buffer;
        public readonly uint Texture = texture;
        public int Generation = -1;
        public int LastUsed;
        public int Corners;
        public int Capacity;
        public readonly List<int> Pages = [];
    }

    private sealed class RowBuffer(uint buffer, uint texture)
    {
        public readonly uint Buffer = buffer;
        public readonly uint Texture = texture;
        public int Version = -1;
        public int LastUsed;
        public int PagesVersion = -1;
        public int Pages;

        // The rows' quads, one an instance, and the vertex array that reads them; made on the first draw by quads.
        public uint QuadsVao;
        public uint QuadsBuffer;
        public int QuadsVersion = -1;
    }

    /// <summary>Whether <paramref name="copies"/> draw a quad at a time: every row's frame is made of quads.</summary>
    private static bool ByQuads(FrameCopies copies) => copies.AllQuads && copies.QuadCount > 0;

    /// <summary>
    /// The build of <paramref name="program"/> whose vertices come from a store of frames and a row a copy, a quad at a
    /// time when <paramref name="byQuads"/>.
    /// </summary>
    private GlProgram? CopiesProgramOf(GlProgram program, bool byQuads)
    {
        if (!builtAs.TryGetValue(program, out var built))
            return null;
        const int either = ShaderLibrary.AsCopies | ShaderLibrary.AsQuads;
        var wanted = byQuads ? either : ShaderLibrary.AsCopies;
        if ((built.Variant & either) == wanted)
            return program;
        if (!ShaderLibrary.DrawsCopies(built.Key))
            return null;
        return ProgramFor(built.Key, (built.Variant & ~either) | wanted);
    }

    /// <summary>The pages the copies' frames can ask for, one bit a page, as a merge of them would hold.</summary>
    private int PagesOf(FrameCopies copies)
    {
        var rows = RowsOf(copies);
        if (rows.PagesVersion == copies.Version)
            return rows.Pages;
        var store = StoreOf(copies.Frames);
        var pages = 0;
        var numbers = copies.FrameNumbers;
        for (var i = 0; i < copies.Count; i++)
        {
            var frame = numbers[i];
            while (store.Pages.Count <= frame)
                store.Pages.Add(0);
            if (store.Pages[frame] == 0)
                store.Pages[frame] = PagesOf(copies.Frames.MeshOf(frame));
            pages |= store.Pages[frame];
        }
        rows.Pages = pages == 0 ? 1 : pages;
        rows.PagesVersion = copies.Version;
        return rows.Pages;
    }

    private FrameStoreBuffer StoreOf(SharedFrames frames)
    {
        if (!frameStores.TryGetValue(frames, out var store))
        {
            store = new FrameStoreBuffer(gl.GenBuffer(), gl.GenTexture());
            frameStores.Add(frames, store);
        }
        store.LastUsed = copiesFrame;
        if (store.Generation != frames.Generation)
        {
            store.Generation = frames.Generation;
            store.Corners = 0;
            store.Pages.Clear();
        }
        return store;
    }

    private RowBuffer RowsOf(FrameCopies copies)
    {
        if (!copyRows.TryGetValue(copies, out var rows))
        {
            rows = new RowBuffer(gl.GenBuffer(), gl.GenTexture());
            copyRows[copies] = rows;
        }
        rows.LastUsed = copiesFrame;
        return rows;
    }

    /// <summary>Draws every row's frame at its placement, in row order, with the program already in use.</summary>
    private unsafe void DrawCopies(GlProgram program, FrameCopies copies)
    {
        if (copies.Count == 0 || copies.MostCorners == 0)
            return;
        var store = StoreOf(copies.Frames);
        gl.BindBuffer(BufferTargetARB.TextureBuffer, store.Buffer);
        var data = copies.Frames.Data;
        if (store.Capacity != data.Length)
        {
            // The store's array grew: the buffer grows with it and takes every corner written so far.
            store.Capacity = data.Length;
            fixed (float* all = data)
                gl.BufferData(
                    BufferTargetARB.TextureBuffer,
                    (nuint)(data.Length * sizeof(float)),
                    all,
                    BufferUsageARB.DynamicDraw
                );
            store.Corners = copies.Frames.Corners;
            BindStoreTexture(store.Texture, store.Buffer);
        }
        else if (store.Corners < copies.Frames.Corners)
        {
            var from = store.Corners * SharedFrames.FloatsPerCorner;
            var count = (copies.Frames.Corners - store.Corners) * SharedFrames.FloatsPerCorner;
            fixed (float* added = &data[from])
                gl.BufferSubData(
                    BufferTargetARB.TextureBuffer,
                    (nint)(from * sizeof(float)),
                    (nuint)(count * sizeof(float)),
                    added
                );
            store.Corners = copies.Frames.Corners;
        }
        var rows = RowsOf(copies);
        if (rows.Version != copies.Version)
        {
            rows.Version = copies.Version;
            StreamRows(
                BufferTargetARB.TextureBuffer,
                rows.Buffer,
                copies.Rows,
                copies.Count * FrameCopies.FloatsPerRow
            );
            BindStoreTexture(rows.Texture, rows.Buffer);
        }
        gl.BindBuffer(BufferTargetARB.TextureBuffer, 0);
        // The units after the material's own textures, which a draw of copies never uses for bones.
        var cornersUnit = program.TextureUnits;
        gl.ActiveTexture(TextureUnit.Texture0 + cornersUnit);
        gl.BindTexture(TextureTarget.TextureBuffer, store.Texture);
        gl.ActiveTexture(TextureUnit.Texture0 + cornersUnit + 1);
        gl.BindTexture(TextureTarget.TextureBuffer, rows.Texture);
        gl.ActiveTexture(TextureUnit.Texture0);
        program.SetInt(program.Location("u_FrameCorners"), cornersUnit);
        program.SetInt(program.Location("u_CopyRows"), cornersUnit + 1);
        Triangles += copies.Triangles;
        if (ByQuads(copies))
        {
            gl.BindVertexArray(QuadsOf(copies, rows));
            gl.DrawArraysInstanced(PrimitiveType.TriangleStrip, 0, 4, (uint)copies.QuadCount);
            return;
        }
        gl.BindVertexArray(emptyVao);
        gl.DrawArraysInstanced(PrimitiveType.Triangles, 0, (uint)copies.MostCorners, (uint)copies.Count);
    }

    /// <summary>
    /// The vertex array that reads the rows' quads, one an instance, uploaded as they stand now: two numbers a quad,
    /// its row and where its six corners start in the store, written straight into the driver's buffer.
    /// </summary>
    private unsafe uint QuadsOf(FrameCopies copies, RowBuffer rows)
    {
        if (rows.QuadsVao == 0)
        {
            rows.QuadsVao = gl.GenVertexArray();
            rows.QuadsBuffer = gl.GenBuffer();
            gl.BindVertexArray(rows.QuadsVao);
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, rows.QuadsBuffer);
            gl.EnableVertexAttribArray(0);
            gl.VertexAttribIPointer(0, 2, VertexAttribIType.Int, 2 * sizeof(int), null);
            gl.VertexAttribDivisor(0, 1);
        }
        else
            gl.BindVertexArray(rows.QuadsVao);
        if (rows.QuadsVersion != copies.Version)
        {
            rows.QuadsVersion = copies.Version;
            gl.BindBuffer(BufferTargetARB.ArrayBuffer, rows.QuadsBuffer);
            var quads = (int*)Map(BufferTargetARB.ArrayBuffer, copies.QuadCount * 2 * sizeof(int));
            var frames = copies.Frames;
            var numbers = copies.FrameNumbers;
            // The count was taken from the same frames as the rows were added; the bound keeps the writes inside
            // the buffer whatever the store did since.
            var (at, end) = (0, copies.QuadCount * 2);
            for (var row = 0; row < copies.Count; row++)
            {
                var frame = numbers[row];
                var start = frames.RangeOf(frame).Start;
                for (var q = frames.QuadsOf(frame); q > 0 && at < end; q--, start += 6, at += 2)
                    (quads[at], quads[at + 1]) = (row, start);
            }
            if (!Unmap(BufferTargetARB.ArrayBuffer))
                rows.QuadsVersion = -1;
        }
        return rows.QuadsVao;
    }

    private void DeleteRows(RowBuffer rows)
    {
        gl.DeleteBuffer(rows.Buffer);
        gl.DeleteTexture(rows.Texture);
        if (rows.QuadsVao == 0)
            return;
        gl.DeleteVertexArray(rows.QuadsVao);
        gl.DeleteBuffer(rows.QuadsBuffer);
    }

    /// <summary>
    /// Gives <paramref name="buffer"/> the first <paramref name="floats"/> of <paramref name="rows"/> as its whole
    /// store, leaving it bound to <paramref name="target"/>: rows written anew for the frame's draws when they change.
    /// </summary>
    private unsafe void StreamRows(BufferTargetARB target, uint buffer, float[] rows, int floats)
    {
        gl.BindBuffer(target, buffer);
        fixed (float* written = rows)
            gl.BufferData(target, (nuint)(floats * sizeof(float)), written, BufferUsageARB.StreamDraw);
    }

    private void BindStoreTexture(uint texture, uint buffer)
    {
        gl.BindTexture(TextureTarget.TextureBuffer, texture);
        gl.TexBuffer(TextureTarget.TextureBuffer, SizedInternalFormat.Rgba32f, buffer);
        gl.BindTexture(TextureTarget.TextureBuffer, 0);
    }

    /// <summary>Counts the frame and, now and then, lets go of the buffers nothing drew from for a while.</summary>
    private void SweepCopies()
    {
        if (++copiesFrame % CopiesKeptFrames != 0)
            return;
        SweepQuads();
        foreach (var (frames, store) in frameStores)
            if (copiesFrame - store.LastUsed >= CopiesKeptFrames)
            {
                gl.DeleteBuffer(store.Buffer);
                gl.DeleteTexture(store.Texture);
                frameStores.Remove(frames);
            }
        foreach (var (copies, rows) in copyRows)
            if (copiesFrame - rows.LastUsed >= CopiesKeptFrames)
            {
                DeleteRows(rows);
                copyRows.Remove(copies);
            }
    }

    private void DisposeCopies()
    {
        foreach (var (_, store) in frameStores)
        {
            gl.DeleteBuffer(store.Buffer);
            gl.DeleteTexture(store.Texture);
        }
        frameStores.Clear();
        foreach (var rows in copyRows.Values)
            DeleteRows(rows);
        copyRows.Clear();
    }
}
