using System.Collections;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Brisal;

/// <summary>
/// Sends a text a player wrote for others (a name, a comment) through the keyword filter and then to the server,
/// under the communication mark; once <see cref="Run"/> is done, <see cref="Outcome"/> says how it ended.
/// </summary>
public sealed class PlayerTextSubmission(string text, Action<Player, Action<bool>> store)
{
    public enum Result
    {
        Stored,
        Refused,
        NoPlayer,
        NotStored,
    }

    public Result Outcome { get; private set; }

    /// <summary>The filter's message for the writer when the text was refused.</summary>
    public string? Refusal { get; private set; }

    public IEnumerator Run()
    {
        GameSceneManager.Instance?.PlayUnderCommunication(true);
        bool? accepted = null;
        Moderation.Instance.ValidateWord(
            text,
            (result, message) =>
            {
                accepted = result;
                Refusal = message;
            }
        );
        while (accepted is null)
            yield return null;
        if (accepted == false)
        {
            Finish(Result.Refused);
            yield break;
        }
        if (GameDataManager.Instance?.player is not { } player)
        {
            Finish(Result.NoPlayer);
            yield break;
        }
        bool? stored = null;
        store(player, success => stored = success);
        while (stored is null)
            yield return null;
        Finish(stored == true ? Result.Stored : Result.NotStored);
    }

    private void Finish(Result outcome)
    {
        GameSceneManager.Instance?.StopUnderCommunication();
        Outcome = outcome;
    }

    /// <summary>Tells the writer why the text was not taken, in the one warning both dialogs share.</summary>
    public static void Warn(string message, Action? answered = null)
    {
        var warning =
            UIManager.instance.AddView(
                ModalWindowTypeXController.ViewName,
                ModalWindowSPlayerNameInputWidget.WarningInstance
            ) as ModalWindowTypeXController;
        warning?.SetMessageOKMode(
            MasterText.Localize("modal_title_system_error"),
            message,
            MasterText.Localize("button_label_0001"),
            Popup.PopupButtonType.Major,
            answered,
            answered
        );
        // The notice answers the dialog under it, so it stands narrower than that dialog and reads as lying over it.
        // It is as tall as its words: stretched to the dialog's height it read as a panel jammed inside a panel. The
        // veil of a dialog over another dims the one beneath, so its title showing above reads as behind.
        if (warning?.Body<ModalWindowTextOnlyWidget>(ModalWindowTypeX.TextOnly)?.Transform is RectTransform panel)
            panel.SizeDelta = new Vector2(NoticeWidth, panel.SizeDelta.Y);
    }

    /// <summary>The width of the refusal notice: a step narrower than the name and comment dialogs it covers.</summary>
    public const float NoticeWidth = 800;
}
