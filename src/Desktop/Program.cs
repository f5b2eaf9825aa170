namespace Velk.Desktop;

/// <summary>The game's entry point: parses the command line and runs the desktop host.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}
