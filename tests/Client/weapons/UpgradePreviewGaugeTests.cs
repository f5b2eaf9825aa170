using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;
using Velk.Tests.Client.data;
using Velk.Tests.Client.net;

namespace Velk.Tests.Client.weapons;

/// <summary>The level-up screen's gauges tell the weapon's present experience from what the chosen materials add.</summary>
[Collection(ServerCommunication.Name)]
public sealed class UpgradePreviewGaugeTests : OwnedFixture
{
    private sealed record Part(IWeaponMaterial weaponMaterial, int consumption) : IComposeWeaponMaterial
    {
        public int GetSellingPrice() => 0;
    }

    [Fact]
    public void The_present_bar_stands_inside_the_preview_and_leaves_it_once_a_level_is_crossed()
    {
        using var world = new SceneWorld().UseShippedViews();
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var panel = view.statusWidget;
        // Level 5 runs from 400 to 500 experience; the weapon stands halfway.
        var weapon = Weapon(11);
        weapon.SetExp(450);
        var part = new Part(Player.weaponMaterialCollection.TryGet(600)!, 2);

        // (weapons fed, parts fed, gauge, present bar or null where it is hidden)
        (
            IReadOnlyList<IWeapon> weapons,
            IReadOnlyList<IComposeWeaponMaterial> parts,
            float gauge,
            float? present
        )[] cases =
        [
            ([], [], 0.5f, 0.5f),
            ([], [part], 0.9f, 0.5f),
            // 90 more crosses into level 6, where everything shown is gain.
            ([Weapon(13)], [], 0.4f, null),
        ];
        panel.Init(weapon, [], []);
        foreach (var (weapons, parts, gauge, present) in cases)
        {
            panel.Refresh(weapons, parts);
            Assert.Equal(gauge, panel.expGauge.Value, 3);
            Assert.Equal(present is not null, panel.expGaugeBar.Enabled);
            if (present is { } share)
                Assert.Equal(share, panel.expGaugeBar.RectTransform.AnchorMax.X, 3);
            // The green gain shows only where the preview passes the present.
            Assert.Equal(present is not { } covered || gauge > covered, panel.expGaugePlusBar!.Enabled);
        }
    }
}
