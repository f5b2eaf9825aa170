namespace Velk.Server;

/// <summary>A numbered deck: its character slots as a JSON array, 0 for an empty slot.</summary>
public sealed class DeckRow
{
    public int PlayerId { get; set; }
    public int DeckId { get; set; }
    public string CharacterIds { get; set; } = "[]";

    /// <summary>The columns <see cref="Read"/> takes, in its order.</summary>
    public const string Columns = "player_id, deck_id, character_ids";

    public static DeckRow Read(SqlRow row) =>
        new()
        {
            PlayerId = row.Int(0),
            DeckId = row.Int(1),
            CharacterIds = row.Text(2),
        };
}
