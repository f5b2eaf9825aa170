/*
 * Takes order, offset and limit from the shared Page request, as the history list does.
 */
namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Lists a page of the present box.</summary>
public sealed class PlayerPresentList : CommandBase<PlayerPresentList.Request, PlayerPresentList.Response>
{
    public sealed class Request : PresentRecords.Page<Request>;

    public sealed class Response : ResponseBase<Response>
    {
        public List<PresentRecords.Present> presents = [];
        /// <summary>
        /// Sent apart from the list, whose length a non-zero limit can cut short.
        /// </summary>
        public int count;
    }
}
