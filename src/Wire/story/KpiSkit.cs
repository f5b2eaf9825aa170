/*
 * Sends a skit's id and dialogue type with a percentage; firstTime is an int, not a bool, and
 * nothing is returned beyond the base response.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Reports how far a skit was watched.</summary>
public sealed class KpiSkit : CommandBase<KpiSkit.Request, KpiSkit.Response>
{
    public sealed class Request : RequestBase<Request>
    {
        public int firstTime;
        public int percent;
        public int skitId;
        public int dialogueType;
    }

    public sealed class Response : ResponseBase<Response>;
}
