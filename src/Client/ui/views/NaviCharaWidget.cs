using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>
/// The guide who speaks on a growth screen: a name over a line of advice, on a balloon. Each screen has its own
/// speaker, named by the two text keys it gives.
/// </summary>
public abstract class NaviCharaWidget : Widget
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
public sealed class WeaponUpgradeNaviCharaWidget : NaviCharaWidget;

/// <summary>The smith of the weapon evolve list.</summary>
public sealed class WeaponEvolveNaviCharaWidget : NaviCharaWidget;

/// <summary>The keeper of star iron on the weapon awakening list.</summary>
public sealed class WeaponAwakeNaviCharaWidget : NaviCharaWidget;

/// <summary>The trader of the weapon sale list.</summary>
public sealed class WeaponSaleNaviCharaWidget : NaviCharaWidget;

/// <summary>The drillmaster of the character upgrade list.</summary>
public sealed class CharaUpgradeNaviCharaWidget : NaviCharaWidget;

/// <summary>The captain beside the card of the deck member list, on making a party.</summary>
public sealed class CharaDeckListNaviCharaWidget : NaviCharaWidget;
