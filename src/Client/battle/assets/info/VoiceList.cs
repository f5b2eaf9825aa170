using System.Text.Json.Serialization;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Map;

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
