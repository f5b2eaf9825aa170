using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

/// <summary>The sounds soldiers play, by soldier model name, and the chance of the damage sound.</summary>
public sealed record SoldierSoundList
{
    public int DamagePercent = 10;
    public List<Entry>? PlaySoldierSoundList;

    public sealed record Entry
    {
        public string ObjectName = "";
        public SoldierSoundNames AssetNames = new();
    }
}
