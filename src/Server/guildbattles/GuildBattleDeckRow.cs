namespace Velk.Server;

/// <summary>The guild-battle defence deck: one weapon for each character slot.</summary>
public sealed class GuildBattleDeckRow
{
    public string CharacterIds { get; set; } = "[]";
    public string WeaponIds { get; set; } = "[]";

    public static GuildBattleDeckRow Read(SqlRow row) => new() { CharacterIds = row.Text(0), WeaponIds = row.Text(1) };
}
