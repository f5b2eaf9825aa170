using System.Diagnostics;
using System.Globalization;
using Velk.Desktop;
using Velk.Engine;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// Home's first drawn frames on a new renderer, each timed on its own: the 3D home with its party and the room
/// screen over it, at 1280x720. With a warm-up the renderer first compiles and links every program, as it
/// does after the opening; the warm-up's own time is printed apart.
/// </summary>
internal static class HomeFirstFrames
{
    private const int Measured = 5;

    public static int Run(TextWriter output, bool warmUp)
    {
        using var host = new HeadlessHost();
        new Home3DPreview().Build(host.World);
        new HomeRoomPreview().Build(host.World);
        using var capture = new OffscreenCapture(1280, 720);
        host.Services.PixelWidth = 1280;
        host.Services.PixelHeight = 720;
        host.RunFrames(4);
        if (warmUp)
        {
            var warming = Stopwatch.StartNew();
            capture.Renderer.WarmUp();
            capture.Renderer.Finish();
            Print(output, "home_warm_up_ms", warming.Elapsed.TotalMilliseconds);
        }
        var frames = new double[Measured];
        for (var i = 0; i < Measured; i++)
        {
            host.RunFrames(1);
            var clock = Stopwatch.StartNew();
            // Drawn into the capture's own target at full size, and read back, so the time holds the GPU's work too.
            capture.Draw(host.DrawList);
            frames[i] = clock.Elapsed.TotalMilliseconds;
        }
        Print(output, "home_first_frame_ms", frames[0]);
        Print(output, "home_first_frames_ms", frames.Sum());
        Print(output, "home_later_frame_ms", frames[^1]);
        output.WriteLine($"home_programs_built_while_drawing {capture.Renderer.BuiltWhileDrawing.Count}");
        output.WriteLine($"# built while drawing: {string.Join(", ", capture.Renderer.BuiltWhileDrawing)}");
        return 0;
    }

    private static void Print(TextWriter output, string name, double value) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:F1}"));
}
