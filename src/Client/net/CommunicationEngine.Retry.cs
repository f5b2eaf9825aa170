using System.Collections;
using Velk.Engine;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class CommunicationEngine
{
    private void Retry(ICommand command)
    {
        if (command.retryCount + 1 < command.maxRetry)
            StartRoutine(ReSend(command));
        else if (command.error == Error.NO_RESPONSE)
            OpenRetryPopup(3003, ServerEnvironment.Localize("error_msg_network_unreachable"), command.endPoint);
        else
            OpenRetryPopup(3004, ErrorName(command.error), command.endPoint);
    }

    private static string ErrorName(Error error) =>
        Enum.IsDefined(error)
            ? error.ToString()
            : ((int)error).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // The server may have applied the command before the connection dropped, so a resend keeps its message id.
    private IEnumerator ReSend(ICommand command)
    {
        var attempt = command.retryCount + 1;
        yield return Wait.Seconds(command.retryInterval);
        if (!commandsOnTheFly.Contains(command))
            yield break;
        command.retryCount = attempt;
        Debug.Log("retrying[" + attempt + "]: command=" + command.RequestPayload());
        Send(command);
    }

    private void OpenRetryPopup(int code, string message, string debugMessage)
    {
        if (!readyForErrorPopup)
            return;
        readyForErrorPopup = false;
        // The popup acts on the command that failed, not on whatever is current when the player answers.
        var failed = currentCommand;
        ErrorPopup.Show(
            ErrorType.Network,
            code,
            message,
            retry: () =>
            {
                if (failed is not null)
                    StartRoutine(ReSend(failed));
                readyForErrorPopup = true;
            },
            reboot: () =>
            {
                ServerEnvironment.RequestRestart(false);
                readyForErrorPopup = true;
            },
            passthrough: () =>
            {
                readyForErrorPopup = true;
                // Left in flight, the command would hold back every later one for good.
                if (failed is not null && commandsOnTheFly.Remove(failed))
                {
                    AbandonLiveRequest();
                    timeoutTime = NoTimeout;
                    Debug.LogWarning("dropped after the player passed: " + failed.endPoint);
                }
            }
        );
    }
}
