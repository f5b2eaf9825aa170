/*
 * Sends an empty request and returns the last helper, the released quotes and the presents on
 * offer in one answer. DialogueReceive takes a present by its id, and DialogueTalk reports a line
 * by its quote id.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Fetches the home characters' lines and presents.</summary>
public sealed class DialogueInfo : CommandBase<DialogueInfo.Request, DialogueInfo.Response>
{
    public DialogueInfo() => expectedErrors = [Error.DATA_NOT_FOUND, Error.INVALID_DATA];

    public enum PresentType
    {
        None = 0,
        Item = 1,
        Stamina = 2,
    }

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public int lastHelperObjectId;
        /// <summary>
        /// The field's name is its JSON key, so a renamed list would stay empty.
        /// </summary>
        public List<int> newcommers = [];
        public List<int> releasedQuotes = [];
        public List<Response.PresentInfo> dialoguePresent = [];

        public sealed class PresentInfo
        {
            public int id;
            public int expireAt;
            public int type;
            public int category;
            public int masterItemId;
            public int quantity;
        }
    }
}
