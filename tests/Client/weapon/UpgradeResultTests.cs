using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.Weapons;

/// <summary>Once a level-up's gauges have run, the status panel shows where the weapon now stands.</summary>
[Collection(SceneCollection.Name)]
public sealed class UpgradeResultTests : IDisposable
{
    private readonly SceneWorld world = new SceneWorld().UseShippedViews();

    public void Dispose() => world.Dispose();

    private sealed record Forged(int level, int skillLevel) : IWeapon
    {
        public int id => 1;

        public bool IsMy() => false;

        public IMyWeapon my => throw new InvalidOperationException();

        public Velk.Service.Pellimor.GameData.Weapon self => throw new InvalidOperationException();

        public int masterWeaponId => 0;

        public Velk.Service.Pellimor.Master.Weapon.Element? masterWeapon => null;

        public int exp => 0;

        public int maxExp => 0;

        public int skillExp => 0;

        public int total => 0;

        public int attack => 0;

        public int defense => 0;

        public int critical => 0;

        public int hp => 0;

        public int spc => 0;

        public int createdAt => 0;

        public int updatedAt => 0;

        public int GetAttackAtLevel(int level) => level * 10;

        public int GetDefenseAtLevel(int level) => level * 4;

        public int GetCriticalAtLevel(int level) => 5;

        public int GetHPAtLevel(int level) => level * 6;

        public int GetSPCAtLevel(int level) => level * 0;

        public Character? GetOwner() => null;
    }

    [Fact]
    public void The_panel_ends_on_the_new_values_with_their_gains_and_no_preview_arrows()
    {
        var view = (WeaponUpgradeMaterialSelectController)
            UIManager.instance.AddView(WeaponUpgradeMaterialSelectController.ViewName)!;
        world.Frames();
        var panel = view.statusWidget;
        panel.weapon = new Forged(level: 7, skillLevel: 2);
        panel.baseLevel = 3;
        panel.baseSkillLevel = 2;

        panel.ShowResult();

        // (row, shown value, shown gain or none)
        (WeaponStatRow row, string value, string? gain)[] expected =
        [
            (panel.lv, "7", "(＋4)"),
            (panel.str, "70", "(＋40)"),
            (panel.defense, "28", "(＋16)"),
            (panel.critical, "5", null),
            (panel.spc, "0", null),
            (panel.skillLv, "2", null),
        ];
        foreach (var (row, value, gain) in expected)
        {
            Assert.Equal(value, row.before.Value);
            Assert.Equal(gain is not null, row.after.Enabled);
            if (gain is not null)
                Assert.Equal(gain, row.after.Value);
            Assert.DoesNotContain("→", row.after.Value);
        }
    }
}
