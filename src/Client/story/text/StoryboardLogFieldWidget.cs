using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The log of lines already shown in a skit, newest last, each entry sized to its line count.</summary>
public sealed class StoryboardLogFieldWidget : Widget
{
    public static readonly float[] monologueFieldHeight = [0, 95, 140, 210];
    public static readonly float[] dialogueFieldHeight = [0, 170, 245, 310];

    [Bound]
    public ScrollArea list = null!;

    [Bound("content")]
    public RectTransform listContainer = null!;

    [Bound]
    public UIButton closeButton = null!;

    public StoryboardTextLogItemWidget? logItem;

    public int Count => listContainer.Transform.ChildCount;

    /// <summary>How many lines of the skits watched before a new one's log still shows.</summary>
    public const int EarlierLinesKept = 40;

    // The lines told so far this run, the newest last, a thought without a speaker. A skit opens a player of its own,
    // so its log began empty and the line missed just before, in the skit that led into it, could not be read back.
    private sealed class Told
    {
        public readonly List<(string? Speaker, string Line)> Lines = [];
    }

    private static List<(string? Speaker, string Line)> ToldLines()
    {
        var world = World.Current;
        if (world.GetService<Told>() is not { } told)
            world.SetService(told = new Told());
        return told.Lines;
    }

    public void Initialize() => Clear(listContainer.Transform);

    /// <summary>Lays the lines of the skits watched before under a new, empty log, so that it reads on from them.</summary>
    public void ShowEarlierLines()
    {
        if (Count > 0)
            return;
        foreach (var (speaker, line) in ToldLines())
            if (speaker is null)
                ShowMonologue(line);
            else
                Show(speaker, line);
    }

    public static void Clear(Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
            SceneObject.DestroyImmediate(transform.GetChild(i).SceneObject);
    }

    public void AddNewLog(string speaker, string line)
    {
        Remember(speaker, line);
        Show(speaker, line);
    }

    public void AddNewMonologueLog(string line)
    {
        Remember(null, line);
        ShowMonologue(line);
    }

    private static void Remember(string? speaker, string line)
    {
        var lines = ToldLines();
        lines.Add((speaker, line));
        if (lines.Count > EarlierLinesKept)
            lines.RemoveRange(0, lines.Count - EarlierLinesKept);
    }

    private void Show(string speaker, string line)
    {
        if (Add() is not { } item)
            return;
        item.speakerName.Value = speaker;
        item.dialogueText.Value = line;
        item.monologuePart.SetActive(false);
        item.dialoguePart.SetActive(true);
        SizeTo(item, line, dialogueFieldHeight);
    }

    private void ShowMonologue(string line)
    {
        if (Add() is not { } item)
            return;
        item.monologueText.Value = "<i>" + line + "</i>";
        item.dialoguePart.SetActive(false);
        item.monologuePart.SetActive(true);
        SizeTo(item, line, monologueFieldHeight);
    }

    private StoryboardTextLogItemWidget? Add()
    {
        if (logItem is null)
            return null;
        var copy = SceneObject.Instantiate(logItem.SceneObject, listContainer.Transform);
        copy.Name = logItem.SceneObject.Name;
        copy.Transform.LocalScale = Vector3.One;
        copy.SetActive(true);
        list.NormalizedPosition = Vector2.Zero;
        return copy.GetComponent<StoryboardTextLogItemWidget>();
    }

    // The list stacks its entries by their own heights: a height left to the entry's layout element was never used,
    // and every entry stood at the first's, three lines run out of it and a thought as tall as a spoken line.
    private static void SizeTo(StoryboardTextLogItemWidget item, string line, float[] heights)
    {
        var lines = line.Trim('\n').Split('\n').Length;
        if (lines < heights.Length && item.Transform is RectTransform card)
            card.SizeDelta = card.SizeDelta with { Y = heights[lines] };
    }
}
