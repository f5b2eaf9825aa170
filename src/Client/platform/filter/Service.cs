using System.Text.Json.Nodes;
using Velk.Engine;
using Velk.Platform;
using Velk.Service;
using Velk.Service.Pellimor;

namespace VelkGameLib.KeywordFilter;

/// <summary>
/// The game's side of the keyword-filter service. The host hands it the service through <see cref="Plugin"/>; a
/// build without one answers every request with a failure at once, so nothing waits for an answer that never comes.
/// Answers always arrive through <see cref="Receiver"/> on a later frame.
/// </summary>
public static class Service
{
    public const string VERSION = "1.2.8";
    public const string RestrictionNameChat = "chat";

    private const string Success = "OK";
    private static int filterTicket;
    private static bool authorized;
    private static bool cacheEnabled = true;

    /// <summary>The device's keyword-filter service; none in a build without it.</summary>
    public static IWordFilter? Plugin { get; set; }

    public static bool KeywordListHeld { get; private set; }

    public static bool InitializeService(string appid, string appsecret, Dictionary<string, string> config)
    {
        // The application id and secret stay out of the log.
        Debug.Log(">>> InitializeService : " + string.Join(",", config.Select(p => p.Key + "=" + p.Value)));
        return true;
    }

    public static void ResetAuthorization()
    {
        Debug.Log(">>> ResetAuthorization");
        authorized = false;
        KeywordListHeld = false;
    }

    public static bool isAuthorized() => authorized;

    public static string? GetUUID() => Plugin?.Uuid;

    public static string? Sign(string input) => Plugin?.Sign(input);

    public static void SetCacheEnabled(bool enabled) => cacheEnabled = enabled;

    public static bool CacheEnabled => cacheEnabled;

    /// <summary>No feature is restricted for a player of this service.</summary>
    public static bool isRestricted(string restrictionName) => false;

    public static void Authorize(string payload, Action? onSuccess, Action<int, string>? onFailure)
    {
        Debug.Log(">>> Authorize");
        Call(
            "keywordfilter_authorize",
            _ =>
            {
                authorized = true;
                onSuccess?.Invoke();
            },
            onFailure,
            Plugin is { } plugin ? () => plugin.AuthorizeAsync() : null
        );
    }

    public static void RegisterXUID(string x_uid, string x_app_id, Action? onSuccess, Action<int, string>? onFailure)
    {
        Debug.Log(">>> RegisterXUID");
        // The service learns the player from the authorised device; there is nothing more to register.
        Call(
            "keywordfilter_registerXUID",
            _ => onSuccess?.Invoke(),
            onFailure,
            Plugin is null ? null : () => Task.FromResult(new PlatformResult(true, [], 0, ""))
        );
    }

    public static void QueryXUID(Action<string, string>? onSuccess, Action<int, string>? onFailure, int retryCount)
    {
        Debug.Log(">>> QueryXUID");
        Call(
            "keywordfilter_queryXUID",
            data =>
            {
                var json = JsonNode.Parse(data) as JsonObject;
                onSuccess?.Invoke((string?)json?["x_uid"] ?? "", (string?)json?["x_app_id"] ?? "");
            },
            onFailure,
            Plugin is { } plugin ? () => plugin.QueryXuidAsync() : null
        );
    }

    public static void UpdateKeywordList(Action? onSuccess, Action<int, string>? onFailed)
    {
        Debug.Log(">>> UpdateKeywordList");
        Call(
            "keywordfilter_updateKeywordList",
            _ =>
            {
                KeywordListHeld = true;
                onSuccess?.Invoke();
            },
            onFailed,
            Plugin is { } plugin ? () => plugin.UpdateWordListAsync() : null
        );
    }

    /// <summary>
    /// Judges one text. Each request waits under its own ticket, so overlapping requests never swap verdicts, and a
    /// failed request completes with <see cref="Result.ERROR"/> so that whoever waits on it goes on.
    /// </summary>
    public static void Filter(string targetString, Action<Result>? onCompleted)
    {
        Debug.Log(">>> Filter : " + targetString);
        var name = "keywordfilter_filter#" + Interlocked.Increment(ref filterTicket);
        var receiver = Receiver.Instance;
        receiver.Register(
            name,
            new CallbackRegistration(
                data =>
                {
                    receiver.Forget(name);
                    var json = JsonNode.Parse(data) as JsonObject;
                    var status = json?["filter_status"] is JsonValue v && v.TryGetValue(out int s) ? s : 3;
                    onCompleted?.Invoke(Enum.IsDefined((Result)status) ? (Result)status : Result.ERROR);
                },
                _ =>
                {
                    receiver.Forget(name);
                    onCompleted?.Invoke(Result.ERROR);
                }
            )
        );
        Send(
            receiver,
            name,
            Plugin is { } plugin
                ? async () =>
                {
                    var status = await plugin.FilterAsync(targetString);
                    return status == FilterStatus.Error
                        ? PlatformResult.Failure(0, "filter failed")
                        : new PlatformResult(true, new JsonObject { ["filter_status"] = (int)status }, 0, "");
                }
                : null
        );
    }

    private static void Call(
        string name,
        Action<string> onSuccess,
        Action<int, string>? onFailure,
        Func<Task<PlatformResult>>? request
    )
    {
        var receiver = Receiver.Instance;
        receiver.Register(
            name,
            new CallbackRegistration(
                onSuccess,
                data =>
                {
                    var (code, description) = PlatformAnswer.Failure(data);
                    onFailure?.Invoke(code, description);
                }
            )
        );
        Send(receiver, name, request);
    }

    private static void Send(Receiver receiver, string name, Func<Task<PlatformResult>>? request)
    {
        if (request is null)
        {
            var unimplemented = PlatformAnswer.Unimplemented(Success);
            receiver.Inbox.Post(() => receiver.Handle(name, unimplemented));
            return;
        }
        var handedOverOn = BackgroundWork.CurrentFrame;
        _ = BackgroundWork.Run(async () =>
        {
            PlatformResult result;
            try
            {
                result = await request();
            }
            catch (Exception e)
            {
                result = PlatformResult.Failure(PlatformErrorCode.NetworkError, e.Message);
            }
            var message = PlatformAnswer.Message(result, Success);
            receiver.Inbox.Post(handedOverOn, () => receiver.Handle(name, message));
        });
    }
}
