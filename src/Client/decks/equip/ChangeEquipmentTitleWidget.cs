namespace Velk.Service.Pellimor;

/// <summary>The equipment change list's title bar, under the armoury's mark.</summary>
public sealed class ChangeEquipmentTitleWidget : WeaponScreenTitleWidget;
