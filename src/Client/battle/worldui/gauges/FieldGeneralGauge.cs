namespace Velk.Service.Pellimor.Map;

/// <summary>A plain single-bar gauge, such as a bomb's countdown in percent.</summary>
public sealed class FieldGeneralGauge : FieldBarGauge { }
