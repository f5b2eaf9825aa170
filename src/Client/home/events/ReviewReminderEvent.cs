/*
 * Asks for the reminder picture's bundle and waits for it in Preload, then opens the review dialog
 * in Execute under its own instance name. The dialog receives SetFinish as its callback, so the
 * event stays unfinished until the dialog calls it.
 */
using System.Collections;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>Asks the player, after a story milestone, to review the game in the store.</summary>
public sealed class ReviewReminderEvent(int sceneBitFlag) : UIEvent(sceneBitFlag, EventType.Cancellable)
{
    public const string ImageName = "review_reminder_image";
    public const string Instance = "review";
    public const int SortingOrder = 9021;

    public override IEnumerator Preload()
    {
        AssetLoader.LoadAssets(
            [UIUtility.GetReviewReminderAssetBundlePath(ImageName)],
            AssetLoader.AssetType.NoBattle,
            false,
            0
        );
        // The wait also ends once no request is left, so a load that never reports all assets
        // ready can't hold it forever.
        while (!AssetLoader.allAssetsReady && AssetLoader.HasLoadingRequest())
            yield return null;
    }

    public override void Execute()
    {
        base.Execute();
        if (
            UIManager.instance.AddView(ModalWindowTypeXController.ViewName, Instance)
            is not ModalWindowTypeXController window
        )
        {
            // Without a dialog nothing would call SetFinish later, so the event finishes here.
            SetFinish();
            return;
        }
        if (window.canvas is { } canvas)
            canvas.SortingOrder = SortingOrder;
        window.SetReviewReminderMode(SetFinish);
    }
}
