namespace Velk.Service.Pellimor;

/// <summary>A view that only hosts boss gauges.</summary>
public sealed class BattleBossHpGaugeController : PellimorViewController;
