namespace Velk.Platform;

/// <summary>The device's own notification tray: shows a text at a time under an id, and takes it back by id.</summary>
public interface IDeviceNotifications
{
    void Show(string message, long unixTime, int id);

    void Cancel(int id);
}
