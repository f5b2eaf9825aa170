using System.CommandLine;

namespace Velk.Tools.DevTool.Commands;

/// <summary>The options of the commands that play the game: where its pictures go and which language it speaks.</summary>
internal static class PlayOptions
{
    /// <summary>`--shots DIR`: drawing the game, and what is saved in the folder.</summary>
    public static Option<string?> Shots(string description) =>
        new("--shots") { Description = description, HelpName = "DIR" };

    /// <summary>`--language en|zh`, English when not given.</summary>
    public static Option<string> Language()
    {
        var language = new Option<string>("--language")
        {
            Description = "Play in this language: en or zh",
            DefaultValueFactory = _ => "en",
        };
        language.AcceptOnlyFromAmong("en", "zh");
        return language;
    }
}
