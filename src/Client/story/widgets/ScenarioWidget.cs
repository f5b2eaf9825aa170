/*
 * Lines wait in the widget's own queue, which AddTextData fills from another one. Each call of
 * ChangeNextText takes one line, writes it into the left or right balloon and sends both balloons
 * upward. Nothing advances by itself, so the caller can check isDataEmpty and decides when the
 * next line comes.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Master;

namespace Velk.Service.Pellimor;

/// <summary>Two speech balloons that take scenario lines in turn, each new line pushing the older one up.</summary>
public sealed class ScenarioWidget : Widget
{
    public const float DEFAULT_HEIGHT = 266f;
    public const float RiseDistance = 100f;
    public const float RiseSeconds = 0.15f;

    [Bound]
    public UIImage scenarioLeft = null!;

    [Bound]
    public UIImage scenarioRight = null!;

    private Queue<ScenarioEngine.TextData> dataQueue = new();

    protected override void Created()
    {
        base.Created();
        dataQueue = new Queue<ScenarioEngine.TextData>();
    }

    public bool isDataEmpty => dataQueue.Count == 0;

    /// <summary>Moves every line of <paramref name="queue"/> to the end of this widget's queue.</summary>
    public void AddTextData(Queue<ScenarioEngine.TextData> queue)
    {
        // The source is emptied, not copied: ScenarioEngine.GetData returns its live queue, so
        // passing that one leaves its HasScenario false.
        while (queue.Count > 0)
            dataQueue.Enqueue(queue.Dequeue());
    }

    public void ChangeNextText()
    {
        if (!dataQueue.TryDequeue(out var data))
            return;
        // Any position other than Left speaks from the right balloon.
        var (speaking, silent) =
            data.position == Scenario.Position.Left ? (scenarioLeft, scenarioRight) : (scenarioRight, scenarioLeft);
        silent.Transform.SetAsFirstSibling();
        speaking.Transform.SetAsLastSibling();
        var start = speaking.Transform.LocalPosition;
        // The speaking balloon restarts at 266 and rises to 366; the silent one climbs 100 from
        // wherever it stands.
        speaking.Transform.LocalPosition = new Vector3(start.X, DEFAULT_HEIGHT, start.Z);
        foreach (var balloon in new[] { speaking, silent })
        {
            var from = balloon.Transform.LocalPosition;
            Tween.Move(balloon.SceneObject, from + new Vector3(0, RiseDistance, 0), RiseSeconds);
        }
        speaking.SceneObject.SetActive(true);
        if (speaking.SceneObject.GetComponentInChildren<UIText>() is { } text)
            text.Value = data.text;
    }
}
