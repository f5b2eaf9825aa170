using System.Text.Json.Serialization;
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

/// <summary>The characters' battle voices by model name, with their chances and priorities.</summary>
public sealed record VoiceList
{
    public VoiceInfo.PlayingPercent? PlayingPercentage;
    public VoiceInfo.PlayingPriority? Priority;

    [JsonPropertyName("VoiceList")]
    public List<Entry>? Voices;

    public sealed record Entry
    {
        public string ObjectName = "";
        public VoiceInfo.VoiceNames AssetNames = new();
    }
}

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
