/*
 * Appends ready-made commands to a frame, placing each operand in the argument slot used for its
 * action. The public methods go through Append, which sets the action and resource id, and then
 * fill further slots on the command it returns. Slots they leave alone keep the defaults of
 * StoryDataCommand: 0 for the integers and "0" for the text. The command list must exist before
 * the first call, which Initialize or AddCommand sees to.
 */
namespace Velk.Service.Pellimor;

public sealed partial class StoryData
{
    /// <summary>
    /// Throws when the list is null, unlike AddCommand, which creates it. The returned command is
    /// the very object in the list, so what callers write to it afterwards reaches the frame.
    /// </summary>
    private StoryDataCommand Append(StoryCommands.Action action, string? resourceId)
    {
        var command = new StoryDataCommand { commandType = action, resourceId = resourceId };
        // Builders work on an initialised frame only, as authoring tools expect.
        commands!.Add(command);
        return command;
    }

    /// <summary>
    /// The transition goes to argument1 and the duration to argument2, the same slots AddCharacter
    /// uses.
    /// </summary>
    public void AddBackground(StoryCommands.BackgroundAction action, string id, int duration)
    {
        var c = Append(StoryCommands.Action.LoadBackground, id);
        c.argument1 = (int)action;
        c.argument2 = duration;
    }

    /// <summary>
    /// The place is given as an action and is not checked, so the caller must pass one of the
    /// character loading actions.
    /// </summary>
    public void AddCharacter(
        StoryCommands.Action place,
        StoryCommands.CharacterEntryExitAction action,
        string id,
        int duration,
        int face
    )
    {
        var c = Append(place, id);
        c.argument1 = (int)action;
        c.argument2 = duration;
        c.argument3 = face;
    }

    /// <summary>
    /// Uses face 0; call AddCharacter directly to choose another.
    /// </summary>
    public void AddLeftCharacter(StoryCommands.CharacterEntryExitAction action, string id, int duration) =>
        AddCharacter(StoryCommands.Action.LoadCharacterL, action, id, duration, 0);

    public void AddRightCharacter(StoryCommands.CharacterEntryExitAction action, string id, int duration) =>
        AddCharacter(StoryCommands.Action.LoadCharacterR, action, id, duration, 0);

    public void AddLoadCharacterWithEffectL(
        string id,
        StoryCommands.CharacterEntryExitAction action,
        int duration,
        int face
    ) => AddCharacter(StoryCommands.Action.LoadCharacterWithEffectL, action, id, duration, face);

    public void AddLoadCharacterWithEffectR(
        string id,
        StoryCommands.CharacterEntryExitAction action,
        int duration,
        int face
    ) => AddCharacter(StoryCommands.Action.LoadCharacterWithEffectR, action, id, duration, face);

    public void LoadItem(string id) => Append(StoryCommands.Action.LoadItem, id);

    /// <summary>
    /// Has no operand, so the id is null, and GetResourceIdList skips it because null does not
    /// parse.
    /// </summary>
    public void UnloadItem() => Append(StoryCommands.Action.UnloadItem, null);

    public void AddBGM(string name) => Append(StoryCommands.Action.PlayBGM, name);

    public void AddSE(string name) => Append(StoryCommands.Action.PlaySE, name);

    public void AddVoice(string name) => Append(StoryCommands.Action.PlayVoice, name);

    /// <summary>
    /// argument1 stays 0: the duration belongs in argument2, as it does for backgrounds and
    /// characters.
    /// </summary>
    public void AddAllFadeIn(string colour, int duration) =>
        Append(StoryCommands.Action.AllFadeIn, colour).argument2 = duration;

    public void AddAllFadeOut(string colour, int duration) =>
        Append(StoryCommands.Action.AllFadeOut, colour).argument2 = duration;

    public void AddMaskFadeIn(string mask, int duration) =>
        Append(StoryCommands.Action.MaskFadeIn, mask).argument2 = duration;

    public void AddMaskFadeOut(string mask, int duration) =>
        Append(StoryCommands.Action.MaskFadeOut, mask).argument2 = duration;

    public void AddCharacterIntroduction(string id, int side, int wait)
    {
        var c = Append(StoryCommands.Action.CharacterIntroduction, id);
        c.argument1 = side;
        c.argument2 = wait;
    }

    /// <summary>
    /// The shape is stored by name, so Think becomes "Think" and not "5", and GetResourceIdList
    /// does not mistake it for an id.
    /// </summary>
    public void AddDialogue(StoryCommands.DialogueShape shape, int speaker, string text, int wait)
    {
        var c = Append(StoryCommands.Action.AddDialogue, shape.ToString());
        c.argument1 = speaker;
        c.argument2 = wait;
        c.textArgument = text;
    }

    /// <summary>
    /// The "0" is a number to GetResourceIdList, which reports 0 for this command.
    /// </summary>
    public void AddResumePerformer() => Append(StoryCommands.Action.ResumePerformer, "0");
}
