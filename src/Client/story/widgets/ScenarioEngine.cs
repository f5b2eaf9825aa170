using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>A queue of short scenario lines, taken group by group from the scenario table.</summary>
public sealed class ScenarioEngine
{
    /// <summary>One line and the balloon it belongs in.</summary>
    public readonly record struct TextData(Scenario.Position position, string text);

    private static ScenarioEngine? instance_;
    private Queue<TextData> dataQueue = new();

    public static ScenarioEngine instance
    {
        get
        {
            if (instance_ is null)
            {
                instance_ = new ScenarioEngine();
                instance_.Initialize();
            }
            return instance_;
        }
    }

    public bool pause { get; set; }

    public void Initialize()
    {
        pause = false;
        dataQueue = new Queue<TextData>();
    }

    /// <summary>Appends a group's lines behind what is already queued.</summary>
    public void Load(int scenarioId)
    {
        foreach (var row in MasterScenario.GetScenario(scenarioId))
            dataQueue.Enqueue(new TextData((Scenario.Position)row.position, MasterText.Localize(row.text)));
    }

    public Queue<TextData> GetData() => dataQueue;

    public bool HasScenario() => dataQueue.Count > 0;
}
