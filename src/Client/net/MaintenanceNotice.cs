namespace Velk.Service.Pellimor;

/// <summary>The maintenance popup: its only button restarts the game.</summary>
public static class MaintenanceNotice
{
    public static void Show(string title, string message)
    {
        if (ServerEnvironment.Popups is not { } popups)
        {
            // Without a popup view (tests, tools) the error is only logged.
            Debug.LogWarning("maintenance: {0}", message);
            return;
        }
        popups.ShowMessage(title, message, () => ServerEnvironment.RequestRestart(false));
    }
}
