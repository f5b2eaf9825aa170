namespace Velk.Service.Pellimor.Master;

/// <summary>The languages the master text carries, in column order.</summary>
public enum TextLanguage
{
    Jp = 0,
    En = 1,
    Zh = 2,
}
