namespace Velk.Platform;

/// <summary>The remote push service: registers the device and tags it so that messages can be aimed at it.</summary>
public interface IPushService
{
    /// <summary>Starts the service with the build's ids and asks for the device token; empty ids leave it off.</summary>
    void Register(string applicationId, string credentialId, int environment, string senderId);

    void SetTag(string key, string value);
}
