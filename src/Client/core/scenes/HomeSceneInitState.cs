namespace Velk.Service.Pellimor;

/// <summary>How the home screen is asked to open; the live home opens the same way for every value.</summary>
public enum HomeSceneInitState
{
    Initialize = 0,
    ItemShop = 1,
    TicketShop = 3,
}
