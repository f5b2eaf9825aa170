/*
 * Collects measurements in request.logs through the Add overloads, one entry per call, so that a
 * single command can carry several.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Uploads measurements such as boot time.</summary>
public sealed class LogMeasure : CommandBase<LogMeasure.Request, LogMeasure.Response>
{
    /// <summary>
    /// Appends without looking for repeats: two calls with the same type leave two entries, in call
    /// order.
    /// </summary>
    public void Add(Log.Type type, string value) => request.logs.Add(new Log { type = type, value = value });

    /// <summary>
    /// Formats with the invariant culture so that the text doesn't depend on the device: 1.5
    /// becomes "1.5", never "1,5", and null becomes an empty string. The inner call passes a string
    /// and so binds to the non-generic overload, not back to this one.
    /// </summary>
    public void Add<T>(Log.Type type, T value) =>
        Add(type, System.Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "");

    public sealed class Request : RequestBase<Request>
    {
        public List<Log> logs = [];
    }

    public sealed class Response : ResponseBase<Response>;

    public sealed class Log
    {
        public Log.Type type;
        public string value = "";

        public enum Type
        {
            BootTime = 1,
            MasterDownloaded = 2,
            AssetDownloaded = 3,
            NumCrystals = 4,
            InvitationButtonPressed = 5,
        }

        public enum InvitationSource
        {
            MainMenu = 1,
            InsideFriends = 2,
        }
    }
}
