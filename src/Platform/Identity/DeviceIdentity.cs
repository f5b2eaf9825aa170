namespace Velk.Platform;

/// <summary>The device as the server knows it: its UUID, its signing secret and the player it plays.</summary>
public sealed record DeviceIdentity(string Uuid, string Secret, int PlayerId);
