using System.Globalization;
using System.Net.Http.Headers;
using System.Security.Cryptography;
using System.Text;
using Velk.Engine;
using Velk.Orvin.Ostrid.Common;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

public sealed partial class CommunicationEngine
{
    /// <summary>The payload type bits of a body.</summary>
    [Flags]
    public enum PayloadType
    {
        Json = 1,
        Compress = 16,
        Crypt = 32,
    }

    private const int OrdinaryPayload = (int)(PayloadType.Json | PayloadType.Compress | PayloadType.Crypt);
    private const int PlainPayload = (int)PayloadType.Json;

    /// <summary>The error code shown when a request cannot be sealed for want of the device identity.</summary>
    public const int MissingIdentityCode = 3007;

    private const int PayloadKeyLength = 16;

    /// <summary>
    /// The AES key of bodies: the last 16 characters of the device identifier, derived anew for each request. Without an
    /// identifier that long there is no key, and nothing is sealed with a shorter one.
    /// </summary>
    private static string PayloadKey()
    {
        var uuid = ServerEnvironment.DeviceUuid();
        return uuid.Length >= PayloadKeyLength ? uuid[^PayloadKeyLength..] : throw new MissingDeviceIdentityException();
    }

    private void Send(ICommand command)
    {
        currentCommand = command;
        var url = command.server + command.endPoint;
        try
        {
            var request = BuildRequest(command, url, out var plain, out var key);
            StartRequest(command, request, plain, key);
        }
        catch (MissingDeviceIdentityException exception)
        {
            // Nothing went out. The command stays queued, so that a retry sends it once the identity reads again.
            Debug.LogWarning(exception.Message + ": " + command.endPoint);
            timeoutTime = NoTimeout;
            OpenRetryPopup(
                MissingIdentityCode,
                ServerEnvironment.Localize("error_msg_device_identity"),
                command.endPoint
            );
            return;
        }
        catch (Exception exception)
        {
            Debug.LogError("CommunicationEngine Send() url: " + url);
            Debug.LogException(exception);
            // The command never went out and never will: left in flight, it would hold back every later command.
            commandsOnTheFly.Remove(command);
            currentCommand = null;
            ServerEnvironment.RequestRestart(false);
            return;
        }
        var limit = command is DevLog ? masterTimeout : timeout;
        timeoutTime = World.Current.Time.RealTime + limit;
    }

    /// <summary>
    /// The request of a command, and the key its body was sealed with (null for a plain one): the answer is opened
    /// with that same key, whatever the device identity reads by the time it comes.
    /// </summary>
    private HttpRequestMessage BuildRequest(ICommand command, string url, out bool plain, out string? key)
    {
        var payload = command.RequestPayload();
        var payloadBytes = Encoding.UTF8.GetBytes(payload);
        var eventTime = ServerTime.now.ToString(CultureInfo.InvariantCulture);
        var bodyHash = Convert.ToBase64String(SHA1.HashData(payloadBytes));
        var player = playerId?.ToString(CultureInfo.InvariantCulture) ?? "";
        plain = command is IPlainCommand;

        var signature = "";
        byte[] body = payloadBytes;
        byte[]? iv = null;
        key = null;
        if (!plain)
        {
            var signatureText = "/game_client/" + command.endPoint + "::" + player + "::" + bodyHash + "::" + eventTime;
            signature = ServerEnvironment.Signer?.Sign(signatureText) ?? "";
            key = PayloadKey();
            body = Common.Crypt.Aes.Encrypt(OstridUtil.Gzip(payloadBytes), key, out var vector);
            iv = vector;
        }

        var message = new HttpRequestMessage(HttpMethod.Post, new Uri(url, UriKind.Absolute))
        {
            Content = new ByteArrayContent(body),
        };
        message.Content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        var headers = message.Headers;
        headers.TryAddWithoutValidation("Accept", "application/json");
        headers.TryAddWithoutValidation("Accept-Language", ServerEnvironment.LanguageCode);
        if (playerId is not null)
            headers.TryAddWithoutValidation("X-PELLIMOR-XUID", player);
        headers.TryAddWithoutValidation("X-PELLIMOR-AUTH-ENABLED", "true");
        headers.TryAddWithoutValidation("X-PELLIMOR-COUNTRYCODE", ServerEnvironment.CountryCode);
        headers.TryAddWithoutValidation("X-PELLIMOR-CURRENCYCODE", ServerEnvironment.CurrencyCode);
        headers.TryAddWithoutValidation("X-PELLIMOR-DEVICEINFO", ServerEnvironment.DeviceInfo);
        headers.TryAddWithoutValidation("X-PELLIMOR-EVENTIME", eventTime);
        headers.TryAddWithoutValidation("X-PELLIMOR-BODYHASH", bodyHash);
        headers.TryAddWithoutValidation("X-PELLIMOR-SIGNATURE", signature);
        headers.TryAddWithoutValidation(
            "X-PELLIMOR-PAYLOADTYPE",
            (plain ? PlainPayload : OrdinaryPayload).ToString(CultureInfo.InvariantCulture)
        );
        if (iv is not null)
            headers.TryAddWithoutValidation("X-PELLIMOR-CRYPT-IV", Convert.ToHexString(iv));
        return message;
    }

    private void StartRequest(ICommand command, HttpRequestMessage request, bool plain, string? key)
    {
        AbandonLiveRequest();
        var cancel = new CancellationTokenSource();
        liveRequest = cancel;
        var number = Interlocked.Read(ref requestNumber);
        _ = BackgroundWork.Run(() => RunRequest(command, request, plain, key, number, cancel.Token));
    }

    private async Task RunRequest(
        ICommand command,
        HttpRequestMessage request,
        bool plain,
        string? key,
        long number,
        CancellationToken cancel
    )
    {
        HttpOutcome outcome;
        try
        {
            using var answer = await webClient.SendAsync(request, cancel).ConfigureAwait(false);
            var body = await answer.Content.ReadAsByteArrayAsync(cancel).ConfigureAwait(false);
            var headers = answer
                .Headers.Concat(answer.Content.Headers)
                .ToDictionary(h => h.Key, h => string.Join(",", h.Value), StringComparer.OrdinalIgnoreCase);
            outcome = new HttpOutcome((int)answer.StatusCode, body, headers, null, false);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            outcome = new HttpOutcome(null, [], null, null, true);
        }
        catch (Exception exception)
        {
            outcome = new HttpOutcome(null, [], null, exception, false);
        }
        finally
        {
            request.Dispose();
        }
        Post(() => OnCompleted(command, plain, key, number, outcome));
    }

    /// <summary>One finished HTTP exchange as the main thread sees it.</summary>
    private sealed record HttpOutcome(
        int? Status,
        byte[] Body,
        Dictionary<string, string>? Headers,
        Exception? Failure,
        bool Cancelled
    );
}
