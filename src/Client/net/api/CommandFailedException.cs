namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// Thrown by the command bases when an answer cannot be used; the command engine turns it into its retry popup.
/// </summary>
public sealed class CommandFailedException(string message, string log, bool autoClose, float delay)
    : Exception(message + "/" + log)
{
    public string Text { get; } = message;
    public string Log { get; } = log;
    public bool AutoClose { get; } = autoClose;
    public float Delay { get; } = delay;
}
