namespace Velk.Service.Pellimor.GameData;

/// <summary>How many of one material a character level-up uses; the screens fill it.</summary>
public sealed record CharaComposeMaterial(int number, int consumption);
