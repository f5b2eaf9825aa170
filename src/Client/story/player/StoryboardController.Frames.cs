using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    private StoryData.StoryDataCommand? addDialogueCmd;
    private string? voiceAsset;
    private string? seAsset;
    private int playingVoiceUniqueId = -1;
    private int playingSEUniqueId = -1;
    private Routine? waitDialogue;
    private bool waitForCount;

    public bool IsWaiting => waitForCount;

    /// <summary>Shows the frame at <see cref="currentFrame"/>; a line with a wait moves on by itself.</summary>
    public void LoadFrame(bool unused = false)
    {
        if (waitForCount)
            return;
        voiceAsset = null;
        var timeline = storyPiece?.timeline;
        if (timeline is null || timeline.Count == 0 || currentFrame >= timeline.Count)
            return;
        if (currentFrame < 0)
        {
            background.Color = transparentWhite;
            return;
        }
        background.SceneObject.SetActive(true);
        var frame = timeline[currentFrame];
        if (frame.commands is null)
            return;
        addDialogueCmd = null;
        ForgetHeldFades();
        var titled =
            titleCall is not null && frame.commands.Any(c => c.commandType == StoryCommands.Action.PlayTitleCall);
        foreach (var command in frame.commands)
        {
            if (titled && HoldsFadeForTitle(command))
                continue;
            if (HoldsFade(command))
                continue;
            if (CommandDict.TryGetValue(command.commandType, out var entry))
                entry.command?.Invoke(command);
        }
        if (addDialogueCmd is { } line && !ShowLine(line))
            return;
        PlayRequestedSe();
    }

    /// <summary>
    /// Brings the dialogue box back after something covered it, when it has a line to show: an empty box with a
    /// blank name plate would read as a line without words.
    /// </summary>
    public void ShowTextFieldWithLine() => textField.SceneObject.SetActive(textField.HasLine);

    // False when the line hides the dialogue box: such a frame plays no voice and no sound effect.
    private bool ShowLine(StoryData.StoryDataCommand line)
    {
        if (line.argument2 > 0)
            StartRoutine(WaitDialogue(line.argument2, line.argument3 == 0, true));
        if (string.Equals(line.resourceId, "none", StringComparison.OrdinalIgnoreCase))
        {
            textField.SceneObject.SetActive(false);
            textField.Initialize();
            return false;
        }
        textField.SceneObject.SetActive(true);
        if (storyCollection?.IsVersion1 ?? true)
        {
            textField.ShowCurrentFrame(line, true);
            switch (textField.speakerSide)
            {
                case SpeakerSide.Left:
                    storyboardCharacterA.Focus();
                    storyboardCharacterB.UnFocus();
                    break;
                case SpeakerSide.Right:
                    storyboardCharacterA.UnFocus();
                    storyboardCharacterB.Focus();
                    break;
                default:
                    storyboardCharacterA.Focus();
                    storyboardCharacterB.Focus();
                    return true;
            }
        }
        else
            FocusSpeakerVer2(line);
        PlayRequestedVoice();
        return true;
    }

    private void FocusSpeakerVer2(StoryData.StoryDataCommand line)
    {
        textField.ShowCurrentFrameVer2(line, true);
        var side = textField.speakerSide;
        if (side == SpeakerSide.None || line.argument3 != 0)
        {
            foreach (var character in characters)
                character.Focus();
            return;
        }
        var speaker = GetSpeakerIndex(side);
        for (var i = 0; i < characters.Count; i++)
        {
            if (i == speaker)
            {
                characters[i].Focus();
                // The line's second argument is also its wait in milliseconds: a timed line would give a negative
                // place, and its speaker comes to the front instead.
                var place = 4 - line.argument2;
                if (place < 0)
                    characters[i].Transform.SetAsLastSibling();
                else
                    characters[i].Transform.SetSiblingIndex(place);
            }
            else if (characters[i].SceneObject.ActiveSelf)
                characters[i].UnFocus();
        }
    }

    private void PlayRequestedVoice()
    {
        if (voiceAsset is null)
            return;
        var engine = PellimorSoundEngine.GetInstance();
        engine.Stop(playingVoiceUniqueId);
        playingVoiceUniqueId = engine.Play(voiceAsset);
    }

    private void PlayRequestedSe()
    {
        if (seAsset is null)
            return;
        var engine = PellimorSoundEngine.GetInstance();
        engine.Stop(playingSEUniqueId);
        playingSEUniqueId = engine.Play(seAsset);
        seAsset = null;
    }

    private IEnumerator WaitDialogue(int milliseconds, bool shouldLoadNextFrame, bool shouldBlock)
    {
        if (shouldBlock)
        {
            progressButton.Interactable = false;
            progressButton.SceneObject.SetActive(false);
            waitForCount = true;
        }
        currentFrame++;
        yield return Wait.Seconds(milliseconds / 1000f);
        progressButton.Interactable = true;
        progressButton.SceneObject.SetActive(true);
        waitForCount = false;
        if (shouldLoadNextFrame)
            LoadFrame();
    }

    /// <summary>
    /// The player's tap or key. A line still typing shows whole and waits for the next tap: passed on at once, its
    /// untyped end was never read.
    /// </summary>
    public void Tap()
    {
        if (textField.IsTyping && textField.SceneObject.ActiveInHierarchy)
        {
            textField.FinishTyping();
            return;
        }
        Next();
    }

    /// <summary>Finishes what is running, then shows the next frame or ends the piece.</summary>
    public void Next()
    {
        if (playingVoiceUniqueId != -1)
        {
            PellimorSoundEngine.GetInstance().Stop(playingVoiceUniqueId);
            playingVoiceUniqueId = -1;
        }
        if (waitDialogue is not null)
        {
            StopRoutine(waitDialogue);
            waitDialogue = null;
            CompleteTransitions(includeStage: true);
        }
        if (waitForCount || !scenarioLoaded)
            return;
        CompleteTransitions(includeStage: false);
        if (CloseCutin())
            return;
        if (playingFade)
        {
            CompleteFades();
            return;
        }
        if (titleCall is { } call && call.IsPlaying())
        {
            call.Skip();
            return;
        }
        // The closing picture takes a tap for itself until it has faded out.
        if (endCover is { status: not StoryboardEndCoverWidget.Status.Stop } cover)
        {
            cover.Skip();
            return;
        }
        if (ReleaseHeldFades())
            return;
        if (currentFrame >= endFrame - 1)
        {
            EndOnce();
            return;
        }
        currentFrame++;
        LoadFrame();
    }

    /// <summary>Runs the end action the first time only: the skip button and the last tap share it.</summary>
    private void EndOnce()
    {
        if (OnStoryEnd is null || hasOnStoryEndCalled)
            return;
        hasOnStoryEndCalled = true;
        OnStoryEnd();
    }

    /// <summary>
    /// How much of the piece was watched, in per cent. A wait moves the frame pointer past the last frame at once, so
    /// the figure stops at 100.
    /// </summary>
    public int Progress => Math.Min(100, (int)((currentFrame + 1) / (float)endFrame * 100f));

    public void SendStoryKPI() =>
        StoryboardUtility.SendSkitKPI(storyCollection?.skitId ?? 0, currentDialogueType, Progress, !isStorySeen);
}
