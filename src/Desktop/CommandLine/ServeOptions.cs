using System.Net;

namespace Velk.Desktop;

/// <summary>The server alone: its port, its data folder, and the address it listens on (loopback unless told).</summary>
public sealed record ServeOptions(int Port, string DataFolder, IPAddress Listen);
