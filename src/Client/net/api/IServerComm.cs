namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The single queue through which every server command is sent.</summary>
public interface IServerComm
{
    /// <summary>Raised with the expected and the actual master hash when the server has other master data.</summary>
    event Action<string, string>? onDataMismatch;

    /// <summary>Raised with the server's message when this build is too old.</summary>
    event Action<string>? onAppVersionInvalid;

    void SetPlayerId(int playerId);

    /// <summary>Stamps a message id and queues the command; it is sent on a later frame, never at once.</summary>
    void AddCommand(ICommand command);
}
