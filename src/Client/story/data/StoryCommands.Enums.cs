/*
 * Defines the numbers and names that skit commands are built from, along with the flags that the
 * other half of this class combines per action. StoryData's builders write a background or
 * character transition as its integer but a dialogue shape as its name, so renaming a shape
 * changes the data they produce just as renumbering a transition would.
 */
namespace Velk.Service.Pellimor;

public static partial class StoryCommands
{
    /// <summary>
    /// StoryData.Sort orders commands by these names, not by the numbers, so renaming a member can
    /// change a sorted frame.
    /// </summary>
    public enum Action
    {
        LoadBackground = 0,
        LoadCharacterL = 1,
        LoadCharacterR = 2,
        PlayVoice = 3,
        AddDialogue = 4,
        ClearDialogue = 5,
        ChangeExpressionCharacterA = 6,
        ChangeExpressionCharacterB = 7,
        LoadNextConversation = 8,
        PlayBGM = 9,
        ChangeDialogueType = 14,
        LoadItem = 15,
        UnloadItem = 16,
        ResumePerformer = 17,
        CharacterIntroduction = 18,
        PlayTitleIn = 19,
        PlayAwaken = 20,
        PlaySE = 21,
        LoadCharacterWithEffectL = 22,
        LoadCharacterWithEffectR = 23,
        AllFadeIn = 24,
        AllFadeOut = 25,
        MaskFadeIn = 26,
        MaskFadeOut = 27,
        PlayEndCover = 28,
        LoadCharacterC = 29,
        LoadCharacterLC = 30,
        LoadCharacterRC = 31,
        SetCharacterPriority = 32,
        Shake = 33,
        PlayTitleCall = 34,
        Description = 35,
        PlayEffect = 36,
        StopEffect = 37,
    }

    /// <summary>
    /// Each flag is a bit of its own, so sets combine with | and are tested with &amp;.
    /// </summary>
    [Flags]
    public enum ActionAttribute
    {
        None = 0,
        StackableAction = 1,
        ValidAction = 2,
        CanStringify = 4,
        DialogueStringify = 8,
        EarlyReturnInNonStackable = 16,
    }

    /// <summary>Which piece of a skit plays.</summary>
    public enum DialogueType
    {
        /// <summary>
        /// Lies below the range of real pieces; StoryCollection returns no piece for it and ignores
        /// an attempt to store one.
        /// </summary>
        None = -1,
        BeforeBattle = 0,
        AfterBattle = 1,
        InBattleStart = 2,
        InBattlePerformance = 3,
        InBattleEnd = 4,
        MapEvent = 5,
        /// <summary>
        /// Upper bound of the range check in StoryCollection.ContainsDialogue; a type numbered
        /// above it is rejected there unless that check moves too.
        /// </summary>
        Generic = 6,
    }

    /// <summary>Background transitions; stored skits only ever wrote 0, so every name shares it.</summary>
    public enum BackgroundAction
    {
        /// <summary>
        /// AddBackground writes 0 into argument1 whichever of these names it is given.
        /// </summary>
        FadeIn = 0,
        ZoomIn = 0,
        CrossFade = 0,
        BumpIn = 0,
        FadeOut = 0,
        WhiteOut = 0,
    }

    public enum CharacterEntryExitAction
    {
        NoEffect = 0,
        SlideIn = 1,
        SlideOut = 2,
        FadeIn = 3,
        FadeOut = 4,
        NormalOut = 5,
        HoloIn = 6,
        HoloOut = 7,
    }

    /// <summary>Balloons of first-version skits; a dialogue command stores the name.</summary>
    public enum DialogueShape
    {
        None = 0,
        NormalL = 1,
        NormalR = 2,
        ShoutL = 3,
        ShoutR = 4,
        Think = 5,
    }
}
