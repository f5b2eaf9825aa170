namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>
/// What a command takes from the game that sends it: where to send, what every request carries, how to show a
/// refusal. The server reads the same records and never sends a command, so it has no host.
/// </summary>
public interface ICommandHost
{
    /// <summary>The root that ordinary commands go to.</summary>
    string ApiRoot { get; }

    /// <summary>The root of the start-up commands, sent before meta/all names the others.</summary>
    string StartupRoot { get; }

    /// <summary>Fills the keys every request carries, once, when its command is made.</summary>
    void Stamp(RequestBase request);

    /// <summary>Premium currency, coins and guild coins as the game holds them now.</summary>
    (int hc, int sc, int gc) Wallet { get; }

    /// <summary>Checks an answer's keyed hash against the text it was read from.</summary>
    void CheckAnswer(ResponseBase answer, string text);

    /// <summary>Resolves a text key in the running language.</summary>
    string Localize(string key);

    void ShowMaintenance(string title, string message);

    /// <summary>The exception the game shows and logs for a command that failed.</summary>
    Exception Failure(string message, string detail, bool autoClose, float delay);
}
