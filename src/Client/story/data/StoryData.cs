using System.Globalization;

namespace Velk.Service.Pellimor;

/// <summary>One skit frame: the commands the player runs, in order, to show it.</summary>
public sealed partial class StoryData
{
    /// <summary>The frame's commands; absent means a frame without commands.</summary>
    public List<StoryDataCommand>? commands;

    /// <summary>Resource collectors by action; built per frame, never stored.</summary>
    public readonly IReadOnlyDictionary<StoryCommands.Action, StoryCommandFunc.ResourceFunc> LoadCommands =
        ResourceCollectors.Table;

    public void Initialize() => commands = [];

    public void AddCommand(StoryDataCommand command) => (commands ??= []).Add(command);

    /// <summary>
    /// The assets this frame needs; each resource id counts once for each kind of asset, from its first command. A
    /// character and a background may share an id and still bring their own pictures.
    /// </summary>
    public List<StoryResource> GetResourceList()
    {
        var result = new List<StoryResource>();
        if (commands is null)
            return result;
        var seen = new HashSet<(StoryCommandFunc.ResourceFunc, string?)>();
        foreach (var command in commands)
            if (
                LoadCommands.TryGetValue(command.commandType, out var collect)
                && seen.Add((collect, command.resourceId))
            )
                collect(command, result);
        return result;
    }

    /// <summary>Every resource id that is a decimal integer, in command order, duplicates kept.</summary>
    public List<int> GetResourceIdList()
    {
        var ids = new List<int>();
        foreach (var command in commands ?? [])
        {
            if (
                int.TryParse(
                    command.resourceId,
                    NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture,
                    out var id
                )
            )
                ids.Add(id);
        }
        return ids;
    }

    public bool IsMatching(StoryData other)
    {
        if (commands is null || other.commands is null)
            return commands is null && other.commands is null;
        if (commands.Count != other.commands.Count)
            return false;
        for (var i = 0; i < commands.Count; i++)
        {
            if (!commands[i].IsMatching(other.commands[i]))
                return false;
        }
        return true;
    }

    /// <summary>Orders the commands by their action's name.</summary>
    public void Sort() =>
        commands?.Sort((a, b) => string.CompareOrdinal(a.commandType.ToString(), b.commandType.ToString()));
}
