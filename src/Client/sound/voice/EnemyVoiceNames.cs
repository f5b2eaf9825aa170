namespace Velk.Service.Pellimor.Sound;

/// <summary>A general boss's voice names.</summary>
public sealed record GeneralCharacterVoiceNames
{
    public string Damage = "";
    public List<string> Dead = [];
    public List<string> Find = [];
}

/// <summary>A strong enemy's voice names.</summary>
public sealed record StrongEnemyVoiceNames
{
    public List<string> HeavyAttack = [];
    public string Damage = "";
    public string Dead = "";
    public string Find = "";
}

/// <summary>An ordinary soldier's sound names.</summary>
public sealed record SoldierSoundNames
{
    public string Attack = "";
    public List<string> Damage = [];
    public List<string> Dead = [];
}
