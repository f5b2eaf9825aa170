using System.CommandLine;
using System.Globalization;
using Velk.Tools.ContentBuild;
using Velk.Tools.ContentBuild.Stages;
using Velk.Tools.DevTool.Pacing;

namespace Velk.Tools.DevTool.Commands;

/// <summary>
/// `pacing`: plays every Normal battle of the campaign headless on automatic with a new save's party and prints, per
/// stage, how long it lasted, the steered hero's share of the kills and the longest stretch with no enemy in reach.
/// </summary>
internal static class PacingCommand
{
    public static Command Create()
    {
        var seedOption = new Option<int>("--seed") { Description = "The battles' seed", DefaultValueFactory = _ => 1 };
        var traceOption = new Option<int>("--trace")
        {
            Description =
                "An episode whose steered hero is followed second by second: where it stands and how far the nearest enemy is",
        };
        var byHandOption = new Option<bool>("--by-hand")
        {
            Description =
                "Play each tutorial and Normal stage with the keys as a person would, through the game, and report how long it took and where the hero stood still",
        };
        var episodeOption = new Option<int>("--episode")
        {
            Description = "With --by-hand, play only this episode (each is played so in a process of its own)",
        };
        var command = new Command("pacing", "Play the Normal campaign on automatic and report each stage's pacing")
        {
            seedOption,
            traceOption,
            byHandOption,
            episodeOption,
        };
        command.SetAction(parsed =>
        {
            var seed = parsed.GetValue(seedOption);
            if (parsed.GetValue(byHandOption))
                return ByHandPacing.Run(seed, parsed.GetValue(episodeOption), Console.Out);
            if (parsed.GetValue(episodeOption) != 0)
            {
                Console.Error.WriteLine("pacing: --episode plays one stage by hand; give --by-hand with it");
                return 2;
            }
            var traced = parsed.GetValue(traceOption);
            var output = Directory.CreateTempSubdirectory("pacing-").FullName;
            try
            {
                var context = new ContentContext(ContentPaths.SourceRoot, output);
                var master = PluginMaster.Build(context);
                Console.WriteLine(PacingRow.Heading);
                var failed = 0;
                foreach (var episode in StagePacing.NormalEpisodes(context))
                {
                    var r = StagePacing.Play(
                        context,
                        master,
                        episode,
                        seed,
                        episode == traced
                            ? (t, at, nearest, standing) =>
                                Console.WriteLine(
                                    string.Create(
                                        CultureInfo.InvariantCulture,
                                        $"  {t, 5:0}s hero {at.X, 5:0.0},{at.Y, 5:0.0}  nearest enemy {nearest, 6:0.0}  standing {standing}"
                                    )
                                )
                            : null
                    );
                    failed += PacingRow.Holds(r) ? 0 : 1;
                    Console.WriteLine(PacingRow.Line(r));
                }
                Console.WriteLine(
                    failed == 0
                        ? "pacing: every stage holds (2 to 4 minutes, most kills steered, no quiet over 20 s)"
                        : $"pacing: {failed} stages marked * do not hold"
                );
                return failed == 0 ? 0 : 1;
            }
            finally
            {
                Directory.Delete(output, recursive: true);
            }
        });
        return command;
    }
}
