using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor.Tutorial;

public static partial class TutorialManager
{
    private const int FirstStoryPart = 10001;
    private const int ThirdStoryPart = 10003;

    /// <summary>The features this manager answers for; the numbering is its own.</summary>
    public enum FunctionType
    {
        CharaUpgrade = 0,
        Event = 1,
        WeaponUpgrade = 2,
        WeaponEvolve = 3,
        ChangeEquipment = 4,
        Guild = 5,
        WeaponGacha = 6,
        Expedition = 7,
        AutoPlay = 8,
        CharaGacha = 9,
        Multi = 10,
    }

    /// <summary>Whether a story part is done; false when the player has no record of it.</summary>
    public static Func<int, bool> IsPartDone { get; set; } =
        part => StoryUtility.Instance.GetPartDataById(part)?.IsDone() == true;

    /// <summary>
    /// Features open with this manager's progress or once the first story part is done; expeditions only once the
    /// third part is done, whatever the progress.
    /// </summary>
    public static bool IsUnlockedFunction(FunctionType type)
    {
        if (Brisal.TutorialManager.SkipTutorial)
            return true;
        var p = progressBasic;
        return type switch
        {
            FunctionType.CharaUpgrade => p >= 1000 || IsPartDone(FirstStoryPart),
            FunctionType.Event => p > 1299 || IsPartDone(FirstStoryPart),
            FunctionType.WeaponUpgrade => p > 1499 || IsPartDone(FirstStoryPart),
            FunctionType.WeaponEvolve or FunctionType.Guild or FunctionType.WeaponGacha => p >= 1600
                || IsPartDone(FirstStoryPart),
            FunctionType.Expedition => IsPartDone(ThirdStoryPart),
            FunctionType.AutoPlay or FunctionType.Multi => IsPartDone(FirstStoryPart),
            _ => false,
        };
    }

    public static bool IsAvailableBattleAutoPlay() => IsUnlockedFunction(FunctionType.AutoPlay);

    public static bool IsNewFunction(FunctionType type)
    {
        if (!IsUnlockedFunction(type))
            return false;
        int? tips = type switch
        {
            FunctionType.CharaUpgrade => 54,
            FunctionType.Event => 24,
            FunctionType.WeaponUpgrade => 55,
            FunctionType.Guild => 15,
            FunctionType.WeaponGacha => 52,
            FunctionType.Expedition => 29,
            _ => null,
        };
        return tips is { } id && !Brisal.TutorialManager.IsCompletedAdvancedTutorial(id);
    }
}
