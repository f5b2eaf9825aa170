using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>The features a home button leads to that open step by step with the tutorial.</summary>
public enum HomeFeature
{
    CharaUpgrade = 0,
    Event = 1,
    WeaponUpgrade = 2,
    WeaponEvolve = 3,
    Guild = 4,
    WeaponGacha = 5,
    WeaponSale = 6,
    Expedition = 7,
    AutoPlay = 8,
    CharaGacha = 9,
    Multi = 10,
    PresentBox = 11,
    Mission = 12,
}
