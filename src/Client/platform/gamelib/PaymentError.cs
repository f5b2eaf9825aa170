/*
 * Reads an error's code, message, level and location from the service's JSON on each access; a
 * missing or mistyped number reads as 0, so the level becomes Info and the location Client.
 */
namespace Velk.Service.Pellimor;

/// <summary>A platform failure described by the service itself.</summary>
public sealed class PaymentError(string json) : PluginObjectBase(json)
{
    public enum ErrorLevelType
    {
        Info = 0,
        Warning = 1,
        Error = 2,
    }

    public enum ErrorLocationType
    {
        Client = 0,
        Server = 1,
    }

    public int ErrorCode => Int("error_code");

    public string ErrorMessage => Text("error_message") ?? "";

    public ErrorLevelType ErrorLevel => (ErrorLevelType)Int("error_level");

    public ErrorLocationType ErrorLocation => (ErrorLocationType)Int("error_location");
}
