/*
 * Renders sound recipes and scores to WAV files as a step of the content build. Plan pairs each
 * source file with one output, and Build renders that source and writes the result. Render picks
 * the format by file suffix and is shared with SoundBundles, so a sound is synthesised the same
 * way for both. Render lets parse errors through, and each caller turns them into its own kind of
 * report.
 */
using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Synthesises the game's sound: content/sounds/&lt;category&gt;/&lt;name&gt;.sound.json (effects) and .score.json
/// (looping tunes) become resources/Sounds/&lt;category&gt;/&lt;name&gt;.wav, 48 kHz 16-bit.
/// </summary>
public sealed class SoundStep : IContentStep
{
    public string Name => "sound";

    public int Version => 2;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        foreach (var suffix in (string[])[".sound.json", ".score.json"])
        foreach (var file in context.Find("sounds", suffix))
        {
            // Keeps the category folder: "sounds/ui/click.sound.json" gives "ui/click", hence
            // "resources/Sounds/ui/click.wav".
            var relative = file["sounds/".Length..^suffix.Length];
            yield return new ContentItem("sound:" + file, [file], ["resources/Sounds/" + relative + ".wav"]);
        }
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var source = item.Inputs[0];
        Rendered sound;
        try
        {
            sound = Render(context, source);
        }
        catch (JsonException exception)
        {
            context.Report(source, (int)(exception.LineNumber ?? -1) + 1, exception.Message);
            return;
        }
        catch (FormatException exception)
        {
            // A bad note or wave name is found after parsing, when its line is no longer known,
            // hence 0.
            context.Report(source, 0, exception.Message);
            return;
        }
        File.WriteAllBytes(
            context.OutputPath(item.Outputs[0]),
            Velk.Engine.AudioClip.WriteWav(sound.Samples, sound.Channels, Synth.SampleRate)
        );
    }

    /// <summary>Samples at <see cref="Synth.SampleRate"/>, interleaved when there are two channels.</summary>
    public readonly record struct Rendered(float[] Samples, int Channels);

    /// <summary>One recipe (".sound.json", a mono effect) or score (".score.json", a stereo tune).</summary>
    public static Rendered Render(ContentContext context, string source)
    {
        var json = File.ReadAllText(context.InputPath(source));
        // A file holding only the JSON word null deserialises to null, which becomes a
        // FormatException so that callers report it like other bad input.
        return source.EndsWith(".score.json", StringComparison.Ordinal)
            ? new(
                (
                    JsonSerializer.Deserialize<Score>(json, SoundRecipe.Json)
                    ?? throw new FormatException("empty score")
                ).Render(),
                2
            )
            : new(
                (
                    JsonSerializer.Deserialize<SoundRecipe>(json, SoundRecipe.Json)
                    ?? throw new FormatException("empty recipe")
                ).Render(),
                1
            );
    }
}
