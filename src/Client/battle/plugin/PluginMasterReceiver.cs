using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Hands the master manager's battle master to the simulation library the plugin wrapper uses.</summary>
public sealed class PluginMasterReceiver : IPluginMasterReceiver
{
    public void SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax) =>
        PellimorPlugin.SetPassiveSkillMaxLevel(passiveSkillLevelMax, weaponSkillLevelMax);

    public int LoadMaster(string text) => PellimorPlugin.LoadMaster(text);
}
