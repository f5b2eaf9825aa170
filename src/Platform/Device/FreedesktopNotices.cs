using System.Threading.Channels;
using Tmds.DBus.Protocol;

namespace Velk.Platform;

/// <summary>
/// Notices on a Linux desktop, through the notification service on the session bus. Calls go out on a worker of
/// their own, so the frame never waits for the bus. Without a bus, or once the service fails to answer, the notices
/// stop here after one quiet line, and the game's log alone keeps them.
/// </summary>
public sealed class FreedesktopNotices : IDesktopNotices, IDisposable
{
    private const string Service = "org.freedesktop.Notifications";
    private const string ServicePath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan ConnectLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan QuitLimit = TimeSpan.FromSeconds(1);

    private readonly Channel<Request> requests = Channel.CreateUnbounded<Request>(
        new UnboundedChannelOptions { SingleReader = true }
    );
    private readonly string appName;
    private readonly Action<string> report;
    private readonly Task worker;

    // The service's own id for each notice still up, by the game's id; the worker alone touches it.
    private readonly Dictionary<int, uint> shown = [];
    private volatile bool given;

    /// <param name="address">The session bus, as DBUS_SESSION_BUS_ADDRESS gives it; none means no service.</param>
    /// <param name="report">Takes the one line that says the desktop will not show notices.</param>
    public FreedesktopNotices(string? address, string appName, Action<string> report)
    {
        this.appName = appName;
        this.report = report;
        if (string.IsNullOrWhiteSpace(address))
        {
            GiveUp("there is no session bus");
            worker = Task.CompletedTask;
            return;
        }
        worker = Task.Run(() => RunAsync(address));
    }

    /// <summary>False once the service is known to be out of reach.</summary>
    public bool Available => !given;

    public void Show(int id, string summary, string body)
    {
        if (!given)
            requests.Writer.TryWrite(new Request(id, summary, body));
    }

    public void Close(int id)
    {
        if (!given)
            requests.Writer.TryWrite(new Request(id, null, null));
    }

    private async Task RunAsync(string address)
    {
        using var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(ConnectLimit);
        }
        catch (Exception e)
        {
            // Whatever stops the connection (no such socket, refused, no answer) means the same to the player.
            GiveUp("the session bus could not be reached (" + e.Message + ")");
            return;
        }
        await foreach (var request in requests.Reader.ReadAllAsync())
        {
            try
            {
                if (request.Summary is null)
                    await CloseAsync(connection, request.Id);
                else
                    await NotifyAsync(connection, request);
            }
            catch (Exception e)
            {
                // Nobody owns the name, the service broke or the bus closed: the rest would fail alike.
                GiveUp("the notification service did not answer (" + e.Message + ")");
                return;
            }
        }
    }

    private async Task NotifyAsync(DBusConnection connection, Request request)
    {
        shown.TryGetValue(request.Id, out var replaces);
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ServicePath, Service, "Notify", "susssasa{sv}i");
            writer.WriteString(appName);
            writer.WriteUInt32(replaces);
            writer.WriteString("");
            writer.WriteString(request.Summary!);
            writer.WriteString(request.Body!);
            writer.WriteArray(Array.Empty<string>());
            writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
            // -1: the desktop's own time for a notice to stay.
            writer.WriteInt32(-1);
            message = writer.CreateMessage();
        }
        shown[request.Id] = await connection.CallMethodAsync(
            message,
            static (reply, _) => reply.GetBodyReader().ReadUInt32(),
            null
        );
    }

    private async Task CloseAsync(DBusConnection connection, int id)
    {
        if (!shown.Remove(id, out var serviceId))
            return;
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, ServicePath, Service, "CloseNotification", "u");
            writer.WriteUInt32(serviceId);
            message = writer.CreateMessage();
        }
        await connection.CallMethodAsync(message);
    }

    private void GiveUp(string why)
    {
        if (given)
            return;
        given = true;
        requests.Writer.TryComplete();
        report("Notices stay in the notification log alone: " + why);
    }

    public void Dispose()
    {
        requests.Writer.TryComplete();
        // A notice still on its way gets a moment; quitting never waits for the bus longer than that.
        Task.WhenAny(worker, Task.Delay(QuitLimit)).Wait();
    }

    private readonly record struct Request(int Id, string? Summary, string? Body);
}
