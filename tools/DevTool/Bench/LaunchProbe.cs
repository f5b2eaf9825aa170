using Velk.Desktop;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor;
using Velk.Tests.Journeys.shared;

namespace Velk.Tools.DevTool.Bench;

/// <summary>
/// One start of a process, timed by whoever started it: the game up to its first title frame, or the floor under it,
/// a bare window of the same kind with the built-in server that draws one frame. Either prints <see cref="Ready"/>
/// the moment its frame is on screen and quits.
/// </summary>
internal static class LaunchProbe
{
    public const string Ready = "ready";

    public enum Kind
    {
        Title,
        Floor,
    }

    /// <summary>Starts once; <paramref name="shot"/>, when given, receives a PNG of the frame that counted.</summary>
    public static int Run(Kind kind, string dataPath, string? shot, TextWriter output)
    {
        // The same order as the game's own start: the folder, its log, the window, the server, the game.
        using var data = DataFolder.Open(dataPath);
        using var log = new FileLogSink(Path.Combine(data.Logs, "game.log"));
        Log.AddSink(log);
        try
        {
            using var host = new DesktopHost(new HostOptions(1280, 720, Title: "Pellimor launch"));
            // A new folder whose device has seen the opening, so the start it times is the title's.
            using var server = FinishedServer.Start(data.Root, new(StoryDone: false));
            if (kind == Kind.Title)
            {
                ClientComposition.Configure(data, server.Url, host.Services.SystemLanguage, "en");
                FinishedDevice.MarkOpeningPassed(StoredSettings.Shared);
                ClientComposition.Boot(host.World);
            }
            host.FrameDrawn += drawn =>
            {
                if (kind == Kind.Floor || TitleInView())
                {
                    output.WriteLine(Ready);
                    output.Flush();
                    if (shot is not null)
                        OffscreenCapture.WritePng(shot, drawn.ReadScreen(out var w, out var h), w, h);
                    output.Flush();
                    drawn.RequestQuit();
                }
            };
            host.Run();
            return 0;
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    // The title scene has entered and no fade covers it: what the player sees is the title.
    private static bool TitleInView() =>
        GameSceneManager.Instance is { currentScene: TitleScene title, IsTransitioning: false }
        && title.CurrentState >= TitleScene.State.WaitForAuthentication
        && title.View is { SceneObject.ActiveInHierarchy: true }
        && !CameraFade.IsFading();
}
