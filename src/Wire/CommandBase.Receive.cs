/*
 * Handles what comes back for a sent command, either an answer text or a failure. OnReceive parses
 * and checks the answer, then ends in one of four ways: a special error handled by its own branch,
 * a resend requested through shouldRetry, an exception, or delivery to the sender. OnReceiveFailed
 * turns a failed exchange into an exception with a localized message, except for one code that it
 * drops. The outcome is left in response, answeredError, shouldRetry and delivered.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Velk.Service.Pellimor.ServerAPI;

public abstract partial class CommandBase<REQ, RES>
{
    public void OnReceive(string payload, string request)
    {
        // Text that cannot be parsed throws here, before any state of the command changes.
        var answer = Read(payload);
        answer.json = payload;
        CommandHost.Current.CheckAnswer(answer, payload);
        // Kept apart from response, which a resend leaves untouched, so that error can still
        // report this code.
        answeredError = answer.error;

        // Every answer decides afresh; a resend asked for earlier must not outlive the answer that follows it.
        shouldRetry = false;

        switch (answer.error)
        {
            case Error.UNDER_MAINTENANCE:
                // With both cleared, error reads NO_RESPONSE after a maintenance answer.
                response = null;
                answeredError = null;
                OnReceiveMaintenance(ReadMaintenance(payload));
                return;
            case Error.INCORRECT_MASTER_HASH:
                response = answer;
                // The qualifier matters: the plain name is the string parameter, not the request
                // record.
                OnReceiveDataMismatch(answer.message, this.request.masterHash ?? "");
                return;
            case Error.APP_VERSION_INVALID:
                response = answer;
                appVersionInvalidListeners?.Invoke(answer.message);
                return;
        }

        // An expected error skips this block and reaches the sender like a success. With maxRetry
        // 3, retry counts 0, 1 and 2 ask for a resend and 3 throws.
        if (!answer.success && !IsExpected(answer.error))
        {
            // Only final answers are published: a poller must not act on an error that a resend may still mend.
            if (retryCount < maxRetry)
            {
                shouldRetry = true;
                return;
            }
            throw CommandHost.Current.Failure(
                Localize("INTERNAL ERROR"),
                "unexpected error response: " + payload,
                false,
                0f
            );
        }

        response = answer;
        // Set before the callback runs, so that it holds even if the callback throws.
        delivered = true;
        if (onReceiveResponse is { } callback)
            callback(answer);
        else
            OnReceiveResponse(answer);
    }

    public void OnReceiveFailed(string payload, Exception exception)
    {
        // Text that is not JSON gives null, which ends in the DISCONNECTED message below.
        var code = ReadErrorCode(payload);
        if (code == (int)Error.UNKNOWN_BIN)
            return;
        var message = code switch
        {
            (int)Error.HTTP_AUTH_FAILED_TIME_NOT_SYNCED => Localize("HTTP_AUTH_FAILED_TIME_NOT_SYNCED"),
            (int)Error.HTTP_AUTH_FAILED => Localize("HTTP_AUTH_FAILED"),
            _ => Localize("DISCONNECTED"),
        };
        // The detail names the command, so that a log shows which request the server turned down.
        throw CommandHost.Current.Failure(message, endPoint + ": " + exception.Message, false, 2f);
    }

    protected virtual void OnReceiveMaintenance(MaintenanceResponse? maintenance)
    {
        var message = maintenance is null ? Localize("server_1") : maintenance.messageJa.Replace("\\n", "\n");
        CommandHost.Current.ShowMaintenance(Localize("server_1_title"), message);
    }

    private void OnReceiveDataMismatch(string message, string actual)
    {
        if (dataMismatchListeners is null)
            return;
        // Looks for a run of hex digits that ends the message after a space; any other message,
        // null included, reports NA.
        var match = Regex.Match(
            message ?? "",
            " ([0-9a-f]+)$",
            RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
        );
        var expected = match.Success ? match.Value : "NA";
        dataMismatchListeners(expected, actual);
    }

    private RES Read(string payload)
    {
        try
        {
            return ToObject(payload);
        }
        catch (JsonException)
        {
            throw CommandHost.Current.Failure(
                Localize("INTERNAL ERROR"),
                "malformed response json: " + payload,
                false,
                0f
            );
        }
    }

    private static MaintenanceResponse? ReadMaintenance(string payload)
    {
        try
        {
            return CommandJson.Read<MaintenanceResponse>(payload);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static int? ReadErrorCode(string payload)
    {
        try
        {
            using var document = JsonDocument.Parse(payload);
            return
                document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("error", out var error)
                && error.TryGetInt32(out var code)
                ? code
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
