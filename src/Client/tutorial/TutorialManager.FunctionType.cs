namespace Velk.Service.Brisal;

public static partial class TutorialManager
{
    /// <summary>The features that open step by step with the basic tutorial.</summary>
    public enum FunctionType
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
}
