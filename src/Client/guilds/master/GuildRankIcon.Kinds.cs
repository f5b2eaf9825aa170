/*
 * Names the numbers used by the rankId and gradeId columns of icon rows; the ranking lookup casts
 * Bronze and Grade4 to int to recognise a term's fallback row.
 */
namespace Velk.Service.Pellimor.Master;

public sealed partial class GuildRankIcon
{
    public enum Rank
    {
        Bronze = 1,
        Silver = 2,
        Gold = 3,
        Platinum = 4,
    }

    public enum Grade
    {
        Grade1 = 1,
        Grade2 = 2,
        Grade3 = 3,
        Grade4 = 4,
        Top50 = 5,
        Top10 = 6,
        Top5 = 7,
        Top4 = 8,
        Top3 = 9,
        Top2 = 10,
        Top1 = 11,
    }
}
