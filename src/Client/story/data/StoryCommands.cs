/*
 * Assigns every action a set of flags, chosen from a few named combinations, and answers questions
 * about them through HasAttribute. The table is filled once at type initialisation and only read
 * afterwards. The combinations differ in whether an action carries the stackable bit and in which
 * stringify or early-return bits accompany the valid bit, which all of them contain.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The vocabulary of skit commands and the attribute flags authoring tools read. Enum values are stored in skit
/// assets, so they never move: gaps (10 to 13) stay unassigned.
/// </summary>
public static partial class StoryCommands
{
    /// <summary>
    /// Equals Stackable below: 1 + 2 + 4 = 7.
    /// </summary>
    public const int defaultAttribute = 7;

    private const ActionAttribute Stackable =
        ActionAttribute.StackableAction | ActionAttribute.ValidAction | ActionAttribute.CanStringify;
    /// <summary>
    /// 2 + 4 + 8 = 14, without the stackable bit.
    /// </summary>
    private const ActionAttribute Dialogue =
        ActionAttribute.ValidAction | ActionAttribute.CanStringify | ActionAttribute.DialogueStringify;
    /// <summary>
    /// 1 + 2 = 3: stackable and valid, but not marked as able to be stringified.
    /// </summary>
    private const ActionAttribute Marker = ActionAttribute.StackableAction | ActionAttribute.ValidAction;
    /// <summary>
    /// 2 + 4 + 16 = 22; the early-return flag appears only in this combination, next to a missing
    /// stackable bit.
    /// </summary>
    private const ActionAttribute Presentation =
        ActionAttribute.ValidAction | ActionAttribute.CanStringify | ActionAttribute.EarlyReturnInNonStackable;
    private const ActionAttribute Single = ActionAttribute.ValidAction | ActionAttribute.CanStringify;

    /// <summary>
    /// A new action needs an entry here as well as an enum value, otherwise HasAttribute warns and
    /// denies it every attribute.
    /// </summary>
    public static readonly IReadOnlyDictionary<Action, ActionAttribute> actionAttributes = new Dictionary<
        Action,
        ActionAttribute
    >
    {
        [Action.LoadBackground] = Stackable,
        [Action.LoadCharacterL] = Stackable,
        [Action.LoadCharacterR] = Stackable,
        [Action.PlayVoice] = Stackable,
        [Action.AddDialogue] = Dialogue,
        [Action.ClearDialogue] = Marker,
        [Action.ChangeExpressionCharacterA] = Marker,
        [Action.ChangeExpressionCharacterB] = Marker,
        [Action.LoadNextConversation] = Marker,
        [Action.PlayBGM] = Stackable,
        [Action.ChangeDialogueType] = Marker,
        [Action.LoadItem] = Stackable,
        [Action.UnloadItem] = Stackable,
        [Action.ResumePerformer] = Presentation,
        [Action.CharacterIntroduction] = Presentation,
        [Action.PlayTitleIn] = Presentation,
        [Action.PlayAwaken] = Presentation,
        [Action.PlaySE] = Stackable,
        [Action.LoadCharacterWithEffectL] = Presentation,
        [Action.LoadCharacterWithEffectR] = Presentation,
        [Action.AllFadeIn] = Presentation,
        [Action.AllFadeOut] = Presentation,
        [Action.MaskFadeIn] = Presentation,
        [Action.MaskFadeOut] = Presentation,
        [Action.PlayEndCover] = Presentation,
        [Action.LoadCharacterC] = Stackable,
        [Action.LoadCharacterLC] = Stackable,
        [Action.LoadCharacterRC] = Stackable,
        [Action.SetCharacterPriority] = Stackable,
        [Action.Shake] = Single,
        [Action.PlayTitleCall] = Presentation,
        [Action.Description] = Stackable,
        [Action.PlayEffect] = Stackable,
        [Action.StopEffect] = Stackable,
    };

    /// <summary>True when every bit of <paramref name="attribute"/> is set for the action.</summary>
    public static bool HasAttribute(Action action, ActionAttribute attribute)
    {
        // All requested bits must be present. AddDialogue holds 14, so asking for StackableAction
        // | ValidAction (3) leaves 14 & 3 = 2 and gives false, while ValidAction alone gives true.
        // Asking for None is true for any listed action.
        if (actionAttributes.TryGetValue(action, out var flags))
            return (flags & attribute) == attribute;
        Log.Warning("not found attribute. : " + action);
        return false;
    }
}
