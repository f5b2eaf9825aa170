using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

/// <summary>The voices of general bosses by model name, and the chance of the damage voice.</summary>
public sealed record GeneralCharacterVoiceList
{
    public int DamagePercent = 10;
    public List<Entry>? PlayGeneralCharacterVoiceList;

    public sealed record Entry
    {
        public string ObjectName = "";
        public GeneralCharacterVoiceNames AssetNames = new();
    }
}
