using Velk.Engine;

namespace Velk.Desktop;

/// <summary>The game's entry point: parses the command line and runs the desktop host.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            return GameCommandLine.Run(args, new GameLauncher(), Console.Out, Console.Error);
        }
        catch (Exception e)
        {
            // Whatever escaped is in the log with its stack; the player gets one line.
            Log.Exception(e);
            Console.Error.WriteLine($"pellimor: the game stopped on an unexpected error: {e.Message}");
            return GameCommandLine.Failed;
        }
    }
}
