/*
 * Saves small pictures and an exclude list through CaptureImage and reads the results back from
 * disk. The output goes under Application.DataFolder, so the constructor points that at a folder
 * with a unique name before it adds the component. Dispose puts the old folder back, ends the
 * scene and only then deletes what was written.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.devtools;

/// <summary>Screen captures keep every picture taken, and the exclude list names their folder once.</summary>
[Collection(SceneCollection.Name)]
public sealed class CaptureImageTests : IDisposable
{
    private readonly SceneWorld game = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "capture-" + Guid.NewGuid().ToString("N"));
    private readonly string oldRoot = Application.DataFolder;
    private readonly CaptureImage capture;

    public CaptureImageTests()
    {
        Application.DataFolder = root;
        capture = new SceneObject("capture").AddComponent<CaptureImage>();
    }

    public void Dispose()
    {
        Application.DataFolder = oldRoot;
        game.Dispose();
        if (Directory.Exists(root))
            Directory.Delete(root, true);
    }

    [Fact]
    public void Captures_in_the_same_second_each_get_a_file_of_their_own()
    {
        var at = new DateTime(2026, 3, 4, 15, 6, 7);
        byte[] red = [255, 0, 0, 255],
            blue = [0, 0, 255, 255];

        var first = capture.Save(red, 1, 1, at);
        // 400 ms and 900 ms after 15:06:07 still fall in that second, so a name built from whole
        // seconds would repeat.
        var second = capture.Save(blue, 1, 1, at.AddMilliseconds(400));
        var third = capture.Save(red, 1, 1, at.AddMilliseconds(900));

        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        Assert.All(
            [first, second, third],
            p => Assert.Equal(capture.GetScreenshotDirectory(), Path.GetDirectoryName(p))
        );
        Assert.Equal(blue, ImageFiles.LoadTexture(second).EditPixels().ToArray());
        Assert.Equal(red, ImageFiles.LoadTexture(first).EditPixels().ToArray());
    }

    [Fact]
    public void Pixels_are_written_top_row_first_as_a_picture_file_holds_them()
    {
        // Two rows, bottom first as textures hold them: a red bottom row and a green top row.
        byte[] pixels = [255, 0, 0, 255, 0, 255, 0, 255];

        var path = capture.Save(pixels, 1, 2, new DateTime(2026, 1, 1));

        // Equality needs Save and LoadTexture to agree on the row order; if only one of them
        // turned the rows over, green would come first.
        Assert.Equal(pixels, ImageFiles.LoadTexture(path).EditPixels().ToArray());
    }

    [Fact]
    public void The_exclude_list_lies_under_logs_and_names_the_folder_once()
    {
        var list = Path.Combine(root, "logs", CaptureImage.ExcludeFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(list)!);
        // The list has no line end, so GitExclude has to add one before its entry or the result
        // would read "*.tmpScreenshots/".
        File.WriteAllText(list, "*.tmp");

        capture.GitExclude();
        // The second call has to find the entry of the first and leave the file alone.
        capture.GitExclude();

        Assert.Equal("*.tmp\nScreenshots/\n", File.ReadAllText(list));
        Assert.False(Directory.Exists(Path.Combine(root, ".git")));
    }
}
