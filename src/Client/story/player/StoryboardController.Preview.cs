/*
 * Shows a skit piece from state already held by the controller, either live or as a still.
 * LoadStoryScenario picks the piece, sets its end and goes through InitializeDialogues to
 * LoadFrame, which runs the frame's commands. InitFrame instead reads the same storyPiece and
 * currentFrame and places the pictures and line directly, leaving currentFrame where it is. The
 * two scenario loaders need storyCollection set beforehand; without it they log an error and
 * invoke OnStoryEnd.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    /// <summary>Shows a piece of the skit already set, from its current frame, without the set-up sequence.</summary>
    public void LoadStoryScenario(StoryCommands.DialogueType type)
    {
        if (storyCollection is null)
        {
            Log.Error("StoryCollection not found");
            OnStoryEnd?.Invoke();
            return;
        }
        InitializeCommands();
        currentDialogueType = type;
        storyPiece = storyCollection.GetStoryPiece(type);
        // Next ends the piece once currentFrame reaches endFrame - 1: with 5 frames, a tap on
        // index 4 ends it. A missing timeline gives 0, so the first tap that gets that far ends
        // it.
        endFrame = storyPiece?.timeline?.Count ?? 0;
        InitializeDialogues();
        // Next returns early until this is set, so it cannot move on before the first frame has
        // loaded.
        scenarioLoaded = true;
    }

    /// <summary>Battle pieces are played by the battle itself; asking here for a story piece is a caller's mistake.</summary>
    public void LoadBattleScenario(StoryCommands.DialogueType type)
    {
        if (storyCollection is null)
        {
            Log.Error("StoryCollection not found");
            OnStoryEnd?.Invoke();
            return;
        }
        if (type is not (StoryCommands.DialogueType.BeforeBattle or StoryCommands.DialogueType.AfterBattle))
            return;
        InitializeCommands();
        Log.Error("Incorrect dialogue type specified");
        OnStoryEnd?.Invoke();
    }

    public void InitializeDialogues()
    {
        // Looks the piece up again by currentDialogueType, so set that first. With no collection
        // the piece is null and LoadFrame shows nothing.
        storyPiece = storyCollection?.GetStoryPiece(currentDialogueType);
        textField.Initialize();
        logField.Initialize();
        LoadFrame();
    }

    /// <summary>The current frame at rest: background, the two characters and the line, with no effects or waits.</summary>
    public void InitFrame()
    {
        background.Color = transparentWhite;
        var timeline = storyPiece?.timeline;
        if (timeline is null || timeline.Count == 0 || currentFrame < 0 || currentFrame >= timeline.Count)
            return;
        // Held until the loop ends, so both character names are set before the line shows,
        // whatever the command order; the last AddDialogue wins.
        StoryData.StoryDataCommand? line = null;
        foreach (var command in timeline[currentFrame].commands ?? [])
        {
            switch (command.commandType)
            {
                // Until SetResources has created the picture map, background commands are passed
                // over.
                case StoryCommands.Action.LoadBackground when storyboardResources is not null:
                    CommandLoadBackGround(command);
                    break;
                case StoryCommands.Action.LoadCharacterL:
                case StoryCommands.Action.LoadCharacterR:
                    var side =
                        command.commandType == StoryCommands.Action.LoadCharacterL
                            ? SpeakerSide.Left
                            : SpeakerSide.Right;
                    SetCharacter(side, command);
                    if (side == SpeakerSide.Left)
                        textField.leftCharacterName = GetCharacterNameFromResourceId(command.resourceId);
                    else
                        textField.rightCharacterName = GetCharacterNameFromResourceId(command.resourceId);
                    break;
                case StoryCommands.Action.AddDialogue:
                    line = command;
                    break;
            }
        }
        if (line is null)
            return;
        if (IsNone(line.resourceId))
            textField.SceneObject.SetActive(false);
        else if (storyCollection?.IsVersion1 ?? true)
            textField.ShowCurrentFrame(line, true);
        else
            textField.ShowCurrentFrameVer2(line, true);
    }
}
