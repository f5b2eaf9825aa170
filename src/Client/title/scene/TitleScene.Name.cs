using System.Collections;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;

namespace Velk.Service.Pellimor;

public sealed partial class TitleScene
{
    public const string NameInstance = "mws2";

    /// <summary>Asks a player without a name for one, until a name has been stored on the server.</summary>
    public IEnumerator CoroutineInputPlayerName()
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
            nameModal =
                UIManager.instance.AddView(ModalWindowTypeXController.ViewName, NameInstance)
                as ModalWindowTypeXController;
            if (nameModal is null)
                yield break;
            nameModal.SetPlayerNameMode("", null);
            var input = nameModal.PlayerNameInput;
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
