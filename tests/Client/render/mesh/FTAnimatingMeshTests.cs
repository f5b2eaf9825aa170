/*
 * Plays sequences of prebuilt frame meshes on objects with one or more layers, and checks what the
 * renderers show. The fixture registers small archives, adds the component and runs one frame so
 * that it loads them; the tests then call PlaySequence with a sequence, a frame number and a mesh
 * name. Frame meshes come from a cache shared between objects, so several tests check which object
 * holds a count and when a private copy is made. The caching mode is static too, and the fixture
 * puts it back on disposal.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Render;

namespace Velk.Tests.Client.render.mesh;

[Collection(MeshCacheCollection.Name)]
public sealed class FTAnimatingMeshTests : IDisposable
{
    /// <summary>
    /// Sequence keys join a label and its value with an at sign: "animation" and ":WALK" give
    /// "animation@:WALK".
    /// </summary>
    private const string Walk = "animation@:WALK";
    private const string Die = "animation@:DIE";
    private readonly MeshObjectFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Playing_shows_the_frame_on_each_layer_hides_extra_layers_and_keeps_its_events()
    {
        var a = MeshObjectFixture.Archive();
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("two", [a, a]), ("three", [a, a, a]));
        mesh.PlaySequence(Walk, 1, "two");
        // There are three renderers because the longest list has three layers; "two" fills two of
        // them and the third is switched off.
        Assert.Equal([true, true, false], mesh.Renderers.Select(r => r.Enabled));
        // A test quad starts at x equal to its frame number, so x = 1 proves that frame 1 is
        // shown.
        Assert.Equal(new Vector3(1, 0, 0), mesh.Renderers[1].Mesh!.Positions[0]);
        Assert.Equal(1, mesh.PlaySequenceFrame);
        Assert.True(mesh.ContainCurrentMeshEvent("BU"));
        Assert.Equal(["BU", "EFspark"], mesh.RetainedEvents.Order(StringComparer.Ordinal));
        Assert.True(mesh.TryGetCurrentMeshProgramObject("hit", out var hit));
        // The test file sets the anchor's TranslateX to the frame number as well.
        Assert.Equal(1f, hit!.TranslateX);
        mesh.OnApplicationPause(true);
        Assert.Empty(mesh.RetainedEvents);
    }

    [Fact]
    public void A_named_sequence_becomes_the_default_of_every_player_of_the_file()
    {
        var a = MeshObjectFixture.Archive();
        var first = fixture.Make<FTAnimatingMesh>("first", ("m", [a]));
        var second = fixture.Make<FTAnimatingMesh>("second", ("m", [a]));
        first.PlaySequence(Die, 0, null);
        // Null asks for the default sequence, which the first object's call has changed to DIE for
        // the shared file. DIE has two frames and its last one continues at itself; WALK would
        // have given three frames and a different next.
        second.PlaySequence(null, 1, null);
        Assert.Same(second.Current[0], second.Current[0]!.next);
        Assert.Equal(2, second.FrameCount(null, null));
    }

    [Fact]
    public void A_restart_with_other_layers_under_the_same_name_plays_the_new_ones()
    {
        var a = MeshObjectFixture.Archive();
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("m", [a]), ("wide", [a, a, a]));
        mesh.PlaySequence(Walk, 0, "m");
        mesh.PlaySequence(Walk, 1, "m");
        Assert.Equal([true, false, false], mesh.Renderers.Select(r => r.Enabled));
        // The name stays "m" while its list grows from one layer to two, so layers remembered by
        // name alone would still show one renderer.
        mesh.meshSources["m"] = [MeshObjectFixture.Source(a), MeshObjectFixture.Source(a)];
        mesh.Restart();
        mesh.PlaySequence(Walk, 0, "m");
        Assert.Equal([true, true, false], mesh.Renderers.Select(r => r.Enabled));
        Assert.Equal(2, mesh.Current.Count);
    }

    [Fact]
    public void A_layer_whose_file_is_missing_is_logged_and_skipped()
    {
        var good = MeshObjectFixture.Archive();
        // This archive still has its texture; the mesh file alone is left out.
        var missing = MeshObjectFixture.Archive(withMesh: false);
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("m", [good, missing]));
        Assert.Contains(fixture.Logs.Errors, e => e.Message.StartsWith("FTMesh load error:", StringComparison.Ordinal));
        mesh.PlaySequence(Walk, 0, "m");
        Assert.NotNull(mesh.Renderers[0].Mesh);
        Assert.Null(mesh.Renderers[1].Mesh);
        Assert.Contains(fixture.Logs.Errors, e => e.Message == "[FTAnimatingMesh] mesh null : m");
        mesh.PlaySequence(Walk, 0, "nothing");
        Assert.Contains(fixture.Logs.Errors, e => e.Message == "[FTAnimatingMesh] can't find mesh name:nothing");
    }

    [Fact]
    public void Outside_caching_mode_each_shown_frame_is_counted_and_given_back()
    {
        // The mode is static and outlives this object, which is why the fixture's Dispose turns it
        // back on.
        FTAnimatingMesh.SetCachingMeshMode(false);
        var a = MeshObjectFixture.Archive();
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("m", [a]));
        mesh.PlaySequence(Walk, 0, "m");
        mesh.PlaySequence(Walk, 0, "m");
        var info = mesh.Current[0]!.meshInfo;
        // Playing the same frame twice takes two counts, and ReleaseLoadedMeshes must return both
        // before the mesh can be released.
        Assert.Equal(2, mesh.RetainCount(info));
        var shown = mesh.Renderers[0].Mesh!;
        mesh.ReleaseLoadedMeshes();
        Assert.True(shown.IsReleased);
        Assert.False(fixture.Cache.TryGetCachedMesh(info, out _));
    }

    [Fact]
    public void A_colour_change_goes_to_the_objects_own_copy_and_leaves_its_twin_untouched()
    {
        var a = MeshObjectFixture.Archive();
        var flashing = fixture.Make<FTAnimatingMesh>("flashing", ("m", [a]));
        var twin = fixture.Make<FTAnimatingMesh>("twin", ("m", [a]));
        flashing.PlaySequence(Walk, 0, "m");
        twin.PlaySequence(Walk, 0, "m");
        // Both objects start on the very same mesh, so writing colours into it would tint the twin
        // as well.
        Assert.Same(flashing.Renderers[0].Mesh, twin.Renderers[0].Mesh);
        flashing.SetAddColor(new Color(1, 0.5f, 0.25f));
        flashing.SetMultipleColor(new Color(0.2f, 0.3f, 0.4f));
        // The colours reach the mesh when a frame runs, so the renderer is read after this step.
        fixture.World.RunFrame(draw: false);
        var own = flashing.Renderers[0].Mesh!;
        Assert.NotSame(own, twin.Renderers[0].Mesh);
        // The added colour is split over two UV sets, red and green in Uv2 and blue in Uv3.X,
        // while the multiplied colour goes into the vertex colours with alpha 1.
        Assert.Equal(new Vector2(1, 0.5f), own.Uv2[0]);
        Assert.Equal(0.25f, own.Uv3[0].X);
        Assert.Equal(new Vector4(0.2f, 0.3f, 0.4f, 1), own.Colors[0]);
        Assert.Equal(Vector2.Zero, twin.Renderers[0].Mesh!.Uv2[0]);
        Assert.Equal(Vector4.One, twin.Renderers[0].Mesh!.Colors[0]);
    }

    [Fact]
    public void Translucence_halves_the_alpha_keeps_every_channel_and_freezes()
    {
        var a = MeshObjectFixture.Archive();
        var mesh = fixture.Make<FTAnimatingMesh>("obj", ("m", [a]));
        mesh.PlaySequence(Walk, 0, "m");
        var before = mesh.Renderers[0].Mesh!;
        mesh.Translucence();
        var after = mesh.Renderers[0].Mesh!;
        // An alpha of 1 becomes 127/255, about 0.498, rather than an exact half.
        Assert.Equal(127f / 255f, after.Colors[0].W, 4);
        Assert.Equal(before.Uv1, after.Uv1);
        Assert.Equal(before.Uv2.Length, after.Uv2.Length);
        // The frame shown before is still whole, since the change went into another mesh.
        Assert.False(before.IsReleased);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(2f, 2f)]
    public void Only_a_positive_speed_ratio_is_taken(float ratio, float kept)
    {
        // With no sources given, the ratio keeps its starting value of 1 when 0 or -1 is refused,
        // and the anchor lookup at the end finds nothing.
        var mesh = fixture.Make<FTAnimatingMesh>("obj");
        mesh.SetFrameRateRatio(ratio);
        Assert.Equal(kept, mesh.FrameRateRatio);
        Assert.False(mesh.GetMeshProgramObject(out _, "hit", null, null, 0));
    }
}
