using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The smith or keeper who speaks on a weapon screen: a name over a line of advice, on a balloon. Each screen has
/// its own speaker, named by the two text keys it gives.
/// </summary>
public abstract class WeaponNaviCharaWidget : Widget
{
    [Bound]
    public UIText naviText = null!;

    [Bound]
    public UIText naviCharaNameValue = null!;

    [Bound]
    public Image balloon = null!;

    /// <summary>Shows the speaker of <paramref name="nameKey"/> saying <paramref name="textKey"/>.</summary>
    public void Say(string nameKey, string textKey)
    {
        naviCharaNameValue.Value = MasterText.Localize(nameKey);
        naviText.Value = MasterText.Localize(textKey);
    }
}

/// <summary>The smith of the weapon upgrade list and screen.</summary>
public sealed class WeaponUpgradeNaviCharaWidget : WeaponNaviCharaWidget;

/// <summary>The smith of the weapon evolve list.</summary>
public sealed class WeaponEvolveNaviCharaWidget : WeaponNaviCharaWidget;

/// <summary>The keeper of star iron on the weapon awakening list.</summary>
public sealed class WeaponAwakeNaviCharaWidget : WeaponNaviCharaWidget;

/// <summary>The trader of the weapon sale list.</summary>
public sealed class WeaponSaleNaviCharaWidget : WeaponNaviCharaWidget;
