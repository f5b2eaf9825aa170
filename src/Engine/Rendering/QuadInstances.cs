using System.Numerics;

namespace Velk.Engine;

/// <summary>
/// Quads drawn by one command from one quad's four corners, each laid, textured and tinted by a row of its own. A
/// row's quad has its first corner at <c>Corner</c> and spans <c>Across</c> and <c>Along</c> from there; its texture
/// runs over the rectangle <c>Rect</c> (first corner's u and v, then the opposite corner's) and it takes
/// <c>Tint</c> as a draw's <see cref="DrawCommand.Tint"/> is taken. The corners are drawn as two triangles: the first
/// corner, the one across and the one along, then the one along, the one across and the far one. Rows past
/// <see cref="Count"/> are not drawn.
/// </summary>
public sealed class QuadInstances(string name = "") : InstanceRows(name)
{
    /// <summary>Floats a row: the first corner (xyz and a spare), the two edges (xyz and a spare each), the texture rectangle and the tint.</summary>
    public const int FloatsPerRow = 20;

    /// <summary>The rows, <see cref="FloatsPerRow"/> floats each.</summary>
    public float[] Rows { get; private set; } = [];

    /// <summary>
    /// Makes room for <paramref name="count"/> rows and draws that many from now on. The array grows to the next power
    /// of two rows and keeps what it held; a crowd reaches its largest size after a few growths.
    /// </summary>
    public void SetCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (Rows.Length < count * FloatsPerRow)
        {
            var rows = Rows;
            Array.Resize(ref rows, (int)BitOperations.RoundUpToPowerOf2((uint)count) * FloatsPerRow);
            Rows = rows;
        }
        Count = count;
    }

    /// <summary>Writes row <paramref name="row"/>, which must lie below <see cref="Count"/>.</summary>
    public void Set(int row, Vector3 corner, Vector3 across, Vector3 along, Vector4 rect, Vector4 tint)
    {
        if ((uint)row >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(row), row, $"only {Count} rows are drawn");
        var o = Rows.AsSpan(row * FloatsPerRow, FloatsPerRow);
        (o[0], o[1], o[2], o[3]) = (corner.X, corner.Y, corner.Z, 0f);
        (o[4], o[5], o[6], o[7]) = (across.X, across.Y, across.Z, 0f);
        (o[8], o[9], o[10], o[11]) = (along.X, along.Y, along.Z, 0f);
        (o[12], o[13], o[14], o[15]) = (rect.X, rect.Y, rect.Z, rect.W);
        (o[16], o[17], o[18], o[19]) = (tint.X, tint.Y, tint.Z, tint.W);
    }
}
