using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Chara.Upgrade;

/// <summary>
/// The upgrade question reads its figures the way the upgrade screen behind it does: the same arrow between a value
/// and its result; a star there would read as rarity.
/// </summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeConfirmDialogTests : IDisposable
{
    private readonly World world = new();

    public UpgradeConfirmDialogTests() => SceneWorld.InstallShippedViews(world);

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
}
