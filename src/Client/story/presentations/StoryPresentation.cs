using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>What the story's clear presentations share: the back-key lock and the views of the quest screen.</summary>
internal static class StoryPresentation
{
    public const int MaskSortingOrder = 9019;
    public const int DialogSortingOrder = 9021;
    public const string ClearSound = "se_common_brisal_clear";

    private static int playing;

    /// <summary>Whether a clear presentation plays and holds the back key.</summary>
    public static bool IsPlaying => playing > 0;

    public static void LockEscape()
    {
        playing++;
        GameSceneManager.Instance?.SetEnableEscapeKey(false);
    }

    public static void UnlockEscape()
    {
        if (playing > 0)
            playing--;
        GameSceneManager.Instance?.SetEnableEscapeKey(true);
    }

    public static Brisal.QuestMapController? QuestMap =>
        UIManager.instance.GetView(QuestMapScene.QuestMapViewName) as Brisal.QuestMapController;

    public static void PlayClearSound() => PellimorSoundEngine.GetInstance().Play(ClearSound, false, 0.5f);

    /// <summary>An OK message on the typed dialog host; the button and the close both run <paramref name="done"/>.</summary>
    public static bool ShowMessage(string title, string text, Action done)
    {
        if (UIManager.instance.AddView(ModalWindowTypeXController.ViewName) is not ModalWindowTypeXController dialog)
            return false;
        dialog.SetMessageOKMode(
            MasterText.Localize(title),
            text,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            done,
            done
        );
        return true;
    }
}
