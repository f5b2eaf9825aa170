/*
 * Maps each storyboard action to the method that performs it and the collector that finds its
 * resources. CommandDict builds the table through InitializeCommands when first read and returns
 * the same table afterwards. Handlers are methods of this controller, so the table belongs to one
 * instance, while the collectors come from the shared ResourceCollectors.Table.
 */
using A = Velk.Service.Pellimor.StoryCommands.Action;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    /// <summary>
    /// Null until CommandDict or InitializeCommands is first used, so read it through the property.
    /// </summary>
    private Dictionary<A, StoryCommandFunc>? storyCommandDict;

    /// <summary>The handler and resource collector of every action, built on first use.</summary>
    public IReadOnlyDictionary<A, StoryCommandFunc> CommandDict
    {
        get
        {
            InitializeCommands();
            // InitializeCommands either finds a filled table or assigns one, so the value cannot
            // be null here.
            return storyCommandDict!;
        }
    }

    private void InitializeCommands()
    {
        // The pattern fails for null as well as for an empty table, so both lead to a build.
        if (storyCommandDict is { Count: > 0 })
            return;
        // An action without a collector gets null from GetValueOrDefault instead of an exception.
        // A null handler is also accepted, so code that runs commands must allow for both.
        StoryCommandFunc Entry(StoryCommandFunc.CommandFunc? handler, A action) =>
            new(handler, ResourceCollectors.Table.GetValueOrDefault(action));
        // Each entry names its action twice, as the key and for the collector lookup. The two must
        // agree, or the action would get another action's collector. Some entries share a handler:
        // ClearDialogue runs the AddDialogue method, and both LoadCharacterWithEffect actions run
        // one method that reads commandType to choose the side. PlayEffect and StopEffect have
        // handlers that do nothing, unlike the entries with a null handler. Repeating a key in
        // this initializer would silently replace the earlier entry.
        storyCommandDict = new()
        {
            [A.LoadBackground] = Entry(CommandLoadBackGround, A.LoadBackground),
            [A.LoadCharacterL] = Entry(CommandLoadCharacterL, A.LoadCharacterL),
            [A.LoadCharacterR] = Entry(CommandLoadCharacterR, A.LoadCharacterR),
            [A.PlayVoice] = Entry(CommandPlayVoice, A.PlayVoice),
            [A.AddDialogue] = Entry(CommandAddDialogue, A.AddDialogue),
            [A.ClearDialogue] = Entry(CommandAddDialogue, A.ClearDialogue),
            [A.ChangeExpressionCharacterA] = Entry(null, A.ChangeExpressionCharacterA),
            [A.ChangeExpressionCharacterB] = Entry(null, A.ChangeExpressionCharacterB),
            [A.LoadNextConversation] = Entry(null, A.LoadNextConversation),
            [A.PlayBGM] = Entry(CommandPlayBGM, A.PlayBGM),
            [A.ChangeDialogueType] = Entry(null, A.ChangeDialogueType),
            [A.LoadItem] = Entry(CommandLoadItem, A.LoadItem),
            [A.UnloadItem] = Entry(CommandUnLoadItem, A.UnloadItem),
            [A.ResumePerformer] = Entry(CommandResumePerformer, A.ResumePerformer),
            [A.CharacterIntroduction] = Entry(CommandCharacterIntroduction, A.CharacterIntroduction),
            [A.PlayTitleIn] = Entry(CommandPlayTitleIn, A.PlayTitleIn),
            [A.PlayAwaken] = Entry(CommandPlayAwaken, A.PlayAwaken),
            [A.PlaySE] = Entry(CommandPlaySE, A.PlaySE),
            [A.LoadCharacterWithEffectL] = Entry(CommandLoadCharacterWithEffect, A.LoadCharacterWithEffectL),
            [A.LoadCharacterWithEffectR] = Entry(CommandLoadCharacterWithEffect, A.LoadCharacterWithEffectR),
            [A.AllFadeIn] = Entry(CommandAllFadeIn, A.AllFadeIn),
            [A.AllFadeOut] = Entry(CommandAllFadeout, A.AllFadeOut),
            [A.MaskFadeIn] = Entry(CommandMaskFadeIn, A.MaskFadeIn),
            [A.MaskFadeOut] = Entry(CommandMaskFadeOut, A.MaskFadeOut),
            [A.PlayEndCover] = Entry(CommandPlayEndCover, A.PlayEndCover),
            [A.LoadCharacterC] = Entry(c => LoadCharacterCommon(c, SpeakerSide.Center), A.LoadCharacterC),
            [A.LoadCharacterLC] = Entry(c => LoadCharacterCommon(c, SpeakerSide.BetweenLeftCenter), A.LoadCharacterLC),
            [A.LoadCharacterRC] = Entry(c => LoadCharacterCommon(c, SpeakerSide.BetweenRightCenter), A.LoadCharacterRC),
            [A.SetCharacterPriority] = Entry(CommandSetCharacterPriority, A.SetCharacterPriority),
            [A.Shake] = Entry(CommandShake, A.Shake),
            [A.PlayTitleCall] = Entry(CommandPlayTitleCall, A.PlayTitleCall),
            [A.Description] = Entry(CommandDescription, A.Description),
            [A.PlayEffect] = Entry(_ => { }, A.PlayEffect),
            [A.StopEffect] = Entry(_ => { }, A.StopEffect),
        };
    }
}
