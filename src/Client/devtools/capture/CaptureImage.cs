using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// Saves what the screen shows as a PNG file in a folder of the data folder, a press of F12 at a time, and notes that
/// folder as one to keep out of version control. It rides on the model and action viewers, where a developer looks at
/// models and battles.
/// </summary>
public sealed class CaptureImage : Component
{
    public const Key CaptureKey = Key.F12;
    public const string ExcludeFileName = "capture-exclude.txt";

    public string ScreenShotDir = "Screenshots";

    private bool capturing;

    /// <summary>Where the captures and the exclude list lie: the data folder, in place of an authoring project.</summary>
    public static string ProjectRoot => Application.DataFolder;

    protected override void Tick()
    {
        if (World.Current.GetService<InputState>()?.GetKeyDown(CaptureKey) == true)
            Capture();
    }

    public string GetScreenshotDirectory()
    {
        var folder = Path.Combine(ProjectRoot, ScreenShotDir);
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>Takes the next drawn frame and writes it; a press while one is on its way is ignored.</summary>
    public void Capture()
    {
        if (capturing || World.Current.GetService<IHostServices>() is not { } host)
            return;
        capturing = true;
        host.CaptureScreen(
            (pixels, width, height) =>
            {
                capturing = false;
                if (pixels is null || width <= 0 || height <= 0)
                {
                    Debug.LogWarning("The screen gave no picture to capture");
                    return;
                }
                var path = Save(pixels, width, height, ServerTime.DeviceClock.GetLocalNow().DateTime);
                GitExclude();
                Debug.Log(path);
                Toast.SharedInstance()?.PopupMessage(Path.GetFileName(path));
            }
        );
    }

    /// <summary>Writes bottom-first RGBA pixels under the capture folder, named after <paramref name="localTime"/>.</summary>
    public string Save(ReadOnlySpan<byte> rgbaBottomFirst, int width, int height, DateTime localTime)
    {
        var path = FreePath(GetScreenshotDirectory(), localTime);
        File.WriteAllBytes(path, ImageFiles.EncodePng(rgbaBottomFirst, width, height));
        return path;
    }

    /// <summary>
    /// The file for a capture at <paramref name="localTime"/>. The name counts seconds only, so a second capture in the
    /// same second gets "_2" and so on instead of overwriting the first.
    /// </summary>
    public static string FreePath(string folder, DateTime localTime)
    {
        var stem = string.Format(CultureInfo.CurrentCulture, "{0:yyyy-MM-dd_hh-mm-ss-tt}", localTime);
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{stem}_{n}.png"));
        return path;
    }

    /// <summary>
    /// Notes the capture folder in logs/ as one to leave out of version control, once however often it runs. The game
    /// edits no repository of its own accord: whoever keeps the data folder under version control copies the line.
    /// A list that cannot be read is left as it is.
    /// </summary>
    public void GitExclude()
    {
        var logs = Path.Combine(ProjectRoot, "logs");
        var path = Path.Combine(logs, ExcludeFileName);
        var line = ScreenShotDir + "/";
        string text;
        try
        {
            Directory.CreateDirectory(logs);
            if (!File.Exists(path))
                File.WriteAllText(path, "");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"The capture exclude list could not be read: {e.Message}");
            return;
        }
        if (text.Contains(line, StringComparison.Ordinal))
            return;
        if (text.Length > 0 && !text.EndsWith('\n'))
            text += "\n";
        File.WriteAllText(path, text + line + "\n");
    }
}
