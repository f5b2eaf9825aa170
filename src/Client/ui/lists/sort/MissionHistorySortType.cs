namespace Velk.Service.Pellimor;

/// <summary>Lists of this kind keep the order the server sends; the one key is their time stamp.</summary>
public enum MissionHistorySortType
{
    TimeStamp = 0,
}
