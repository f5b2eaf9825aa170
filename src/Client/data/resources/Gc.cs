namespace Velk.Service.Pellimor.GameData;

/// <summary>The player's guild currency.</summary>
public sealed class Gc : Resource<Gc> { }
