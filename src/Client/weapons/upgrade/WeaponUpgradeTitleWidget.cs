namespace Velk.Service.Pellimor;

/// <summary>The weapon upgrade list's title bar, under the forge's mark.</summary>
public sealed class WeaponUpgradeTitleWidget : WeaponScreenTitleWidget;
