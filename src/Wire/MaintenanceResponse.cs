namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>Any answer with error 1 is read a second time as this record to show the maintenance message.</summary>
public sealed class MaintenanceResponse : ResponseBase<MaintenanceResponse>
{
    public string messageJa = "";
    public string messageEn = "";
    public int startAt;
    public int endAt;
}
