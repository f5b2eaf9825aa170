/*
 * Loads the cleared part's asset bundle in Preload, then has the quest map show the picture and
 * waits for its callback before finishing. The back key is locked throughout, and Run releases it.
 */
using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>Shows the picture of a cleared story part over the story map.</summary>
public sealed class StoryPartClearEvent(StoryPart.Element masterStoryPart)
    : UIEvent((int)SceneType.QuestScene, EventType.Cancellable)
{
    public StoryPart.Element masterStoryPart { get; } = masterStoryPart;

    public override IEnumerator Preload()
    {
        StoryPresentation.LockEscape();
        AssetLoader.LoadAssets(
            [
                UIUtility.GetLocalizeStoryPartClearAssetBundlePath(
                    "story_part_" + masterStoryPart.id.ToString(System.Globalization.CultureInfo.InvariantCulture)
                ),
            ],
            AssetLoader.AssetType.NoBattle,
            false,
            0
        );
        // The wait also ends when no request is left, even if some asset never became ready.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override void Execute()
    {
        base.Execute();
        UIEventManager.Instance?.StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        // Without a quest map there is nothing to show or wait for, so the event goes straight to
        // its finish and the lock is still released.
        if (StoryPresentation.QuestMap is { } map)
        {
            var ended = false;
            StoryPresentation.PlayClearSound();
            map.ShowMapClear(masterStoryPart.id, () => ended = true);
            while (!ended)
                yield return null;
        }
        SetFinish();
        StoryPresentation.UnlockEscape();
    }
}
