using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

/// <summary>The name step of the title and the opening: a player without a name is asked until one is stored.</summary>
public static class PlayerNameQuestion
{
    public const string Instance = "mws2";

    /// <summary>
    /// Ends at once when this device has entered a name, or when the server's player has one (the device's flag
    /// then stays unset); otherwise opens the name dialog, again after an empty answer, and remembers the entry.
    /// </summary>
    public static IEnumerator Ask(Action<ModalWindowTypeXController?> opened)
    {
        if (TutorialManager.IsPlayerEnteredName())
            yield break;
        TutorialManager.SaveKPILog(TutorialManager.KPI_LOG_ID_PLAYER_NAME_INPUT, false);
        while (GameDataManager.Instance is null)
            yield return null;
        if (!string.IsNullOrEmpty(GameDataManager.Instance.player?.name))
            yield break;
        while (true)
        {
            var modal =
                UIManager.instance.AddView(ModalWindowTypeXController.ViewName, Instance) as ModalWindowTypeXController;
            opened(modal);
            if (modal is null)
                yield break;
            modal.SetPlayerNameMode("", null);
            var input = modal.PlayerNameInput;
            while (input is { done: false })
                yield return null;
            if (input is null)
                yield break;
            if (input.InputField.Value.Trim().Length > 0)
            {
                TutorialManager.SetPlayerEnteredName();
                yield break;
            }
        }
    }
}
