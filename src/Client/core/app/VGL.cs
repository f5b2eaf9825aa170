/*
 * Turns a numeric code into a text key, looks the text up and shows it as a yellow toast, except
 * for the one silent code.
 */
using Velk.Service;
using Velk.Service.Pellimor.Master;

/// <summary>Turns platform error codes into localised texts or toasts.</summary>
public static class VGL
{
    /// <summary>The code that needs no toast.</summary>
    public const int SilentCode = 17100;

    public static string GetVGLErrorString(int code)
    {
        var key = "vgl_" + code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var text = MasterText.Localize(key);
        // A lookup that gives back its own key counts as missing: an unknown 123 stays "vgl_123",
        // is logged, and yields the text of vgl_0.
        if (text != key)
            return text;
        Debug.LogError("Unexpected VGLError: " + key);
        return MasterText.Localize("vgl_0");
    }

    public static void ToastError(int code)
    {
        if (code == SilentCode)
            return;
        ToastError(GetVGLErrorString(code));
    }

    public static void ToastError(string message)
    {
        Velk.Service.Pellimor.Toast.SharedInstance()?.PopupMessage(message, Velk.Engine.Color.Yellow);
    }
}
