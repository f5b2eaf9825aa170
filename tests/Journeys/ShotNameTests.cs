/*
 * Pins how JourneyRunner.FileNameOf turns a step's name into a file name the disk accepts.
 */
using Velk.Tools.DevTool;

namespace Velk.Tests.Journeys;

public sealed class ShotNameTests
{
    [Theory]
    [InlineData("the camera follows", "the-camera-follows")]
    [InlineData("  ", "shot")]
    public void A_step_names_its_picture_in_lower_case_words(string step, string file) =>
        Assert.Equal(file, JourneyRunner.FileNameOf(step));

    [Fact]
    public void A_long_step_still_gets_a_picture_the_file_system_takes()
    {
        var step = string.Join(", ", Enumerable.Repeat("hits shake the camera and numbers fly", 10));
        var path = Path.Combine(Path.GetTempPath(), "99-" + JourneyRunner.FileNameOf("failed at " + step) + ".png");
        // The write is the check: the step is 388 characters long, and a name too long for the
        // disk throws here.
        File.WriteAllBytes(path, [1]);
        File.Delete(path);
    }
}
