using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using System.Text;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor;

/// <summary>What the game's commands take from it: the server's roots, the device, the wallet and the popups.</summary>
internal sealed class GameCommandHost : ICommandHost
{
    // Every command the game makes reads its host, so it is there before any game code runs: the game, its tests and
    // its tools make commands from many starts, and none of them may find the host missing.
#pragma warning disable CA2255
    [ModuleInitializer]
    internal static void Install() => CommandHost.Current = new GameCommandHost();
#pragma warning restore CA2255

    public string ApiRoot => CommunicationEngine.APIRoot;

    public string StartupRoot => ServerEnvironment.StartupRoot;

    public void Stamp(RequestBase request)
    {
        request.appVersion = ServerEnvironment.AppVersion;
        request.masterHash = ServerEnvironment.MasterHash();
        request.eventTime = ServerTime.now;
        request.platformUserId = ServerEnvironment.DeviceUniqueId;
        request.adId = ServerEnvironment.AdvertisingId;
        request.baseComment = CommunicationEngine.comment;
    }

    public (int hc, int sc, int gc) Wallet =>
        ServerEnvironment.Wallet is { } wallet ? (wallet.Hc, wallet.Sc, wallet.Gc) : (0, 0, 0);

    /// <summary>
    /// A failed check changes nothing but the comment that the next requests carry, so the server can tell which
    /// answer did not arrive intact.
    /// </summary>
    public void CheckAnswer(ResponseBase answer, string text)
    {
        if (!CommunicationEngine.HasInstance || string.IsNullOrEmpty(answer.hash))
            return;
        var keyed = text.Replace(answer.hash, ServerEnvironment.ResponseCheckKey, StringComparison.Ordinal);
        var digest = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(keyed)));
        CommunicationEngine.comment = digest == answer.hash ? "" : answer.hash;
    }

    public string Localize(string key) => ServerEnvironment.Localize(key);

    public void ShowMaintenance(string title, string message) => MaintenanceNotice.Show(title, message);

    public Exception Failure(string message, string detail, bool autoClose, float delay) =>
        new PellimorException(message, detail, autoClose, delay);
}
