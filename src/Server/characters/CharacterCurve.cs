/*
 * Finds a character's level by reading its master object's row, taking the level cap and the
 * experience curve that row leads to, and passing them with the stored experience to the shared
 * level rule.
 */
using Velk.Rules;

namespace Velk.Server;

/// <summary>A character's level follows from its experience on its master's curve.</summary>
internal static class CharacterCurve
{
    public static (int LevelMax, int ExpMin, int ExpMax, float Exponent) Of(MasterTables master, int masterObjectId)
    {
        var row = master.ObjectRow(masterObjectId);
        var curve = master.ExpCurve(row.Int("masterNecessaryExpTableId"));
        return (master.CharacterLevelMax(row), curve.Min, curve.Max, curve.Exponent);
    }

    public static int Level(MasterTables master, CharacterRow character)
    {
        var c = Of(master, character.MasterObjectId);
        return LevelCurve.CalculateParameterLevel(character.Exp, c.LevelMax, c.ExpMin, c.ExpMax, c.Exponent);
    }
}
