namespace Velk.Service.Pellimor;

/// <summary>One entry of the player's dispatch table: the handler and the resource collector of an action.</summary>
public readonly record struct StoryCommandFunc(
    StoryCommandFunc.CommandFunc? command,
    StoryCommandFunc.ResourceFunc? resource
)
{
    public delegate void CommandFunc(StoryData.StoryDataCommand command);

    public delegate void ResourceFunc(StoryData.StoryDataCommand command, List<StoryResource> resources);
}
