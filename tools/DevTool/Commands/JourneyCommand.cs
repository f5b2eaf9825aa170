using System.CommandLine;
using Velk.Desktop;

namespace Velk.Tools.DevTool.Commands;

/// <summary>`journey NAME [--shots DIR] [--language zh] [--region eu]` and `journey --list`.</summary>
internal static class JourneyCommand
{
    public static Command Create()
    {
        var name = new Argument<string?>("name")
        {
            Description = "The journey to play",
            Arity = ArgumentArity.ZeroOrOne,
        };
        var shots = PlayOptions.Shots("Draw the journey and save a PNG for each step here");
        var language = PlayOptions.Language();
        var region = new Option<string?>("--region")
        {
            Description = "Play in this store region: usa, or eu (which asks for consent)",
        };
        region.AcceptOnlyFromAmong("usa", "eu");
        var list = new Option<bool>("--list") { Description = "Name the journeys there are" };
        var command = new Command("journey", "Play a journey headless, or drawn with --shots")
        {
            name,
            shots,
            language,
            region,
            list,
        };
        command.SetAction(result =>
        {
            if (result.GetValue(list))
            {
                foreach (var journey in JourneyCatalog.All())
                    Console.WriteLine(journey.Name);
                return 0;
            }
            var wanted = result.GetValue(name);
            if (wanted is null)
            {
                Console.Error.WriteLine("devtool: name a journey, or use --list");
                return 2;
            }
            var found = JourneyCatalog.Find(wanted);
            if (found is null)
            {
                Console.Error.WriteLine($"devtool: there is no journey '{wanted}' (see journey --list)");
                return 2;
            }
            try
            {
                found.Language = result.GetValue(language)!;
                found.StoreRegion = result.GetValue(region) ?? found.StoreRegion;
                Console.WriteLine($"journey {found.Name}");
                return JourneyRunner.Run(found, result.GetValue(shots), Console.Out);
            }
            catch (StartupException e)
            {
                Console.Error.WriteLine($"devtool: {e.Message}");
                return 1;
            }
            finally
            {
                // A journey's server stops and its temporary folders go, or every run would leave them behind.
                (found as IDisposable)?.Dispose();
            }
        });
        return command;
    }
}
