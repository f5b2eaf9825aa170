namespace Velk.Service.Pellimor.GameData;

/// <summary>The player's common coins.</summary>
public sealed class Sc : Resource<Sc> { }
