using System.Collections;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The steps that the older home takes as this home does: its assets, its picture, its entry and its mail.</summary>
public sealed partial class BrisalHomeScene
{
    /// <summary>The home's sounds, frame and painted picture, waited for.</summary>
    internal static IEnumerator PreloadHomeAssets()
    {
        AssetLoader.LoadAssets([HomeSeBundle], AssetLoader.AssetType.NoBattle, false, 0);
        AssetLoader.LoadOptionalAssets([CommonFrameBundle, BackgroundBundle], AssetLoader.AssetType.NoBattle);
        while (!AssetsReady)
            yield return null;
    }

    /// <summary>The painted home picture behind the home view.</summary>
    internal static void ShowHomeBackground(GameSceneManager? manager)
    {
        if (manager?.GetTemporaryBackground() is not { } background)
            return;
        background.SetBackground(HomeBackgroundSprite());
        if (background.canvas is { } canvas)
            canvas.SortingOrder = (int)UICanvasSortOrder.HomeBgShade;
        background.SceneObject.SetActive(true);
    }

    /// <summary>Input free and the popups allowed to run, before the scene's own entry.</summary>
    internal static void OpenForPopups(GameSceneManager? manager)
    {
        manager?.GuardInput(false);
        if (UIEventManager.Instance is { } events)
            events.shouldExecute = true;
    }

    /// <summary>The map's background pieces pooled ahead, so the first battle from home starts sooner.</summary>
    internal static void WarmUpBackgroundPool()
    {
        var warmUp = Map.BackgroundPoolManager.CreateInstance();
        warmUp.Init(false);
        warmUp.Pool();
    }

    /// <summary>Each unread operator message as a warning popup of <paramref name="sceneMask"/>, once read.</summary>
    internal static IEnumerator QueueUnreadProviderMessages(Player player, int sceneMask, List<UIEvent> popups)
    {
        var read = false;
        player.ReadProviderMessage(
            (_, messages) =>
            {
                foreach (var message in messages)
                    if (message.readAt == 0)
                        popups.Add(new WarningEvent(sceneMask, message, null));
                read = true;
            }
        );
        while (!read)
            yield return null;
    }
}
