namespace Velk.Service.Pellimor;

/// <summary>Rounding and the device id.</summary>
public static class Utility
{
    private static string android_id = "";

    /// <summary>The device id the host reads from the device folder; asked for once per run.</summary>
    public static Func<string> DeviceIdSource { get; set; } = () => "";

    public static double Round(float value, int digits) =>
        Math.Round((double)(decimal)value, digits, MidpointRounding.AwayFromZero);

    public static int RoundToInt(float value) => (int)Math.Round(value, MidpointRounding.AwayFromZero);

    /// <summary>The command that loads the player's whole start-up data; the caller sets its response handler.</summary>
    public static ServerAPI.HomeGet CreateHomeGetRequest() => new();

    public static string GetDeviceUniqueId()
    {
        if (android_id.Length == 0)
        {
            android_id = DeviceIdSource();
            Debug.Log("android_id = " + android_id);
        }
        return android_id;
    }
}
