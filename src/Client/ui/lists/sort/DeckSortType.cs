namespace Velk.Service.Pellimor;

/// <summary>Deck icon lists sort by slot index alone.</summary>
public enum DeckSortType
{
    index = 0,
}
