/*
 * Carries out the skit commands that change the stage: background, item window, sound, description
 * text and end cover. Picture commands turn their resourceId into an asset name and look it up in
 * storyboardResources, so a picture has to be in that dictionary before its command runs.
 * Dialogue, voice and sound effect commands only store their value in a field, while the others
 * act at once. The item window, description and end cover are optional bindings, and each handler
 * copes with a missing one.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

public sealed partial class StoryboardController
{
    /// <summary>
    /// Case is ignored, so "None" matches too; null does not, and goes on to the asset lookup.
    /// </summary>
    private static bool IsNone(string? id) => string.Equals(id, "none", StringComparison.OrdinalIgnoreCase);

    private void CommandLoadBackGround(StoryData.StoryDataCommand command)
    {
        if (storyboardResources is null)
            return;
        if (IsNone(command.resourceId))
        {
            // Only the colour goes clear: the sprite and backgroundSelectionIndex stay, so a later
            // UpdateCurrentBackground would show the same picture again.
            background.Color = transparentWhite;
            return;
        }
        var name = StoryboardUtility.SkitAssetIdToAssetName(command.resourceId);
        background.Color = Color.White;
        // An unknown name leaves the index alone, so the background chosen before is shown again.
        if (storyboardResources.ContainsKey(name))
            backgroundSelectionIndex = name;
        UpdateCurrentBackground();
    }

    private void UpdateCurrentBackground()
    {
        var sprite = GetBackgroundSprite(backgroundSelectionIndex);
        if (sprite != background.Sprite)
            background.Sprite = sprite;
        // A key can be present with a null sprite; the image then goes clear instead of standing
        // white without a picture.
        background.Color = background.Sprite is null ? transparentWhite : Color.White;
        background.SceneObject.SetActive(true);
    }

    /// <summary>The introduction cut-in's background strip, once a piece that introduces someone is loaded.</summary>
    public Sprite? GetTileSprite() =>
        storyboardResources is not null
        && storyboardResources.TryGetValue(ResourceCollectors.CutinTileKey, out var tile)
            ? tile
            : null;

    private Sprite? GetBackgroundSprite(string id)
    {
        if (storyboardResources is not null && storyboardResources.TryGetValue(id, out var sprite))
            return sprite;
        if (storyboardResources is not null)
            background.Color = transparentWhite;
        Log.Error("BackgroundID not found. : " + id);
        return null;
    }

    [Bound(Optional = true)]
    public TalkReferenceWindowWidget? talkReference;

    private void CommandLoadItem(StoryData.StoryDataCommand command)
    {
        if (talkReference is null)
            return;
        var name = StoryboardUtility.SkitAssetIdToAssetName(command.resourceId);
        // Without a matching picture the window still comes in, with the sprite it already had.
        if (
            storyboardResources is not null
            && storyboardResources.TryGetValue(name, out var picture)
            && picture is not null
        )
            talkReference.sprite = picture;
        talkReference.OnEntryAnimation();
    }

    private void CommandUnLoadItem(StoryData.StoryDataCommand command) => talkReference?.OnExitAnimation();

    /// <summary>
    /// Holds one command at a time: a second one replaces the first if it has not been used yet.
    /// </summary>
    private void CommandAddDialogue(StoryData.StoryDataCommand command) => addDialogueCmd = command;

    private void CommandPlayVoice(StoryData.StoryDataCommand command) => voiceAsset = command.resourceId;

    private void CommandPlaySE(StoryData.StoryDataCommand command) => seAsset = command.resourceId;

    private void CommandPlayBGM(StoryData.StoryDataCommand command)
    {
        // With music off, even "none" is ignored, so whatever was playing before the skit goes on.
        // Otherwise a track that is already current is left to run rather than started over.
        if (!isBGMEnabled || !Settings.SharedInstance().AllowedBGM())
            return;
        var engine = PellimorSoundEngine.GetInstance();
        if (IsNone(command.resourceId))
            engine.StopAll(SoundParameter.Category.BGM, true);
        else if (engine.currentBGM != command.resourceId)
            engine.Play(command.resourceId, true, 0.5f);
    }

    [Bound(Optional = true)]
    public StoryboardDescriptionWidget? description;

    [Bound(Optional = true)]
    public StoryboardEndCoverWidget? endCover;

    public const float CoverWidth = 1920f;
    public const float CoverHeight = 1080f;

    private void CommandDescription(StoryData.StoryDataCommand command)
    {
        if (description is null)
        {
            Log.Error("description is null.");
            return;
        }
        description.Setup(MasterText.Localize(command.resourceId ?? ""));
        description.Play();
    }

    private void CommandPlayEndCover(StoryData.StoryDataCommand command)
    {
        var name = StoryboardUtility.SkitAssetIdToAssetName(command.resourceId);
        if (storyboardResources is null || !storyboardResources.ContainsKey(name))
        {
            Log.Error("event cover is not found. asset:" + name);
            return;
        }
        if (endCover is null)
        {
            Log.Error("end cover object is not found.");
            return;
        }
        // A black screen waiting for a tap looks like a hang: once the cover has faded out, the skit goes on.
        endCover.onFaded = Next;
        // The arguments are scaled down: an argument1 of 50 passes 0.5, and an argument2 of 1500
        // passes 1.5.
        endCover.Setup(
            storyboardResources[name],
            CoverWidth,
            CoverHeight,
            command.argument1 / 100f,
            1f,
            command.argument2 / 1000f
        );
    }
}
