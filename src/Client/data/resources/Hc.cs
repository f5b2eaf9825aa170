namespace Velk.Service.Pellimor.GameData;

/// <summary>The player's premium currency.</summary>
public sealed class Hc : Resource<Hc> { }
