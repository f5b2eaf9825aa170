namespace Velk.Service.Pellimor.Map;

/// <summary>One buff a party character has now, as the HUD lists it.</summary>
public sealed record BuffInfo(int masterBuffId, float remainTime);
