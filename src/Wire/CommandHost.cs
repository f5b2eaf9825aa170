namespace Velk.Service.Pellimor.ServerAPI;

/// <summary>The host of every command; the game sets it once, as it starts.</summary>
public static class CommandHost
{
    private static ICommandHost? current;

    public static ICommandHost Current
    {
        get => current ?? throw new InvalidOperationException("no game sends commands in this process");
        set => current = value;
    }
}
