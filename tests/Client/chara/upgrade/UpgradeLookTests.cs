using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Chara.Upgrade;

/// <summary>
/// The upgrade question reads its figures the way the upgrade screen behind it does: the same arrow between a value
/// and its result (a star there would read as rarity), and its success bands lie over the hero, not his buttons.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeLookTests : IDisposable
{
    private readonly World world = new();

    public UpgradeLookTests() => SceneWorld.InstallShippedViews(world);

    public void Dispose() => world.Dispose();

    private static SceneObject Load(string path) => Template.Load(path)!.Instantiate(null);

    private static Sprite? Art(SceneObject root, string name) =>
        root.Transform.FindDeep(name)!.SceneObject.GetComponent<Image>()!.Sprite;

    [Fact]
    public void Every_row_points_from_value_to_result_with_the_upgrade_screens_arrow()
    {
        var screen = Load("Prefabs/UI/charaUpgrade");
        var dialog = Load("Prefabs/ModalWindow/" + ModalWindowLCharaUpgradeConfirmWidget.TemplateName);
        var arrow = Art(screen, "lvArrow");

        Assert.NotNull(arrow);
        foreach (var row in new[] { "lv", "atk", "defense", "critical", "hp", "spc" })
            Assert.Same(arrow, Art(dialog, row + "Arrow"));
    }

    // The success bands once lay across the lower of the buttons beside the hero, as if they were shut.
    [Fact]
    public void The_success_bands_and_glows_keep_clear_of_the_buttons_beside_the_hero()
    {
        var screen = new SceneObject("screen", null, ui: true).RectTransform!;
        screen.SizeDelta = new System.Numerics.Vector2(1920, 1080);
        var upgrade = Template.Load("Prefabs/UI/charaUpgrade")!.Instantiate(screen);
        var buttons = ((RectTransform)upgrade.Transform.FindDeep("tabs")!).WorldRect;

        foreach (var band in new[] { "successEffectB1", "successEffectB2", "successEffectB3", "successLabel3" })
        {
            var rect = ((RectTransform)upgrade.Transform.FindDeep(band)!).WorldRect;
            Assert.False(rect.Overlaps(buttons), $"the {band} {rect} lies over the buttons {buttons}");
        }
    }
}
