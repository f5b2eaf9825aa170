/*
 * Writes mesh files with the test writer, reads them back and checks sequences, frame links,
 * events and anchors. The second constructor argument is a texture layer, with -1 leaving the
 * coordinates as the file has them. Lookups that find nothing return null, false or zero, whereas
 * bytes that cannot be decoded make the constructor throw.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

[Collection("Debug")]
public sealed class OfflineRenderedMeshTests
{
    [Fact]
    public void A_written_file_reads_back_with_its_sequences_frames_events_and_anchors()
    {
        var mesh = new OfflineRenderedMesh(MeshFiles.Walk(), -1);
        Assert.Equal(24, mesh.FrameRate);
        Assert.Equal(["animation@:WALK", "animation@:DIE"], mesh.SequenceNames);
        Assert.Equal("animation@:WALK", mesh.DefaultSequenceName);
        // Null stands for the default sequence, here the first in the file; WALK has three frames
        // where DIE has two.
        Assert.Equal(3, mesh.GetFrameCount(null));
        Assert.Equal(new Vector3(2, 0, 0), mesh.GetFrame(null, 2)!.meshInfo.vertices[0]);
        Assert.True(mesh.GetMeshEvent(out var events, "animation@:WALK", 1));
        Assert.Equal(["EFspark", "BU"], events!);
        Assert.True(mesh.GetMeshProgramObject(out var hit, "hit", "animation@:WALK", 2));
        // TranslateX is the frame number and TranslateY is 2 on all frames, so frame 2 gives (2,
        // 2).
        Assert.Equal((2f, 2f), (hit!.TranslateX, hit.TranslateY));
    }

    [Fact]
    public void The_last_frame_continues_at_the_loop_frame_and_a_hold_repeats_itself()
    {
        var mesh = new OfflineRenderedMesh(MeshFiles.Walk(), -1);
        var walk = mesh.GetAllSequences["animation@:WALK"];
        // WALK was written with loop frame 0, so its last frame links back to the first; DIE was
        // written with loop frame 1, which is its own last frame.
        Assert.Same(walk.GetAt(0), walk.GetAt(2).next);
        var die = mesh.GetAllSequences["animation@:DIE"];
        Assert.Same(die.GetAt(1), die.GetAt(1).next);
    }

    [Fact]
    public void Each_frame_has_its_own_mesh_info_and_a_texture_layer_shifts_only_its_copy()
    {
        // One MeshInfo is written for both frames, yet reading must give two objects, because the
        // mesh cache tells frames apart by that object.
        var info = MeshFiles.Quad(0);
        var bytes = OfflineRenderedMeshWriter.Write(
            30,
            [new MeshFileSequence([("a", "b"), ("c", "d")], [new(info, []), new(info, [])], 0)]
        );
        var plain = new OfflineRenderedMesh(bytes, -1);
        var layered = new OfflineRenderedMesh(bytes, 2);
        // Each label joins its value with an at sign, and the pairs are joined with a bar.
        Assert.Equal(["a@b|c@d"], plain.SequenceNames);
        Assert.NotSame(plain.GetFrame(null, 0)!.meshInfo, plain.GetFrame(null, 1)!.meshInfo);
        Assert.Equal(new Vector2(0.25f, 1), plain.GetFrame(null, 0)!.meshInfo.uv2[2]);
        // Layer 2 is added to the y of uv2, so 1 becomes 3, while the file read with -1 still has
        // 1.
        Assert.Equal(new Vector2(0.25f, 3), layered.GetFrame(null, 0)!.meshInfo.uv2[2]);
        Assert.Equal(new Vector2(0.25f, 1), plain.GetFrame(null, 1)!.meshInfo.uv2[2]);
    }

    [Fact]
    public void Empty_arrays_get_a_transparent_quad_and_no_sequences_leave_no_default()
    {
        var bytes = OfflineRenderedMeshWriter.Write(30, [new MeshFileSequence([], [new(new MeshInfo(), [])], 0)]);
        var frame = new OfflineRenderedMesh(bytes, -1).GetFrame("", 0)!.meshInfo;
        // The second triangle is the first in reverse order, and the four vertex colours are zero
        // in alpha too.
        Assert.Equal([0, 1, 2, 2, 1, 0], frame.triangles);
        Assert.Equal(Enumerable.Repeat(Vector4.Zero, 4), frame.color);
        var none = new OfflineRenderedMesh(OfflineRenderedMeshWriter.Write(30, []), -1);
        Assert.Empty(none.SequenceNames);
        Assert.Null(none.DefaultSequenceName);
    }

    [Fact]
    public void Unknown_sequences_and_missing_anchors_log_and_answer_nothing()
    {
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            var mesh = new OfflineRenderedMesh(MeshFiles.Walk(), -1);
            Assert.Null(mesh.GetFrame("x", 0));
            Assert.False(mesh.GetMeshEvent(out _, "y", 0));
            Assert.Equal(0, mesh.GetFrameCount("z"));
            // DIE was written without anchors, so it has no table to search; WALK has one but no
            // "foot" in it. The two cases log different messages.
            Assert.False(mesh.GetMeshProgramObject(out _, "hit", "animation@:DIE", 0));
            Assert.False(mesh.GetMeshProgramObject(out _, "foot", "animation@:WALK", 0));
        }
        finally
        {
            // Log sinks are process-wide, so this one is taken out even when an assertion above
            // fails.
            Log.RemoveSink(logs);
        }
        // Five lookups leave four messages, as GetFrameCount answers 0 for an unknown name without
        // logging.
        Assert.Equal(
            [
                "GetFrame null x",
                "GetFrame nully",
                "animation@:DIE :: This sequence doesn't have ProgramObject.",
                "animation@:WALK :: This sequence doesn't have a program object for the label.foot",
            ],
            logs.Errors.Select(e => e.Message)
        );
    }

    [Fact]
    public void Truncated_or_random_bytes_fail_with_a_data_error_and_never_a_crash()
    {
        var good = MeshFiles.Walk();
        // The fixed seed makes a failing round repeatable.
        var random = new Random(9101);
        // Cuts run from an empty file upwards in steps of 7 and stay below the full length, so
        // each one lacks at least a byte.
        for (var cut = 0; cut < good.Length; cut += 7)
            Assert.Throws<InvalidDataException>(() => new OfflineRenderedMesh(good[..cut], -1));
        for (var i = 0; i < 200; i++)
        {
            var noise = new byte[random.Next(1, 400)];
            random.NextBytes(noise);
            // Even rounds start with the largest integer, to try a huge leading value. With fewer
            // than four bytes TryWriteBytes returns false and the noise stays as it was.
            if (i % 2 == 0)
                BitConverter.TryWriteBytes(noise.AsSpan(0, Math.Min(4, noise.Length)), int.MaxValue);
            try
            {
                // Noise may happen to decode, so a round passes with or without
                // InvalidDataException; another exception type escapes the catch and fails the
                // test.
                _ = new OfflineRenderedMesh(noise, -1);
            }
            catch (InvalidDataException) { }
        }
    }
}
