/*
 * Checks that StoredSettings keeps typed values across a save and a reload, and that an unreadable
 * file leads to defaults instead of an exception. Each test works on a file in its own temporary
 * folder, deleted on Dispose, and reads back through a fresh instance so that values come from
 * disk.
 */
using Velk.Engine;

namespace Velk.Tests.Engine.Core;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pellimor-settings").FullName;

    /// <summary>
    /// Inside this class the property hides System.IO.File, which is why the file class is written
    /// with its full name below.
    /// </summary>
    private string File => Path.Combine(folder, "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Settings_saved_are_read_back_by_type()
    {
        var settings = new StoredSettings(File);
        settings.SetInt("volume", 7);
        settings.SetFloat("speed", 1.5f);
        settings.SetString("name", "Rowan");
        settings.Save();

        var again = new StoredSettings(File);
        Assert.False(again.WasDamaged);
        Assert.Equal((7, 1.5f, "Rowan"), (again.GetInt("volume"), again.GetFloat("speed"), again.GetString("name")));
        // "name" was saved as a text, so asking for it as a number finds nothing and gives the
        // default.
        Assert.Equal(3, again.GetInt("name", 3));
    }

    /// <summary>
    /// Pairs a label, shown when the assertion fails, with the file's bytes. The cases range from
    /// no content, through JSON cut short, to well-formed JSON whose values or sections have the
    /// wrong type.
    /// </summary>
    public static TheoryData<string, byte[]> Damages() =>
        new()
        {
            { "empty", [] },
            { "random bytes", [0x8f, 0x00, 0xff, 0x7b, 0x22] },
            { "cut off", "{\"int\":{\"volume\":7"u8.ToArray() },
            { "a value that is null", "{\"int\":{\"volume\":null}}"u8.ToArray() },
            { "a section that is a list", "{\"int\":[1,2]}"u8.ToArray() },
            { "a number where a text belongs", "{\"string\":{\"name\":5}}"u8.ToArray() },
        };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_starts_from_the_defaults_and_the_next_save_mends_it(string damage, byte[] bytes)
    {
        System.IO.File.WriteAllBytes(File, bytes);

        var settings = new StoredSettings(File);

        Assert.True(settings.WasDamaged, damage);
        // The cut-off file still shows a volume of 7, yet the default 4 is expected: nothing is
        // salvaged from a damaged file.
        Assert.Equal(4, settings.GetInt("volume", 4));
        settings.SetInt("volume", 2);
        settings.Save();
        Assert.Equal(2, new StoredSettings(File).GetInt("volume"));
    }
}
