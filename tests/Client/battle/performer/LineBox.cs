/*
 * Stages one battle line widget in a headless world, so that a test can raise game events, let
 * time pass and read what the box says. The constructor fills the master tables from inline JSON,
 * creates the widget and starts it on the quest. After that, Event hands the widget an event,
 * while Seconds and Transcript move the clock and the world on together, frame by frame. The text
 * language is static state shared with other tests, so each instance must be disposed to set it
 * back and destroy its tables.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Master;
using Velk.Simulation.Records;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.battle.performer;

/// <summary>A line box in a headless world, with a small quest whose lines the tests choose.</summary>
public sealed class LineBox : IDisposable
{
    /// <summary>
    /// Used both as the id of the MasterQuest row and as the argument to Init; the two must agree.
    /// </summary>
    public const int Quest = 30030;

    /// <summary>
    /// Fixed answers for the widget's conditions: nobody is in the deck, no enemy exists, and the
    /// controlled character is 101001, the asset whose English name is "Ash".
    /// </summary>
    private sealed class Field : IMiniSerifMap
    {
        public int GetControlCharacterAssetId() => 101001;

        public bool IsInDeckByAssetId(int assetId) => false;

        public bool IsEnemyExist(int assetId) => false;
    }

    /// <summary>
    /// Kept so that Dispose can destroy each table this instance loaded.
    /// </summary>
    private readonly List<IMasterWrapper> loaded = [];

    /// <summary>
    /// A box of bare parts, or with <paramref name="shipped"/> the game's own line box laid out on a 1920x1080 screen.
    /// </summary>
    public LineBox(string lines, string tutorialLines = "[]", bool shipped = false)
    {
        World = new World(Clock);
        if (shipped)
            SceneWorld.InstallShippedViews(World);
        else
            UIRuntime.Install(World);
        // A fixed seed makes the random draws repeat from run to run.
        MasterRandom.Generator = new Random(3);
        // The miniSerif value 5 equals the groupId of the four event rows below; change them
        // together.
        Load<MasterQuest>($$"""[{"id":{{Quest}},"miniSerif":5}]""");
        Load<MasterGameEvent>(
            """
            [
              {"id":1,"type":520,"groupId":5},{"id":2,"type":570,"groupId":5},
              {"id":3,"type":610,"groupId":5},{"id":4,"type":590,"groupId":5}
            ]
            """
        );
        // Each name here is a key into the text table below, so 102001 reads as "Bree" in English.
        Load<MasterAsset>(
            """
            [
              {"id":101001,"assetName":"cha_101_001","name":"name_a"},
              {"id":102001,"assetName":"cha_102_001","name":"name_b"},
              {"id":900001,"assetName":"wek_900_001","name":"name_enemy"}
            ]
            """
        );
        Load<MasterText>(
            """
            [
              {"id":"name_a","japanese":"A","english":"Ash"},{"id":"name_b","japanese":"B","english":"Bree"},
              {"id":"name_enemy","japanese":"E","english":"Raider"},
              {"id":"hits","japanese":"x","english":"{0} hits!"},{"id":"gate","japanese":"x","english":"The gate!"},
              {"id":"reply","japanese":"x","english":"Right behind you."},{"id":"hold","japanese":"x","english":"Hold on!"},
              {"id":"time","japanese":"x","english":"Half a minute."},{"id":"tip_name","japanese":"x","english":"Mira"},
              {"id":"tip_line","japanese":"x","english":"Guard now."},{"id":"no_japanese","japanese":"","english":"Hidden"}
            ]
            """
        );
        Load<MasterBattleParameter>(
            """[{"id":45,"value":80},{"id":46,"value":60},{"id":47,"value":40},{"id":48,"value":20},{"id":49,"value":10}]"""
        );
        Load<MasterCharacterMiniSerif>(lines);
        Load<MasterTutorialMiniSerif>(tutorialLines);
        MasterText.Language = TextLanguage.En;

        var root = new SceneObject("battleBrisal", null, ui: true);
        if (shipped)
        {
            root.AddComponent<Canvas>();
            root.RectTransform!.SizeDelta = new Vector2(1920, 1080);
            Widget = Template
                .Load("Prefabs/BattleLines/lineBox")!
                .Instantiate(root.Transform)
                .GetComponent<BattleCharaSerifWidget>()!;
        }
        else
        {
            // Without the prefab, the text and image parts have to be made and assigned by hand;
            // Said reads two of them.
            var box = new SceneObject("charaSerif", root.Transform, ui: true);
            Widget = box.AddComponent<BattleCharaSerifWidget>();
            Widget.serif = new SceneObject("serif", box.Transform, ui: true).AddComponent<UIText>();
            Widget.charaName = new SceneObject("charaName", box.Transform, ui: true).AddComponent<UIText>();
            Widget.charaThumbnail = new SceneObject("charaThumbnail", box.Transform, ui: true).AddComponent<UIImage>();
        }
        // Init comes last, once the tables, the parts and the conditions are in place.
        Widget.Conditions = new Field();
        Widget.Init(Quest);
    }

    public VirtualClock Clock { get; } = new();

    public World World { get; }

    public BattleCharaSerifWidget Widget { get; }

    /// <summary>What the box says now: "speaker: line", or empty when nothing shows.</summary>
    public string Said => Widget.isShowing ? Widget.charaName!.Value + ": " + Widget.serif!.Value : "";

    /// <summary>
    /// Runs no frame itself; use Seconds or Transcript to let time pass afterwards.
    /// </summary>
    public void Event(int type, int value1 = 0, int value2 = 0) =>
        Widget.ShowGameEvent(new GameEventObject(type, value1, value2));

    public void Seconds(float seconds)
    {
        // Rounds because float division can land just under a whole number: 59.9999 gives 60
        // frames, where a bare cast would give 59.
        var frames = (int)MathF.Round(seconds / World.FrameDuration);
        for (var i = 0; i < frames; i++)
        {
            // The clock moves first, so the frame runs at the new time.
            Clock.Advance(World.FrameDuration);
            World.RunFrame(draw: false);
        }
    }

    /// <summary>Everything the box says, in order, over the next seconds.</summary>
    public List<string> Transcript(float seconds = 20f)
    {
        var said = new List<string>();
        // A line already showing at the start is the first entry.
        var previous = Said;
        if (previous.Length > 0)
            said.Add(previous);
        var frames = (int)(seconds / World.FrameDuration);
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(World.FrameDuration);
            World.RunFrame(draw: false);
            var now = Said;
            // Records changes only: a line that stays up counts once, but the same line shown
            // again after an empty frame is added again, since previous was then empty.
            if (now.Length > 0 && now != previous)
                said.Add(now);
            previous = now;
        }
        return said;
    }

    private void Load<W>(string json)
        where W : IMasterWrapper, new()
    {
        var wrapper = new W();
        // The table name comes from the wrapper type itself, so the type argument alone picks the
        // table.
        wrapper.SetData(wrapper.ReadTable("master_" + wrapper.TableName, json, null));
        loaded.Add(wrapper);
    }

    public void Dispose()
    {
        foreach (var wrapper in loaded)
            wrapper.Destroy();
        MasterText.Language = TextLanguage.Jp;
        World.Dispose();
    }
}
