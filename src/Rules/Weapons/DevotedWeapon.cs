namespace Velk.Rules;

/// <summary>A weapon or weapon material given to a level-up: its base experience, and level or count.</summary>
public readonly record struct DevotedWeapon(int ExpBase, int LevelOrCount, bool CategoryMatches);
