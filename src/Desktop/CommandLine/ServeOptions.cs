using System.Net;

namespace Velk.Desktop;

/// <summary>
/// The server alone: its port, its data folder, the address it listens on (loopback unless told) and the address it
/// tells clients to use, needed when it listens on every address.
/// </summary>
public sealed record ServeOptions(int Port, string DataFolder, IPAddress Listen, Uri? PublicUrl = null);
