/*
 * Sends an empty request and reads back two independent parts: the bonus itself, split into tracks
 * of progress and message, and a list of ticket bonuses. Either can be null, so test both before
 * use.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Claims the day's login bonus.</summary>
public sealed class LoginBonus : CommandBase<LoginBonus.Request, LoginBonus.Response>
{
    public LoginBonus() => expectedErrors = [Error.LOGIN_BONUS_TIME_NOT_SYNCED];

    public sealed class Request : RequestBase<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public Response.LoginBonus? loginBonus;

        /// <summary>The days of bought gem boxes paid with this login, each into the purse.</summary>
        public List<Response.TicketBonus>? ticketBonuses;

        public sealed class TicketBonus
        {
            public int issuingResult;
            public string amenityLabel = "";
            public int day;
            public int quantity;
        }

        public sealed class Data
        {
            public int progress;
            public string message = "";
        }

        /// <summary>
        /// Inside Response the bare name LoginBonus means this nested class and hides the command
        /// of the same name.
        /// </summary>
        public sealed class LoginBonus
        {
            /// <summary>
            /// The tracks are nullable one by one, so a present LoginBonus says nothing about which
            /// of them are filled.
            /// </summary>
            public Response.Data? beginner;
            public Response.Data? week;
            public Response.Data? total;
            public Response.Data? special1;
            public Response.Data? special2;
            public Response.Data? special3;
        }
    }
}
