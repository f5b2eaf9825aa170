namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>A command that sends itself over a real-time channel instead of HTTP.</summary>
public interface IRtsCommand
{
    void Send();

    event Action<ICommand, RtsClient.RtsResponse>? onReceiveRts;
}
