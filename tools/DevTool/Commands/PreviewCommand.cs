using System.CommandLine;
using Velk.Desktop;
using Velk.Engine.Hosting;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`preview NAME OUT.png [--size WxH]`: draws one named preview offscreen and saves it.</summary>
internal static class PreviewCommand
{
    public static Command Create()
    {
        var name = new Argument<string>("name") { Description = "The preview to draw" };
        var output = new Argument<string>("out") { Description = "PNG file to write" };
        var size = new Option<string>("--size")
        {
            Description = "Picture size",
            HelpName = "WxH",
            DefaultValueFactory = _ => "1280x720",
        };
        var command = new Command("preview", "Draw a template, model or effect to a PNG") { name, output, size };
        command.SetAction(result =>
        {
            var preview = PreviewRegistry.Find(result.GetValue(name)!);
            if (preview is null)
            {
                var known = string.Join(", ", PreviewRegistry.All().Select(p => p.Name));
                Console.Error.WriteLine($"devtool: there is no preview '{result.GetValue(name)}'; there are: {known}");
                return 2;
            }
            if (!TryParseSize(result.GetValue(size)!, out var w, out var h))
            {
                Console.Error.WriteLine($"devtool: --size takes WxH, such as 1280x720, not '{result.GetValue(size)}'");
                return 2;
            }
            try
            {
                using var host = new HeadlessHost(w, h);
                preview.Build(host.World);
                using var capture = new OffscreenCapture(w, h);
                var pixels = capture.Capture(host, preview.Frames);
                var file = result.GetValue(output)!;
                OffscreenCapture.WritePng(file, pixels, w, h);
                Console.WriteLine(
                    $"preview {preview.Name}: {w}x{h}, {host.LastCommandCount} commands, {capture.Renderer.DrawCalls} draw calls -> {file}"
                );
                return 0;
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine($"devtool: {e.Message}");
                return 1;
            }
        });
        return command;
    }

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], out width)
            && int.TryParse(parts[1], out height)
            && width is > 0 and <= 8192
            && height is > 0 and <= 8192;
    }
}
