namespace Velk.Engine.UI;

/// <summary>Plugs the UI into a world: input routing, the event system, layout and canvas drawing.</summary>
public static class UIRuntime
{
    /// <summary>Installs the UI services once; later calls return the existing event system.</summary>
    public static EventSystem Install(World world)
    {
        if (world.GetService<EventSystem>() is { } installed)
            return installed;
        var events = new EventSystem(world);
        world.SetService(events);
        world.SetService(new InputState());
        if (world.GetService<InputQueue>() is null)
            world.SetService(new InputQueue());
        Screen.Space(world);
        Template.RegisterLoader();
        TextRuntime.Install();
        world.AddSystem(FramePhase.Input, new InputRouter());
        world.AddSystem(FramePhase.Layout, new LayoutSystem());
        world.AddSystem(FramePhase.Draw, new CanvasRenderer(), World.CanvasDrawOrder);
        return events;
    }
}
