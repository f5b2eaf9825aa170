/*
 * Feeds ViewerCatalogue a fixed bundle list and checks the stages, models and bundle paths it
 * derives from it. The list is supplied through a static delegate, set before each test and
 * restored after it.
 */
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.devtools;

/// <summary>The model viewer's stages and models come from the delivered bundle list, not from authoring folders.</summary>
public sealed class ViewerCatalogueTests : IDisposable
{
    /// <summary>
    /// The entries include near misses: scenes that are not field grounds, and a building in a
    /// subfolder. They are out of order too, so results that come back sorted are not just the
    /// input repeated.
    /// </summary>
    private static readonly string[] Delivered =
    [
        "scenes/field_snow_0.pack3d",
        "scenes/grass_0.pack3d",
        "scenes/field_castle_2.pack3d",
        "scenes/map_1001_0.pack3d",
        "scenes/home3d.pack3d",
        "buildings/bld_turret_001.pack3d",
        "buildings/bld_box_001.pack3d",
        "buildings/old/bld_box_000.pack3d",
        "bosses/bos_102_0011.pack3d",
        "characters/chr_aldric_a.pack3d",
    ];

    public ViewerCatalogueTests() => ViewerCatalogue.DeliveredBundles = () => Delivered;

    public void Dispose() =>
        ViewerCatalogue.DeliveredBundles = () =>
            AssetLoader.Instance?.bundleManager.manifest?.GetAllAssetBundles() ?? [];

    [Fact]
    public void Only_the_battle_grounds_are_stages_each_with_its_time_of_day() =>
        Assert.Equal(["field_castle_2", "field_snow_0"], ViewerCatalogue.StageNames());

    [Fact]
    public void Buildings_come_before_bosses_and_a_model_not_loaded_is_left_out()
    {
        // The predicate says whether a model is loaded and refuses only the turret. The box under
        // buildings/old is missing although the predicate would accept it, so its folder rules it
        // out.
        var models = ViewerCatalogue.Models((_, name) => name != "bld_turret_001");

        Assert.Equal(
            [
                ("bld_box_001", ViewerCatalogue.AssetCategory.Building),
                ("bos_102_0011", ViewerCatalogue.AssetCategory.SuperBoss),
            ],
            models.Where(m => m.Category != ViewerCatalogue.AssetCategory.Character).Select(m => (m.Name, m.Category))
        );
    }

    /// <summary>
    /// Unlike Models, this asks nothing about loading, so the turret is in the list. Buildings
    /// still precede bosses, sorted by name.
    /// </summary>
    [Fact]
    public void The_viewer_loads_the_bundles_of_every_building_and_boss_in_the_folders() =>
        Assert.Equal(
            ["buildings/bld_box_001.pack3d", "buildings/bld_turret_001.pack3d", "bosses/bos_102_0011.pack3d"],
            ViewerCatalogue.ModelBundles()
        );
}
