namespace Velk.Service.Pellimor.Master;

/// <summary>The battle library's side of the master hand-over; both calls come from the hand-over worker.</summary>
public interface IPluginMasterReceiver
{
    void SetPassiveSkillMaxLevel(int passiveSkillLevelMax, int weaponSkillLevelMax);

    /// <summary>Parses the library's own master text; 0 means it was taken.</summary>
    int LoadMaster(string text);
}
