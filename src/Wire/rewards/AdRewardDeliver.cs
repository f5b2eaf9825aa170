/*
 * Sends the advertisement's zone id as a string and gets back a single present id, not the
 * reward's contents. INVALID_DATA is declared as an expected refusal.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Claims the reward of a watched advertisement.</summary>
public sealed class AdRewardDeliver : CommandBase<AdRewardDeliver.Request, AdRewardDeliver.Response>
{
    public AdRewardDeliver() => expectedErrors = [Error.INVALID_DATA];

    public enum AdType
    {
        NONE = 0,
        TavrelPremiumAds = 1,
    }

    public sealed class Request : RequestBase<Request>
    {
        public string zoneId = "";
    }

    public sealed class Response : ResponseBase<Response>
    {
        public int presentId;
    }
}
