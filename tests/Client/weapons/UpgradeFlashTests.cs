/*
 * Starts the level-up animation on one mesh with a known additive tint, ends it in one of four
 * ways and expects the starting tint back. The panel comes from a view opened through UIManager,
 * so the scene world is built first, and the animation is carried forward by running frames.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.weapons;

/// <summary>The level-up flash on the weapon's model: whatever cuts it short, the model keeps its own tint after.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeFlashTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public UpgradeFlashTests() => GraphicsResources.Install();

    public void Dispose() => world.Dispose();

    private const string AddColor = "_AddColor";

    public static TheoryData<string> Endings => ["runs out", "second level mid-flash", "finished mid-flash", "skipped"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void The_weapon_keeps_its_tint_once_the_level_up_flash_is_over(string ending)
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var panel = view.materialWidget;
        var mesh = new SceneObject("blade").AddComponent<MeshRenderer>();
        mesh.Material = new Material(ShaderNames.WeaponPulseWave);
        var tint = new Color(0.1f, 0.05f, 0f, 1f);
        mesh.Material.SetColor(AddColor, tint);
        panel.weaponMeshList = [mesh];

        panel.OnLevelUpAnimation();
        world.Frames(10);
        // Ten frames in, the colour must already differ, or a flash that never touched the
        // material would pass for each ending.
        Assert.NotEqual(tint, mesh.Material.GetColor(AddColor));
        switch (ending)
        {
            case "second level mid-flash":
                // The mesh still wears a flash colour here, so a tint remembered at this second
                // start would be the wrong one to restore.
                panel.OnLevelUpAnimation();
                world.Frames(120);
                break;
            case "finished mid-flash":
                panel.FinishAnimation();
                break;
            case "skipped":
                panel.canSkip = true;
                view.SkipeAnimation();
                break;
        }
        // "runs out" has no case above and ends during these frames; after the other endings they
        // would show a late write to the colour.
        world.Frames(120);

        Assert.Equal(tint, mesh.Material.GetColor(AddColor));
    }
}
