/*
 * Builds a soldier's archive from its model recipe and reads it back through
 * `OfflineRenderedMesh`, the reader for its figure data, to check sequences, frame links, texture
 * coordinates and stance. The soldier is built once and shared by the tests that use it. The last
 * two tests turn to the common battle effects: one reads the generated effects archive, the other
 * compares its names with the asset info list and the parameter files in the content source. A
 * name must therefore agree in all three places.
 */
using System.Text.Json;
using Velk.Service.Pellimor.Map;
using Velk.Service.Pellimor.Render;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Models;
using Velk.Tools.ContentBuild.Soldiers;

namespace Velk.Tests.ContentBuild;

public sealed class SoldierArchiveTests
{
    /// <summary>
    /// Built on first use and kept for the whole class, so tests must only read it. An exception in
    /// the factory is cached too, so one broken recipe fails each test that asks for the value.
    /// </summary>
    private static readonly Lazy<SoldierArchive.Contents> Soldier = new(() =>
    {
        var file = Path.Combine(ContentPaths.SourceRoot, "models", "enm_soldier_none.model.json");
        var recipe = JsonSerializer.Deserialize<ModelRecipe>(
            File.ReadAllText(file),
            new JsonSerializerOptions { PropertyNameCaseInsensitive = true }
        )!;
        var look = new ModelLook(recipe, new PortraitRecipe());
        return SoldierArchive.Build(HumanoidBuilder.Build(look), look.ColourOf);
    });

    [Fact]
    public void A_soldier_archive_holds_every_motion_in_every_direction_with_a_hit_point_on_each_frame()
    {
        var file = new OfflineRenderedMesh(Soldier.Value.Figure, -1);
        Assert.Equal(
            MeshFieldObject.MotionSuffixes.Order(StringComparer.Ordinal),
            SoldierMotions.All.Select(m => m.Suffix).Order(StringComparer.Ordinal)
        );
        // Pairs every direction with every motion suffix, giving names such as
        // `animation@:FFL_WALK`. Both sides are sorted because order does not matter, and the
        // comparison catches a surplus sequence as well as a missing one.
        var expected = Enum.GetValues<MeshFieldObject.DirectionType>()
            .SelectMany(d => MeshFieldObject.MotionSuffixes.Select(s => MeshFieldObject.SequenceName(d, s)))
            .Order(StringComparer.Ordinal);
        Assert.Equal(expected, file.SequenceNames.Order(StringComparer.Ordinal));
        Assert.Equal(SoldierArchive.FrameRate, file.FrameRate);
        foreach (var (name, sequence) in file.GetAllSequences)
            Assert.All(sequence.frames, f => Assert.True(f.programObjects.programObjects!.ContainsKey("hit"), name));
    }

    [Theory]
    [InlineData("animation@:FFL_WALK", true)]
    [InlineData("animation@:BBR_IDLE", true)]
    [InlineData("animation@:FRR_DEATH", false)]
    [InlineData("animation@:FFR_ATTACK1", false)]
    public void Moving_and_standing_loop_while_blows_and_falls_hold_their_last_drawing(string sequence, bool loops)
    {
        var frames = new OfflineRenderedMesh(Soldier.Value.Figure, -1).GetAllSequences[sequence].frames;
        // Frames are linked by `next`: a loop's last frame leads to the first, a held motion's
        // last frame leads to itself. Checking both links also rules out a sequence of one frame,
        // where the two would be the same.
        Assert.Equal(loops, ReferenceEquals(frames[^1].next, frames[0]));
        Assert.Equal(!loops, ReferenceEquals(frames[^1].next, frames[^1]));
        // The figure changes along the motion, not one drawing held throughout.
        Assert.True(frames.Select(f => f.meshInfo.uv[0]).Distinct().Count() > 1);
    }

    [Fact]
    public void Every_frame_draws_from_the_archives_page_and_stands_on_its_ground_point()
    {
        var contents = Soldier.Value;
        // The page must decode, and its real size must match the size the archive states.
        Assert.True(NativeTexture.Loader.Load(contents.Texture, false, true, out var page));
        Assert.Equal((contents.PageWidth, contents.PageHeight), (page!.texture2D.Width, page.texture2D.Height));
        var file = new OfflineRenderedMesh(contents.Figure, -1);
        var idle = file.GetAllSequences["animation@:FFL_IDLE"].frames[0].meshInfo;
        Assert.All(
            file.GetAllSequences.Values.SelectMany(s => s.frames).SelectMany(f => f.meshInfo.uv),
            uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1)
        );
        // The standing figure's feet are near its origin, its head well above and its middle near x = 0.
        Assert.InRange(idle.vertices.Min(v => v.Y), -0.05f, 0.02f);
        // Heights are in the mesh's own units, measured from the origin. The next check takes the
        // midpoint of the outermost x values: -0.2 and 0.3 give 0.05, which is within range.
        Assert.InRange(idle.vertices.Max(v => v.Y), 0.3f, 0.6f);
        Assert.InRange((idle.vertices.Min(v => v.X) + idle.vertices.Max(v => v.X)) / 2, -0.12f, 0.12f);
    }

    [Fact]
    public void The_effects_archive_holds_each_hit_spark_the_spawn_flash_and_the_heal_as_one_sequence_that_ends()
    {
        // Each effect's figure lies under its name with `_normal`, beside the `texture0` and `_`
        // entries checked at the end.
        var entries = EffectArchive.Entries().ToDictionary(e => e.Asset, e => e.Bytes);
        var names = EffectArchive.Names().ToList();
        // A new or dropped effect changes this count, and also needs its asset info entry and
        // parameter file, which the next test holds to the same names.
        Assert.Equal(27, names.Count);
        Assert.Contains("eff_common_hit_7_3", names);
        // The names the battle plays them by.
        Assert.Contains(Velk.Service.Pellimor.Soldier.SpawnEffectName, names);
        Assert.Contains("eff_common_heal01", names);
        Assert.Contains("eff_common_stan_0_1", names);
        foreach (var name in names)
        {
            var file = new OfflineRenderedMesh(entries[name + "_normal"], -1);
            // Frames link as in the soldier's motions, so a last frame leading to itself is one
            // that ends.
            var frames = Assert.Single(file.GetAllSequences, s => s.Key == "").Value.frames;
            // The stun's stars circle for as long as it holds; every other effect ends on its last frame.
            Assert.Same(name == "eff_common_stan_0_1" ? frames[0] : frames[^1], frames[^1].next);
        }
        Assert.True(NativeTexture.Loader.Load(entries["texture0"], false, true, out _));
        Assert.Equal("1", System.Text.Encoding.ASCII.GetString(entries["_"]));
    }

    [Fact]
    public void Every_common_effect_a_battle_lists_has_its_parameter_in_the_common_effects_bundle_folder()
    {
        // A battle reads them from the bundle the folder becomes; one missing is logged at every hit and never shown.
        var folder = Path.Combine(ContentPaths.SourceRoot, "delivery", "effects", "common");
        var info = Path.Combine(ContentPaths.SourceRoot, "delivery", "assetinfo", "assetinfo", "asset_info.json");
        using var document = JsonDocument.Parse(File.ReadAllText(info));
        var listed = document
            .RootElement.GetProperty("CommonEffects")
            .EnumerateArray()
            .Select(e => e.GetProperty("AssetName").GetString()!)
            .ToList();
        // Sorted and compared whole, so an effect that is generated but not listed fails just as
        // one listed but not generated does.
        Assert.Equal(EffectArchive.Names().Order(), listed.Order());
        Assert.Equal("effects/common.pack3d", EffectUtility.GetAssetBundlePath(listed[0], ""));
        foreach (var name in listed)
        {
            // Read from the source folder, so a listed name without its file throws here. The
            // duration must lie between 0.1 and 1 for the looping stun too.
            var parameter = EffectParameter.FromJson(File.ReadAllBytes(Path.Combine(folder, name + "_param.json")));
            Assert.InRange(parameter.Duration, 0.1f, 1f);
            // Only the stun's stars stay until the stun is over; every other common effect ends by itself.
            Assert.Equal(name == "eff_common_stan_0_1", parameter.Looping);
        }
    }
}
