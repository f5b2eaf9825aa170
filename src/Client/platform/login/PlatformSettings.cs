using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Where the identity and keyword-filter services live and the application ids and secrets the game presents to
/// them. All are settings of the installation; a secret that is not set stays empty rather than living in code.
/// </summary>
public static class PlatformSettings
{
    public const string IdentityServerUrlKey = "Platform.Identity.ServerUrl";
    public const string IdentityAppIdKey = "Platform.Identity.AppId";
    public const string IdentitySecretKey = "Platform.Identity.Secret";
    public const string FilterServerUrlKey = "Platform.Filter.ServerUrl";
    public const string FilterAppIdKey = "Platform.Filter.AppId";
    public const string FilterSecretKey = "Platform.Filter.Secret";

    private static StoredSettings Settings => ServerEnvironment.Settings ?? StoredSettings.Shared;

    public static string IdentityServerUrl => Read(IdentityServerUrlKey, "https://localhost/platform/");

    public static string IdentityAppId => Read(IdentityAppIdKey, "100000000000001");

    public static string IdentitySecret => Read(IdentitySecretKey, "");

    public static string FilterServerUrl => Read(FilterServerUrlKey, "https://localhost/platform/filter/");

    public static string FilterAppId => Read(FilterAppIdKey, "100000000000002");

    public static string FilterSecret => Read(FilterSecretKey, "");

    private static string Read(string key, string fallback) => Settings.GetString(key, fallback);
}
