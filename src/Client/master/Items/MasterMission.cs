namespace Velk.Service.Pellimor.Master;

/// <summary>Missions and their rewards.</summary>
public sealed class MasterMission : MasterWrapperBase<Mission, Mission.Element, int>
{
    /// <summary>The earliest mission start strictly after <paramref name="now"/>; int.MaxValue when none is left.</summary>
    public static int GetUpdateNext(long now)
    {
        long next = int.MaxValue;
        foreach (var row in Rows)
        {
            var openAt = RegionTime.LocalToUnixTime(row.openAt);
            if (openAt > now && openAt < next)
                next = openAt;
        }
        return (int)next;
    }
}
