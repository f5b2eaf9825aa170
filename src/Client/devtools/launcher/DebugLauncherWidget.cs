using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The launcher's panel: its tools as buttons, eleven to a line, the panel growing a line at a time.</summary>
public sealed class DebugLauncherWidget : Widget
{
    public const int ONE_LINE_ITEM_NUM = 11;
    public const float ONE_LINE_H = 200f;

    /// <summary>One tool: the text key of its button and what a release does; a tool not built yet has no action.</summary>
    public sealed record Item(string name, Action? action);

    [Bound]
    public Button item = null!;

    [Bound]
    public SceneObject lineObject = null!;

    [Bound]
    public Transform lineParent = null!;

    [Bound]
    public RectTransform bgPanel = null!;

    /// <summary>The first line, which the template holds; further lines are copies of it.</summary>
    public Transform container => lineObject.Transform;

    [Bound]
    public Button closeButton = null!;

    private readonly List<Transform> lines = [];
    private readonly Dictionary<string, Button> buttons = [];

    public IReadOnlyList<Transform> Lines => lines;

    /// <summary>The made buttons by the text key of their tool.</summary>
    public IReadOnlyDictionary<string, Button> Buttons => buttons;

    public void Init(IReadOnlyList<Item> items)
    {
        if (items.Count == 0)
            return;
        var extraLines = (items.Count - 1) / ONE_LINE_ITEM_NUM;
        var height = bgPanel.SizeDelta.Y + ONE_LINE_H * extraLines;
        bgPanel.SizeDelta = new Vector2(bgPanel.SizeDelta.X, height);
        bgPanel.AnchoredPosition = new Vector2(bgPanel.AnchoredPosition.X, -height / 2);
        lines.Add(container);
        for (var i = 1; i <= extraLines; i++)
        {
            var line = SceneObject.Instantiate(lineObject, lineParent);
            line.Name = "line" + i;
            lines.Add(line.Transform);
        }
        for (var i = 0; i < items.Count; i++)
        {
            var entry = items[i];
            var button = SceneObject.Instantiate(item.SceneObject, lines[i / ONE_LINE_ITEM_NUM]);
            button.Name = "button";
            button.Transform.LocalScale = Vector3.One;
            button.SetActive(true);
            if (button.Transform.Find("label")?.GetComponent<Text>() is { } label)
                label.Value = Master.MasterText.Localize(entry.name);
            var control = button.GetComponent<Button>()!;
            buttons[entry.name] = control;
            // A tool whose screen is not built yet stays in its place, greyed, so the menu keeps its order.
            control.Interactable = entry.action is not null;
            if (entry.action is { } action)
                control.Clicked += action;
        }
        item.SceneObject.SetActive(false);
    }
}
