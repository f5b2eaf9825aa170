using System.Text.Json;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// Synthesises the game's sound: content/sounds/&lt;category&gt;/&lt;name&gt;.sound.json (effects) and .score.json
/// (looping tunes) become resources/Sounds/&lt;category&gt;/&lt;name&gt;.wav, 48 kHz 16-bit.
/// </summary>
public sealed class SoundStep : IContentStep
{
    public string Name => "sound";

    public int Version => 1;

    public IEnumerable<ContentItem> Plan(ContentContext context)
    {
        foreach (var suffix in (string[])[".sound.json", ".score.json"])
        foreach (var file in context.Find("sounds", suffix))
        {
            var relative = file["sounds/".Length..^suffix.Length];
            yield return new ContentItem("sound:" + file, [file], ["resources/Sounds/" + relative + ".wav"]);
        }
    }

    public void Build(ContentItem item, ContentContext context)
    {
        var source = item.Inputs[0];
        float[] samples;
        try
        {
            samples = Render(context, source);
        }
        catch (JsonException exception)
        {
            context.Report(source, (int)(exception.LineNumber ?? -1) + 1, exception.Message);
            return;
        }
        catch (FormatException exception)
        {
            context.Report(source, 0, exception.Message);
            return;
        }
        File.WriteAllBytes(
            context.OutputPath(item.Outputs[0]),
            Velk.Engine.AudioClip.WriteWav(samples, 1, Synth.SampleRate)
        );
    }

    /// <summary>The samples of one recipe (".sound.json") or score (".score.json"), mono at <see cref="Synth.SampleRate"/>.</summary>
    public static float[] Render(ContentContext context, string source)
    {
        var json = File.ReadAllText(context.InputPath(source));
        return source.EndsWith(".score.json", StringComparison.Ordinal)
            ? (
                JsonSerializer.Deserialize<Score>(json, SoundRecipe.Json) ?? throw new FormatException("empty score")
            ).Render()
            : (
                JsonSerializer.Deserialize<SoundRecipe>(json, SoundRecipe.Json)
                ?? throw new FormatException("empty recipe")
            ).Render();
    }
}
