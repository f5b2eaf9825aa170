namespace Velk.Service.Pellimor;

/// <summary>The store region.</summary>
public enum SkuType
{
    Jpn = 0,
    Usa = 1,
    Eu = 2,
    Ap = 3,
}
