/*
 * Shows the banner for a cleared story part: the part id yields a picture name and a bundle path,
 * and the sound and animation start only in the image load's callback.
 */
using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

public sealed partial class QuestMapController
{
    public const string ClearSound = "se_common_brisal_clear";

    /// <summary>The part-clear banner with the part's picture; the finish action runs before it is put away.</summary>
    public void ShowMapClear(int masterStoryPartId, Action? onFinish)
    {
        // The banner is an optional binding; without one the finish action runs at once, so a
        // caller waiting on it still goes on.
        if (singleMapClear is not { } banner)
        {
            onFinish?.Invoke();
            return;
        }
        // Part 3 gives "story_part_clear_3", and "story_part_3" for the bundle path below.
        var picture = string.Format(CultureInfo.InvariantCulture, "story_part_clear_{0:D}", masterStoryPartId);
        var bundle = Pellimor.UIUtility.GetLocalizeStoryPartClearAssetBundlePath(
            string.Format(CultureInfo.InvariantCulture, "story_part_{0:D}", masterStoryPartId)
        );
        var image = banner.partImage;
        image.localize = false;
        image.SetImageName("UIImage/questMap", picture);
        image.LoadAssetBundleImage(
            picture,
            bundle,
            () =>
            {
                // The screen may be gone by the time the load ends; nothing is played then and
                // onFinish does not run.
                if (!this.IsAlive() || SceneObject.IsDestroyed)
                    return;
                UISound.Play(ClearSound);
                if (image.Sprite is { } sprite && image.SceneObject.GetComponent<RectTransform>() is { } rect)
                    rect.SizeDelta = new Vector2(sprite.Texture.Width, sprite.Texture.Height);
                banner.SceneObject.SetActive(true);
                banner.StartAnimation(() =>
                {
                    onFinish?.Invoke();
                    banner.SceneObject.SetActive(false);
                });
            }
        );
    }
}
