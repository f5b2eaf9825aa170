using System.Globalization;
using System.Text;
using Velk.Engine;
using Velk.Orvin.Ostrid.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class CommunicationEngine
{
    private void OnCompleted(ICommand command, bool plain, string? key, long number, HttpOutcome outcome)
    {
        if (number != Interlocked.Read(ref requestNumber) || !commandsOnTheFly.Contains(command))
        {
            Debug.LogWarning("ignored the answer of a request that was given up: " + command.endPoint);
            return;
        }
        liveRequest = null;
        timeoutTime = NoTimeout;
        if (!IsCompleted(command, key, outcome))
            return;
        var payload = plain ? Encoding.UTF8.GetString(outcome.Body) : GetPayload(outcome.Body, outcome.Headers, key);
        OnReceive(command, payload, command.RequestPayload());
    }

    private bool IsCompleted(ICommand command, string? key, HttpOutcome outcome)
    {
        if (outcome.Cancelled)
        {
            Debug.LogWarning("cancelled: " + command.RequestPayload());
            return false;
        }
        if (outcome.Failure is null && outcome.Status is >= 200 and < 300)
            return true;

        var failure = outcome.Failure ?? new HttpRequestException("HTTP status " + outcome.Status);
        Debug.LogWarning("WebClient error: " + failure.Message);
        if (outcome.Status is { } status)
        {
            Debug.LogWarning("StatusCode = " + status + ", ContentLength = " + outcome.Body.Length);
            if (status is 400 or 500)
            {
                var body = outcome.Body.Length > 0 ? GetPayload(outcome.Body, outcome.Headers, key) : "UNKNOWN ERROR";
                command.OnReceiveFailed(body, failure);
            }
        }
        Retry(command);
        return false;
    }

    /// <summary>
    /// Decodes a body by its payload type: decrypt, then gunzip, then UTF-8 without the NUL padding. A sealed answer
    /// opens with <paramref name="key"/>, the one its request was sealed with; only an answer to a plain request
    /// (which had none) derives the key from the device identity.
    /// </summary>
    public static string GetPayload(byte[] bytes, IReadOnlyDictionary<string, string>? headers, string? key)
    {
        var type = PlainPayload;
        if (headers is not null && headers.TryGetValue("X-PELLIMOR-PAYLOADTYPE", out var typeText))
            type = int.Parse(typeText, CultureInfo.InvariantCulture);
        var flags = (PayloadType)type;
        if (flags.HasFlag(PayloadType.Crypt) && headers!.TryGetValue("X-PELLIMOR-CRYPT-IV", out var iv))
            bytes = Common.Crypt.Aes.Decrypt(bytes, key ?? PayloadKey(), iv);
        // The gzip trailer ends in zero bytes too, so the padding is left for the decompressor to skip.
        if (flags.HasFlag(PayloadType.Compress))
            bytes = OstridUtil.Gunzip(bytes);
        return Encoding.UTF8.GetString(bytes).Trim('\0');
    }

    private void OnReceive(ICommand command, string payload, string request)
    {
        command.OnReceive(payload, request);
        if (command.shouldRetry)
        {
            Retry(command);
            return;
        }
        if (command.shouldModifyCommandsInQueue)
            command.ModifyQueue(commandQueue);
        commandsOnTheFly.Remove(command);
    }
}
