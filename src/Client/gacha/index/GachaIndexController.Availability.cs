using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor;

public sealed partial class GachaIndexController
{
    /// <summary>The gacha the tutorial's summon step draws, and the kind of draw it makes.</summary>
    public const int TUTORIAL_GACHA_ID = 1;

    public const int TUTORIAL_GACHA_SPEC_TYPE = (int)GachaSpec.GachaSpecType.MultipleGacha;

    /// <summary>One gacha of the lineup: its draw entries in the server's order.</summary>
    public sealed record GachaInfo(int masterGachaId, int priority, List<GameData.Gacha.GachaData> gachaList);

    /// <summary>Open from the opening second up to, not including, the closing second.</summary>
    public static bool IsOpen(GachaRow.Element masterGacha, long now) => MasterGacha.IsOpen(masterGacha, now);

    /// <summary>Whether the player can still draw a single or multiple entry of the gacha.</summary>
    public static bool ValidateGachaData(GachaInfo gachaInfo) =>
        gachaInfo.gachaList.Any(entry => IsDrawable(entry, Brisal.TutorialManager.IsUnlockedFunction));

    /// <summary>An entry that is neither used up nor locked, and draws once or eleven times.</summary>
    public static bool IsDrawable(
        GameData.Gacha.GachaData? entry,
        Func<Brisal.TutorialManager.FunctionType, bool> isUnlocked
    )
    {
        if (entry?.masterGacha is not { } gacha || entry.masterGachaSpec is not { } spec)
            return false;
        if (gacha.ticketType == 2)
            return false;
        var campaign = (GachaRow.GachaCampaignType)gacha.campaignType;
        if (campaign == GachaRow.GachaCampaignType.FirstTimeOnly && entry.totalPlayCount > 0)
            return false;
        if (
            campaign == GachaRow.GachaCampaignType.StepUp
            && spec.gachaServiceRepeatedly == (int)GachaSpec.GachaServiceRepeatedlyType.Once
            && entry.totalPlayCount >= MasterGachaService.CalcMaxStepNum(spec)
        )
            return false;
        if (
            gacha.type == (int)GachaRow.GachaType.Weapon
            && !isUnlocked(Brisal.TutorialManager.FunctionType.WeaponGacha)
        )
            return false;
        return spec.type is (int)GachaSpec.GachaSpecType.SingleGacha or (int)GachaSpec.GachaSpecType.MultipleGacha;
    }
}
