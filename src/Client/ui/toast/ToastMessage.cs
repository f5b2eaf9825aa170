using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>One line of the toast: its text (which may carry colour tags), colour and the time it was queued.</summary>
public sealed record ToastMessage(string content, Color color, float time);
