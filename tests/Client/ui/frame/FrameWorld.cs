/*
 * Builds a scene from the shipped views, loads one player from JSON and opens the common frame
 * over it, so that a test can read the header's figures as text. The constructor does the whole
 * set-up in order, and the text properties look the widgets up again at each read, so they show
 * the current state. Dispose has to run, because the player data sits in a static manager.
 */
using Velk.Engine;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.GameData;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.ui.frame;

/// <summary>The shipped frame over a loaded player, shown and filled as a scene would show it.</summary>
public sealed class FrameWorld : IDisposable
{
    public FrameWorld(
        string player = """{"name":"Arin","rank":3,"exp":120,"sc":500,"gc":7,"hc":2500,"maxStamina":60}"""
    )
    {
        World = new SceneWorld(withManager: false).UseShippedViews();
        // The player text is spliced in unescaped, so a caller passes a complete JSON object.
        // Loading comes first because the next line reads the static instance.
        GameDataManager.Load("{\"player\":" + player + "}");
        Player = GameDataManager.Instance!.player!;
        Frame = (CommonFrameController)UIManager.instance.AddView(CommonFrameController.ViewName)!;
        Frame.Init();
    }

    public SceneWorld World { get; }

    public Player Player { get; }

    public CommonFrameController Frame { get; }

    public CommonFrameHeaderWidget Header => Frame.header;

    public string Hc => Header.hc.Transform.Find("hcNum")!.SceneObject.GetComponent<Velk.Engine.UI.Text>()!.PlainValue;

    public string Sc => Header.scNum.PlainValue;

    public string Rank => Header.playerRankNum.PlainValue;

    /// <summary>Runs frames and records the premium-currency text after each.</summary>
    public List<string> HcFrames(int count)
    {
        var seen = new List<string>();
        for (var i = 0; i < count; i++)
        {
            // The scene advances before the text is read, so entry 0 is the text after the first
            // step, not the opening one.
            World.Frames();
            seen.Add(Hc);
        }
        return seen;
    }

    public void Dispose()
    {
        World.Dispose();
        GameDataManager.Unload();
    }
}
