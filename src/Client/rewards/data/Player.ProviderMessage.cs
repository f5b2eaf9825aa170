/*
 * Holds operator messages and their counters as plain data. Each value can be read from outside
 * but changes only through its Set method, which stores what it is given without checking it.
 * Until those calls are made, numbers are zero and the texts are empty strings, not null.
 */
namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    /// <summary>A message from the game's operator.</summary>
    public sealed class ProviderMessage
    {
        public int id { get; private set; }
        public string subject { get; private set; } = "";
        public string message { get; private set; } = "";
        public int sendAt { get; private set; }
        public int expireAt { get; private set; }
        public int readAt { get; private set; }

        public void SetId(int value) => id = value;

        public void SetSubject(string value) => subject = value;

        public void SetMessage(string value) => message = value;

        public void SetSendAt(int value) => sendAt = value;

        public void SetExpireAt(int value) => expireAt = value;

        public void SetReadAt(int value) => readAt = value;
    }

    /// <summary>
    /// Total and unread are stored separately; neither is worked out from the other, so a caller
    /// that changes one must set the other too.
    /// </summary>
    public sealed class ProviderMessageCount
    {
        public int count { get; private set; }
        public int unread { get; private set; }

        public void SetCount(int value) => count = value;

        public void SetUnread(int value) => unread = value;
    }
}
