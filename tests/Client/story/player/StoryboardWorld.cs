using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Tests.Client.ui;

namespace Velk.Tests.Client.story.player;

/// <summary>The shipped skit player in a running world, with a small cast and two backgrounds.</summary>
public sealed class StoryboardWorld : ShippedTemplateFixture
{
    private readonly SceneObject container;

    public StoryboardWorld()
    {
        container = new SceneObject("UIContainer", null, ui: true);
        container.AddComponent<Canvas>();
        Load<MasterSkitAsset>("""[{"id":1,"assetName":"nbg_001_001"},{"id":2,"assetName":"nbg_002_001"}]""");
        Load<MasterAsset>(
            """[{"id":10,"assetName":"chr_liesl_a","name":"Liesl"},{"id":11,"assetName":"chr_oswin_a","name":"[Warden] Oswin"}]"""
        );
        Load<MasterCastName>("""[{"id":10,"name":"Liesl","name_en":"Liesl","name_zh":"Liesl"}]""");
        Player = Open();
    }

    /// <summary>Another player made from the shipped template.</summary>
    public StoryboardController Open() =>
        Template
            .Load(UIManager.TemplatePath(StoryboardController.ViewName))!
            .Instantiate(container.Transform)
            .GetComponent<StoryboardController>()!;

    public StoryboardController Player { get; }

    public int Ended { get; private set; }

    public static StoryData Frame(Action<StoryData> build)
    {
        var frame = new StoryData();
        frame.Initialize();
        build(frame);
        return frame;
    }

    public static StoryData Line(string balloon, int speaker, string text, int wait = 0, int stay = 0)
    {
        var frame = Frame(f => f.AddDialogue(StoryCommands.DialogueShape.None, speaker, text, wait));
        frame.commands![0].resourceId = balloon;
        frame.commands[0].argument3 = stay;
        return frame;
    }

    public static StoryCollection Skit(int version, params StoryData[] frames) =>
        new()
        {
            skitId = 900,
            version = version,
            startStory = new StoryPiece { timeline = [.. frames], duration = frames.Length },
        };

    /// <summary>Sets the piece up with everything already loaded and shows its first frame.</summary>
    public StoryboardWorld Play(StoryCollection skit)
    {
        Player.Setup(skit, StoryCommands.DialogueType.BeforeBattle, true, () => Ended++);
        Player.LoadFrame();
        return this;
    }

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++)
            World.RunFrame(draw: false);
    }

    /// <summary>Presses a key and lets it go, a few frames apart, as a player's finger does.</summary>
    public void Press(Key key, bool release = true)
    {
        var queue = World.RequireService<InputQueue>();
        queue.Push(new InputEvent(InputEventKind.KeyDown, Key: key));
        Frames(2);
        if (!release)
            return;
        queue.Push(new InputEvent(InputEventKind.KeyUp, Key: key));
        Frames(2);
    }

    /// <summary>Hands the world one input event and runs two frames.</summary>
    public void Send(InputEvent input)
    {
        World.RequireService<InputQueue>().Push(input);
        Frames(2);
    }

    public void Seconds(float seconds) => Frames((int)Math.Ceiling(seconds * 30) + 1);

    public new bool LoggedContains(string text) => base.LoggedContains(text);

    public override void Dispose()
    {
        // The player reads the device settings; leave none behind for tests that expect their own.
        Settings.DestroyInstance();
        base.Dispose();
    }
}
