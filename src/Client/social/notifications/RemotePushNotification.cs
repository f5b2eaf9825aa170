using Velk.Engine;
using Velk.Platform;

namespace Velk.Service.Pellimor;

/// <summary>
/// Registers the device with the remote push service once, when the start-up scene creates it: the service's ids
/// are settings of the installation (none is built in, and none is logged), development for debug builds and
/// production otherwise. The device's tags (player id, language) go through <see cref="SetTag"/>.
/// </summary>
public sealed class RemotePushNotification : Component
{
    public const string ApplicationIdKey = "Platform.Push.ApplicationId";
    public const string CredentialIdKey = "Platform.Push.CredentialId";
    public const string SenderIdKey = "Platform.Push.SenderId";
    public const int DevelopmentEnvironment = 1;
    public const int ProductionEnvironment = 2;
    public const string TagUserId = "User_ID";
    public const string TagLanguage = "AppLanguage";

    private bool tokenSent;

    /// <summary>The host's push service; none where it has none, and then nothing is registered or tagged.</summary>
    public static IPushService? Service { get; set; }

    public bool TokenSent => tokenSent;

    private static StoredSettings Store => ServerEnvironment.Settings ?? StoredSettings.Shared;

    /// <summary>Tags this device for the push service; quietly nothing where there is no service.</summary>
    public static void SetTag(string key, string value) => Service?.SetTag(key, value);

    protected override void Created()
    {
        if (Service is not { } service)
            return;
        service.Register(
            Store.GetString(ApplicationIdKey, ""),
            Store.GetString(CredentialIdKey, ""),
            Debug.isDebugBuild ? DevelopmentEnvironment : ProductionEnvironment,
            Store.GetString(SenderIdKey, "")
        );
        tokenSent = true;
    }
}
