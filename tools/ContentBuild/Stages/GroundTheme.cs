namespace Velk.Tools.ContentBuild.Stages;

/// <summary>The look of a battle ground: its map name, time of day, ground colours and the props scattered on it.</summary>
public sealed record GroundTheme
{
    public string mapName { get; init; } = "";
    public int timeZone { get; init; }
    public string ground { get; init; } = "#6E8A4A";
    public string accent { get; init; } = "#86A45A";
    public string path { get; init; } = "#A58A5C";
    public List<string> props { get; init; } = [];
}
