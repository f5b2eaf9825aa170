using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Copies of one mesh drawn by one command, each moved, sized and tinted by its own row: a crowd's shadow discs are a
/// row each, where a merged mesh spent a disc's worth of vertices on each. A copy's vertex stands at
/// <see cref="Placements"/>'s xyz plus the mesh's position times its w, under the command's placement, and takes the
/// row's tint in place of a vertex tint. Rows past <see cref="Count"/> are not drawn.
/// </summary>
public sealed class MeshInstances(string name = "") : InstanceRows(name)
{
    /// <summary>Each copy's offset (xyz) and its uniform scale (w).</summary>
    public Vector4[] Placements { get; private set; } = [];

    /// <summary>Each copy's tint, multiplied in as a draw's <see cref="DrawCommand.Tint"/> is.</summary>
    public Vector4[] Tints { get; private set; } = [];

    /// <summary>
    /// Makes room for <paramref name="count"/> rows and draws that many from now on. The arrays grow to the next power
    /// of two and keep what they held; a crowd reaches its largest size after a few growths.
    /// </summary>
    public void SetCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (Placements.Length < count)
        {
            var room = (int)BitOperations.RoundUpToPowerOf2((uint)count);
            var placements = Placements;
            var tints = Tints;
            Array.Resize(ref placements, room);
            Array.Resize(ref tints, room);
            (Placements, Tints) = (placements, tints);
        }
        Count = count;
    }
}

/// <summary>
/// Rows a draw repeats itself by, one copy a row: a mesh's copies (<see cref="MeshInstances"/>) or quads laid from one
/// quad's corners (<see cref="QuadInstances"/>). Rows past <see cref="Count"/> are not drawn.
/// </summary>
public abstract class InstanceRows(string name)
{
    public string Name { get; } = name;

    /// <summary>The rows drawn: the first of the arrays.</summary>
    public int Count { get; protected set; }

    /// <summary>Bumped by <see cref="MarkChanged"/>, so that the renderer uploads the rows again.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;
}
