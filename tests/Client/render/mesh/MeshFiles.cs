/*
 * Builds mesh data in memory and writes it out as file bytes, so that tests can tell frames apart
 * by simple numbers. Walk puts two sequences together from Sequence, which in turn makes a Quad
 * for each frame.
 */
using System.Numerics;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

/// <summary>Small mesh files for the tests: quads whose x says which frame they are.</summary>
public static class MeshFiles
{
    public static MeshInfo Quad(float x, Vector3[]? normals = null) =>
        new()
        {
            vertices = [new(x, 0, 0), new(x + 1, 0, 0), new(x, 1, 0), new(x + 1, 1, 0)],
            uv = [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            uv2 = [new(0.25f, 0), new(0.25f, 0), new(0.25f, 1), new(0.25f, 1)],
            color = [Vector4.One, Vector4.One, Vector4.One, Vector4.One],
            normals = normals ?? [],
            triangles = [0, 1, 2, 2, 1, 3],
        };

    /// <summary>
    /// Frame i gets a quad at x = i and, if asked for, a "hit" anchor with TranslateX = i. Events
    /// sit on frame 1 alone, so a one-frame sequence has none. loopTo is the frame that follows the
    /// last one.
    /// </summary>
    public static MeshFileSequence Sequence(
        string name,
        int frames,
        int loopTo,
        bool withHit = false,
        bool withCalls = true
    ) =>
        new(
            [("animation", ":" + name)],
            [
                .. Enumerable
                    .Range(0, frames)
                    .Select(i => new MeshFileFrame(
                        Quad(i),
                        withCalls && i == 1 ? ["EFspark", "BU"] : [],
                        withHit
                            ? new Dictionary<string, MeshProgramObject> { ["hit"] = new(8, 8, 0, 0, 1, 1, 0, 0, i, 2) }
                            : null
                    )),
            ],
            loopTo
        );

    /// <summary>
    /// WALK runs 0, 1, 2 and returns to 0; DIE runs 0, 1 and then stays on 1.
    /// </summary>
    public static byte[] Walk() =>
        OfflineRenderedMeshWriter.Write(24, [Sequence("WALK", 3, 0, withHit: true), Sequence("DIE", 2, 1)]);
}
