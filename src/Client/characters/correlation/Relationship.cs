namespace Velk.Service.Pellimor;

/// <summary>One partner of a hero: the relationship row and the partner's person.</summary>
public sealed record Relationship(int relationID, int partnerPersonID);
