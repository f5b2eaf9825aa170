/*
 * Runs the content build against small source trees in a temporary directory and checks what the
 * run reports and writes. Tests put sources under "content", run a ContentBuilder with a chosen
 * list of steps and read the summary's built count and problems, the context's warnings, or the
 * files under "out". Builder and context are made anew for each run, so tests that build twice
 * depend on what the first run left on disk. The tune and note-name tests touch no content files
 * and call the synthesis code directly.
 */
using Velk.Tools.ContentBuild;

namespace Velk.Tests.ContentBuild;

/// <summary>
/// xUnit makes a new instance for each test case, so each gets its own empty root, and Dispose
/// removes it with all sources and outputs even when an assertion fails.
/// </summary>
public sealed class ContentBuildTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("content-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Takes a path relative to the content folder and creates missing parent folders first, since
    /// WriteAllText does not. An existing file is overwritten, which is how tests change an item
    /// between two runs.
    /// </summary>
    private string Write(string relative, string text)
    {
        var path = Path.Combine(root, "content", relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>
    /// Only the copy and sound steps run here; the template tests build their own list with
    /// CheckStep.
    /// </summary>
    private ContentBuilder.Summary Build() =>
        new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out"))).Run([
            new CopyStep(),
            new SoundStep(),
        ]);

    [Fact]
    public void An_unchanged_item_is_skipped_and_a_changed_one_rebuilt()
    {
        Write("resources/a.txt", "one");
        Write("resources/b.txt", "two");
        Assert.Equal(2, Build().Built);
        Assert.Equal(0, Build().Built);
        Write("resources/b.txt", "three");
        // Only b.txt changed, so a count of 1 also shows that a.txt was still skipped.
        Assert.Equal(1, Build().Built);
        Assert.Equal("three", File.ReadAllText(Path.Combine(root, "out", "resources", "b.txt")));
    }

    [Fact]
    public void A_broken_recipe_is_reported_with_its_file_and_line_and_built_again_next_time()
    {
        Write(
            "sounds/se/bad.sound.json",
            "{\n  \"volume\": 0.5,\n  \"voices\": [ { \"wave\": \"sine\", \"colour\": 3 } ]\n}"
        );
        var summary = Build();
        var problem = Assert.Single(summary.Problems);
        Assert.Equal("sounds/se/bad.sound.json", problem.File);
        Assert.Equal(3, problem.Line);
        // The recipe is untouched since the first run, so the problem comes back only if a failed
        // item is not remembered as up to date.
        Assert.Single(Build().Problems);
    }

    [Fact]
    public void A_tune_is_exactly_its_bars_long_and_its_loop_has_no_seam()
    {
        // At tempo 120 a beat lasts 0.5 s; the two chords of 4 beats each fill the 2 bars exactly.
        var score = new Score
        {
            Tempo = 120,
            Bars = 2,
            Tracks = [new Score.Track { Instrument = "pad", Notes = "C4+E4+G4:4 F4+A4+C5:4" }],
        };
        var samples = score.Render();
        // 2 bars of 4 beats at 0.5 s make 4 s, times the sample rate, times 2 because left and
        // right samples alternate in one array.
        Assert.Equal(2 * 4 * 0.5 * Synth.SampleRate * 2, samples.Length);
        for (var channel = 0; channel < 2; channel++)
        {
            // The mean change between neighbouring samples of one channel gives a yardstick that
            // follows the tune's own loudness.
            var typicalStep = Enumerable
                .Range(1, samples.Length / 2 - 1)
                .Average(i => MathF.Abs(samples[i * 2 + channel] - samples[(i - 1) * 2 + channel]));
            // Index ^2 is the last left sample and ^1 the last right one, so each channel's end is
            // compared with its own start, as when the loop wraps round.
            Assert.True(MathF.Abs(samples[channel] - samples[^(2 - channel)]) < typicalStep * 10);
        }
    }

    [Fact]
    public void The_check_reports_a_template_attribute_and_a_clip_event_nothing_answers()
    {
        Write(
            "resources/ui/broken.xml",
            "<Object name=\"root\">\n  <Image name=\"icon\" colour=\"#FFFFFF\" />\n</Object>"
        );
        // The event is declared in the controller, but the problem is expected against this
        // template, whose Animator uses it.
        Write(
            "resources/ui/dialog.xml",
            "<Object name=\"root\">\n  <Animator name=\"dialog\" controllerPath=\"ui/dialog\" />\n</Object>"
        );
        Write(
            "resources/ui/dialog.controller",
            "<Controller name=\"dialog\" extends=\"Show\">\n  <Event state=\"ShowStart\" function=\"OnOpened\" />\n</Controller>"
        );
        // "known" has all three languages; "half" ends in an empty zh column.
        Write("text/Text.csv", "key,ja,en,zh\nknown,ある,known,有\nhalf,半分,half,\n");
        Write(
            "resources/ui/texts.xml",
            "<Object name=\"root\">\n  <LocalizeRichText name=\"a\" localizeTextID=\"known\" />\n  <LocalizeRichText name=\"b\" localizeTextID=\"missing\" />\n  <LocalizeRichText name=\"c\" localizeTextID=\"half\" />\n</Object>"
        );
        var problems = new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out")))
            .Run([new CheckStep()])
            .Problems;
        Assert.Contains(problems, p => p.File == "resources/ui/broken.xml" && p.Line == 2);
        var texts = problems.Where(p => p.File == "resources/ui/texts.xml").Select(p => p.Message).ToList();
        // Three labels but two problems: the complete key must raise none.
        Assert.Equal(2, texts.Count);
        Assert.Contains(texts, m => m.Contains("\"missing\""));
        Assert.Contains(texts, m => m.Contains("\"half\" lacks a language"));
        Assert.Contains(problems, p => p.File == "resources/ui/dialog.xml" && p.Message.Contains("OnOpened"));
    }

    [Fact]
    public void The_check_builds_an_effect_from_a_shared_particle_part_that_names_the_effect_materials()
    {
        // No material file is written, so the empty problem list below requires the check to
        // accept this material name without one.
        Write(
            "resources/Effects/parts/spark.xml",
            "<Object name=\"spark\" widget=\"ParticleSystem\" sharedMaterial=\"Effects/Materials/Additive\" rateOverTime=\"30\" />"
        );
        Write(
            "resources/ui/burst.xml",
            "<Object name=\"burst\">\n  <Use template=\"Effects/parts/spark\" name=\"spark\" rateOverTime=\"18\" />\n</Object>"
        );
        var problems = new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out")))
            .Run([new CheckStep()])
            .Problems;

        Assert.Empty(problems);
    }

    [Fact]
    public void The_check_looks_at_a_template_in_each_language_and_blames_the_line_to_change()
    {
        Write("text/Text.csv", "key,ja,en,zh\nroad_north,北の道,The long road north,北路\n");
        Write("resources/ui/parts/tag.xml", "<Label name=\"tag\" size=\"300,40\" fontSize=\"24\" />");
        Write(
            "resources/ui/screen.xml",
            "<Object name=\"root\" size=\"800,400\">\n"
                + "  <UIText name=\"road\" size=\"120,40\" fontSize=\"28\" localizeTextID=\"road_north\" />\n"
                + "  <Use template=\"ui/parts/tag\" name=\"small\" pos=\"0,-100\" scale=\"0.5,0.5\" />\n"
                + "</Object>"
        );
        var problems = new ContentBuilder(new ContentContext(Path.Combine(root, "content"), Path.Combine(root, "out")))
            .Run([new CheckStep()])
            .Problems.Where(p => p.File == "resources/ui/screen.xml")
            .ToList();

        // The English words run out of the box; the Chinese ones fit, and the report says so.
        var road = Assert.Single(problems, p => p.Line == 2);
        Assert.Contains("\"The long road north\"", road.Message);
        Assert.EndsWith("(en 1920x1080, en 4:3)", road.Message);
        // The included part is fine alone; drawn at half size it is not, and the use is the line to change.
        var small = Assert.Single(problems, p => p.Line == 3);
        // Size 24 at scale 0.5 is drawn at 12; 48 at the same scale brings it back to 24.
        Assert.Contains("fontSize=\"48\"", small.Message);
        Assert.Contains("resources/ui/parts/tag.xml:1", small.Message);
        Assert.Equal(2, problems.Count);
    }

    [Fact]
    public void A_look_gone_wrong_in_the_games_own_build_is_still_reported_by_the_check()
    {
        Write("text/Text.csv", "key,ja,en,zh\nroad,道,Road,路\n");
        Write(
            "resources/ui/screen.xml",
            "<Object name=\"root\" size=\"800,400\">\n"
                + "  <UIText name=\"road\" size=\"300,40\" fontSize=\"28\" localizeTextID=\"road\" />\n"
                + "</Object>"
        );
        var content = Path.Combine(root, "content");
        var output = Path.Combine(root, "out");
        // This clean run comes first so that the output folder holds a passing result for the
        // later runs to get wrong.
        Assert.DoesNotContain(
            new ContentBuilder(new ContentContext(content, output)).Run([new CheckStep()]).Problems,
            p => p.File == "resources/ui/screen.xml"
        );

        // The box shrinks under its words; the game's build only warns, and must not leave the old clean marker.
        Write(
            "resources/ui/screen.xml",
            "<Object name=\"root\" size=\"800,400\">\n"
                + "  <UIText name=\"road\" size=\"30,40\" fontSize=\"28\" localizeTextID=\"road\" />\n"
                + "</Object>"
        );
        var game = new ContentContext(content, output) { LooksAreWarnings = true };
        new ContentBuilder(game).Run([new CheckStep()]);
        Assert.Contains(game.Warnings, w => w.File == "resources/ui/screen.xml");

        // The template has not changed since the warning run, and this context leaves
        // LooksAreWarnings unset, so the finding must return as a problem.
        var problems = new ContentBuilder(new ContentContext(content, output)).Run([new CheckStep()]).Problems;
        Assert.Contains(problems, p => p.File == "resources/ui/screen.xml" && p.Line == 2);
    }

    /// <summary>
    /// The last argument of Assert.Equal is a precision of one decimal place, so 277.18 is compared
    /// as 277.2. The cases cover the reference A, an octave doubling it, a sharp and a flat.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C#4", 277.18f)]
    [InlineData("Eb3", 155.56f)]
    public void Note_names_give_their_frequencies(string note, float hertz) =>
        Assert.Equal(hertz, Synth.NoteFrequency(note), 1);
}
