namespace Velk.Server;

/// <summary>A verified transfer, redeemable once by the device that will take the player over.</summary>
public sealed record MigrationTicket(string Token, string SourceUuid, int SourcePlayerId);
