namespace Velk.Server;

/// <summary>A numbered deck: its character slots as a JSON array, 0 for an empty slot.</summary>
public sealed class DeckRow
{
    public int PlayerId { get; set; }
    public int DeckId { get; set; }
    public string CharacterIds { get; set; } = "[]";
}
