namespace Velk.Rules;

/// <summary>One kind of material given to a level-up: its experience per unit and how many are used.</summary>
public readonly record struct DevotedMaterial(int Exp, bool ElementMatches, int Consumption);
