namespace Velk.Service.Pellimor;

/// <summary>
/// The device identity could not be read, so there is no key to seal a request with. Nothing is sent; the player
/// is asked to try again.
/// </summary>
public sealed class MissingDeviceIdentityException()
    : InvalidOperationException("the device identity cannot be read, so no request can be sealed");
