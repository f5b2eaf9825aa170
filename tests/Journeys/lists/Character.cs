namespace Velk.Tests.Journeys.lists;

/// <summary>A character of the fixture roster; the remove entry clears a deck slot and always heads the list.</summary>
public sealed record Character(string Name, int Level, int Rarity, bool IsRemove = false);
