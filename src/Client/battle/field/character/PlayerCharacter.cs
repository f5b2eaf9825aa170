namespace Velk.Service.Pellimor;

/// <summary>A character of the local player or of a co-operative partner; the engine files it by deck slot.</summary>
public sealed class PlayerCharacter : Character3D;
