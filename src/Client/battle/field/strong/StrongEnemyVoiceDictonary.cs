using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>One strong-enemy model's voices, keyed by the model's asset name.</summary>
public sealed record StrongEnemyVoiceDictonary
{
    public string ObjectName = "";
    public StrongEnemyVoiceNames AssetNames = new();
}
