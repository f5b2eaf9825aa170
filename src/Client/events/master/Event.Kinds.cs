/*
 * Names the event kinds by fixed number, beside the table's rows.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class Event
{
    public enum Type
    {
        None = 0,
        IndividualRanking = 1,
        IndividualTotalRanking = 2,
    }
}
