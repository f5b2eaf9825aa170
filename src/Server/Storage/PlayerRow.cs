namespace Velk.Server;

/// <summary>A player as the save holds it.</summary>
public sealed class PlayerRow
{
    public int Id { get; set; }
    public string Uuid { get; set; } = "";
    public string Secret { get; set; } = "";
    public bool IsSeeded { get; set; }
    public string Name { get; set; } = "";
    public string Comment { get; set; } = "";
    public int Rank { get; set; }
    public int Exp { get; set; }
    public int DeckId { get; set; }
    public int Sc { get; set; }
    public int Gc { get; set; }
    public int Hc { get; set; }
    public int BasicTutorial { get; set; }

    /// <summary>Bit flags; stored as the signed 64-bit pattern of the unsigned value.</summary>
    public long AdvancedTutorial { get; set; }
    public int MaxStamina { get; set; }
    public int Stamina { get; set; }
    public long StaminaAt { get; set; }
    public int LeaderCharacterId { get; set; }
    public int ChaosCore { get; set; }
    public long CreatedAt { get; set; }
    public long LastAccessedAt { get; set; }
}
