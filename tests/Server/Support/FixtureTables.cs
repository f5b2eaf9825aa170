/*
 * Writes the Object, CharacterEnhancement and Weapon tables as JSON arrays, all derived from one
 * list of character ids so that their rows agree. A weapon's id is its character's id plus
 * 10000000, so 10001010 carries 20001010. Files of the same names are overwritten.
 */
namespace Velk.Tests.Server.Support;

/// <summary>Just enough master data for the server: seven playable characters and their weapons.</summary>
internal static class FixtureTables
{
    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        int[] characters = [10001010, 10001020, 10001021, 10002010, 10003010, 10004010, 10005010];
        var objects = characters.Select(id => $$"""{"id":{{id}},"type":20000,"masterWeaponId":{{id + 10000000}}}""");
        // An object of another type with no weapon and no row in the other two tables.
        var enemy = """{"id":30000001,"type":30000,"masterWeaponId":0}""";
        File.WriteAllText(Path.Combine(folder, "Object.json"), "[" + string.Join(",", objects.Append(enemy)) + "]");
        var enhancements = characters.Select(id => $$"""{"id":{{id}}}""");
        File.WriteAllText(
            Path.Combine(folder, "CharacterEnhancement.json"),
            "[" + string.Join(",", enhancements) + "]"
        );
        var weapons = characters.Select(id => $$"""{"id":{{id + 10000000}},"sellPrice":120}""");
        File.WriteAllText(Path.Combine(folder, "Weapon.json"), "[" + string.Join(",", weapons) + "]");
    }
}
