/*
 * Passes the game's keyword-filter calls straight to the static KeywordService and keeps no state,
 * so authorisation and list state live there. Calls that take callbacks return before their
 * answer, which runs when the receiver next drains its inbox.
 */
using VelkGameLib.KeywordFilter;
using KeywordService = VelkGameLib.KeywordFilter.Service;

namespace Velk.Service.Pellimor;

/// <summary>What the game calls for the keyword filter; every operation forwards to <see cref="KeywordService"/>.</summary>
public static class VGLK
{
    public static string Version() => KeywordService.VERSION;

    public static bool InitializeService(string appid, string appsecret, Dictionary<string, string> config) =>
        KeywordService.InitializeService(appid, appsecret, config);

    /// <summary>
    /// Also clears KeywordListHeld, which stays false until an UpdateKeywordList answer succeeds.
    /// </summary>
    public static void ResetAuthorization() => KeywordService.ResetAuthorization();

    /// <summary>
    /// Turns true when a successful Authorize answer is delivered, not when Authorize returns.
    /// </summary>
    public static bool isAuthorized() => KeywordService.isAuthorized();

    /// <summary>
    /// Null while no plugin is set, as with Sign.
    /// </summary>
    public static string? GetUUID() => KeywordService.GetUUID();

    public static string? Sign(string input) => KeywordService.Sign(input);

    public static void SetCacheEnabled(bool enabled) => KeywordService.SetCacheEnabled(enabled);

    public static bool isRestricted(string restrictionName) => KeywordService.isRestricted(restrictionName);

    public static void Authorize(string payload, Action? onSuccess, Action<int, string>? onFailure) =>
        KeywordService.Authorize(payload, onSuccess, onFailure);

    public static void RegisterXUID(string xUid, string xAppId, Action? onSuccess, Action<int, string>? onFailure) =>
        KeywordService.RegisterXUID(xUid, xAppId, onSuccess, onFailure);

    public static void QueryXUID(Action<string, string>? onSuccess, Action<int, string>? onFailure, int retryCount) =>
        KeywordService.QueryXUID(onSuccess, onFailure, retryCount);

    public static void UpdateKeywordList(Action? onSuccess, Action<int, string>? onFailed) =>
        KeywordService.UpdateKeywordList(onSuccess, onFailed);

    /// <summary>
    /// Completes with ERROR when no plugin is set or the status is not a defined Result: 1 arrives
    /// as GRAY, 7 as ERROR.
    /// </summary>
    public static void Filter(string targetString, Action<Result>? onCompleted) =>
        KeywordService.Filter(targetString, onCompleted);
}
