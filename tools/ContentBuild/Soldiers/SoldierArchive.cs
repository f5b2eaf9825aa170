using System.Numerics;
using System.Text;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;
using Velk.Tools.ContentBuild.Models;

namespace Velk.Tools.ContentBuild.Soldiers;

/// <summary>
/// A 2D soldier's archive, drawn from the 3D rig: the figure file "&lt;name&gt;_normal" with the sequences
/// "animation@:" + direction + motion for all eight directions, each frame a textured quad with a "hit" marker on the
/// chest; the texture count "_" and the page "texture0".
/// </summary>
public static class SoldierArchive
{
    public const int FrameRate = 30;
    public const string HitMarker = "hit";
    public const string TextureCountAsset = "_";
    public const string TexturePageAsset = "texture0";

    /// <summary>Screen pixels per world unit the drawings are made at: about a 720-line screen's at battle distance.</summary>
    public const float PixelsPerUnit = 64f;

    // Room below the ground point for a figure lying toward the camera, and to the sides for a spear held out.
    private const int CanvasWidth = 176;
    private const int CanvasHeight = 208;
    private static readonly Vector2 Origin = new(88, 64);
    private const int PageWidth = 2048;
    private const string HitBone = "effect01";

    public sealed record Contents(byte[] Figure, byte[] Texture, int PageWidth, int PageHeight);

    public static IEnumerable<(string Asset, byte[] Bytes)> Entries(string name, Contents contents) =>
        [
            (name + "_normal", contents.Figure),
            (TextureCountAsset, Encoding.ASCII.GetBytes("1")),
            (TexturePageAsset, contents.Texture),
        ];

    public static Contents Build(BodyMesh body, Func<Slot, Velk.Engine.Color> colours)
    {
        var rig = body.Skeleton;
        var raster = new FigureRasteriser(CanvasWidth, CanvasHeight, PixelsPerUnit, Origin);
        var atlas = new FigureAtlas(PageWidth);
        var hitBone = rig.IndexOf(HitBone);
        // Per direction and motion: the atlas index and hit point of each drawing.
        var drawn =
            new List<(MeshFieldObject.DirectionType Dir, SoldierMotion Motion, (int Index, Vector2 Hit)[] Drawings)>();
        foreach (var dir in Enum.GetValues<MeshFieldObject.DirectionType>())
        {
            var view = new FigureView(22.5f + 45f * (int)dir);
            foreach (var motion in SoldierMotions.All)
            {
                var drawings = new (int, Vector2)[motion.Drawings];
                for (var d = 0; d < motion.Drawings; d++)
                {
                    var (rotations, lift) = PoseSampler.Sample(rig, motion.Keys, motion.TimeOf(d));
                    var bones = PoseSampler.BoneMatrices(rig, rotations, lift);
                    var canvas = raster.Draw(body, colours, bones, view);
                    var hit = view.Project(Vector3.Transform(Vector3.Zero, bones[hitBone]));
                    drawings[d] = (
                        atlas.Add(FigureAtlas.Crop(canvas, CanvasWidth, CanvasHeight)),
                        new Vector2(hit.X, hit.Y)
                    );
                }
                drawn.Add((dir, motion, drawings));
            }
        }
        var (page, pageHeight, places) = atlas.Pack();
        var quads = places.Select((p, i) => Quad(p, pageHeight, FigureBands.Of(atlas.Drawings[i]))).ToArray();
        var sequences = drawn.Select(entry => Sequence(entry.Dir, entry.Motion, entry.Drawings, quads)).ToList();
        var figure = OfflineRenderedMeshWriter.Write(FrameRate, sequences);
        return new Contents(figure, TextureBytes(page, PageWidth, pageHeight), PageWidth, pageHeight);
    }

    private static MeshFileSequence Sequence(
        MeshFieldObject.DirectionType dir,
        SoldierMotion motion,
        (int Index, Vector2 Hit)[] drawings,
        MeshInfo[] quads
    )
    {
        var frames = new List<MeshFileFrame>(motion.Frames);
        for (var f = 0; f < motion.Frames; f++)
        {
            var (index, hit) = drawings[motion.DrawingOf(f)];
            var local = hit / GridPosition.MAP_SCALE_2D;
            // The marker's y grows downwards, as in the drawing tools the format comes from.
            var marker = new MeshProgramObject(0, 0, 0, 0, 1, 1, 0, 0, local.X, -local.Y);
            frames.Add(
                new MeshFileFrame(quads[index], [], new Dictionary<string, MeshProgramObject> { [HitMarker] = marker })
            );
        }
        var suffix = MeshFieldObject.DirectionTypeToString(dir) + motion.Suffix;
        return new MeshFileSequence([("animation", ":" + suffix)], frames, motion.Loop ? 0 : motion.Frames - 1);
    }

    /// <summary>A drawing's whole box as one quad under the 2D map root, its ground point at the object's origin.</summary>
    public static MeshInfo Quad(FigureAtlas.Placed p, int pageHeight) =>
        Quad(p, pageHeight, [new FigureBands.Band(0, p.Height, 0, p.Width)]);

    /// <summary>
    /// A drawing's quads under the 2D map root, its ground point at the object's origin: one for each band of the
    /// drawing, so the clear space beside a held spear or a bent arm is not drawn.
    /// </summary>
    public static MeshInfo Quad(FigureAtlas.Placed p, int pageHeight, IReadOnlyList<FigureBands.Band> bands)
    {
        var unit = 1f / (PixelsPerUnit * GridPosition.MAP_SCALE_2D);
        var vertices = new List<Vector3>(bands.Count * 4);
        var uv = new List<Vector2>(bands.Count * 4);
        var triangles = new List<int>(bands.Count * 6);
        foreach (var band in bands)
        {
            // Neighbouring bands meet on one row line, worked out the same way for both, so no pixel falls between.
            float x0 = (p.OffsetX + band.Left - Origin.X) * unit,
                y0 = (p.OffsetY + band.Top - Origin.Y) * unit,
                x1 = (p.OffsetX + band.Right - Origin.X) * unit,
                y1 = (p.OffsetY + band.Bottom - Origin.Y) * unit;
            float u0 = (p.X + band.Left) / (float)PageWidth,
                u1 = (p.X + band.Right) / (float)PageWidth,
                v0 = (p.Y + band.Top) / (float)pageHeight,
                v1 = (p.Y + band.Bottom) / (float)pageHeight;
            var first = vertices.Count;
            vertices.AddRange([new(x0, y0, 0), new(x1, y0, 0), new(x0, y1, 0), new(x1, y1, 0)]);
            uv.AddRange([new(u0, v0), new(u1, v0), new(u0, v1), new(u1, v1)]);
            triangles.AddRange([first, first + 1, first + 2, first + 2, first + 1, first + 3]);
        }
        return new MeshInfo
        {
            vertices = [.. vertices],
            uv = [.. uv],
            uv2 = new Vector2[vertices.Count],
            color = Enumerable.Repeat(Vector4.One, vertices.Count).ToArray(),
            normals = new Vector3[vertices.Count],
            triangles = [.. triangles],
        };
    }

    /// <summary>
    /// The page as 16-bit RGBA with the 24-byte trailer the client's texture loader reads: toon colours are flat, so
    /// four bits a channel keep them while halving what a battle downloads and holds.
    /// </summary>
    public static byte[] TextureBytes(byte[] pixels, int width, int height)
    {
        var count = width * height;
        var bytes = new byte[count * 2 + NativeTexture.Header.Constant.LENGTH];
        for (var i = 0; i < count; i++)
        {
            var v =
                (Four(pixels[i * 4]) << 12)
                | (Four(pixels[i * 4 + 1]) << 8)
                | (Four(pixels[i * 4 + 2]) << 4)
                | Four(pixels[i * 4 + 3]);
            bytes[i * 2] = (byte)v;
            bytes[i * 2 + 1] = (byte)(v >> 8);
        }
        var trailer = bytes.AsSpan(count * 2);
        BitConverter.TryWriteBytes(trailer, (int)NativeTexture.Header.Format.RGBA4444);
        BitConverter.TryWriteBytes(trailer[4..], width);
        BitConverter.TryWriteBytes(trailer[8..], height);
        BitConverter.TryWriteBytes(trailer[12..], width);
        BitConverter.TryWriteBytes(trailer[16..], height);
        BitConverter.TryWriteBytes(trailer[20..], 1f);
        return bytes;
    }

    private static int Four(byte value) => (value * 15 + 127) / 255;
}
