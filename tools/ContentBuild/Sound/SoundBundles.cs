using System.Text.Json;
using Velk.Engine;
using Velk.Engine.Bundles;
using Velk.Service.Pellimor.Sound;

namespace Velk.Tools.ContentBuild;

/// <summary>
/// The downloaded sounds: every sound of content/sounds that does not ship inside the game (the common effects and
/// jingles and the two opening tunes do) goes into the bundle the game's own naming rule gives it, as the template
/// "&lt;name&gt;" and the parameter "&lt;name&gt;_param". Voices are stored under their language word, "_jp".
/// Parameters follow from the name; music loops.
/// </summary>
public static class SoundBundles
{
    public const string Folder = "sounds";
    private static readonly string[] Suffixes = [".sound.json", ".score.json"];

    public static IEnumerable<string> Inputs(ContentContext context) =>
        Suffixes.SelectMany(s => context.Find(Folder, s));

    /// <summary>The sound's name from its recipe file.</summary>
    public static string NameOf(string file)
    {
        var name = Path.GetFileName(file);
        return name[..^Suffixes.First(s => name.EndsWith(s, StringComparison.Ordinal)).Length];
    }

    public static bool IsBuiltIn(string sound) =>
        SoundUtility.IsLocalResourceBGMAssetName(sound)
        || sound.StartsWith("se_common", StringComparison.Ordinal)
        || sound.StartsWith("me_common", StringComparison.Ordinal);

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        var bundles = Inputs(context)
            .Select(file => (file, sound: NameOf(file)))
            .Where(s => !IsBuiltIn(s.sound))
            .GroupBy(s => SoundUtility.GetAssetBundleName(StoredName(s.sound)), StringComparer.Ordinal)
            .OrderBy(g => g.Key, StringComparer.Ordinal);
        foreach (var bundle in bundles)
        {
            var sounds = bundle.OrderBy(s => s.sound, StringComparer.Ordinal).ToList();
            yield return new DeliveryBundles.Planned(
                bundle.Key,
                sounds[0].file,
                [],
                () => [.. sounds.SelectMany(s => Entries(context, s.file, s.sound))]
            );
        }
    }

    private static string StoredName(string sound) =>
        SoundUtility.IsVoiceAssetName(sound) ? sound + Sound.VoiceLanguageSuffix : sound;

    private static IEnumerable<BundleEntry> Entries(ContentContext context, string file, string sound)
    {
        SoundStep.Rendered rendered;
        try
        {
            rendered = SoundStep.Render(context, file);
        }
        catch (Exception exception) when (exception is JsonException or FormatException)
        {
            throw new InvalidDataException(file + ": " + exception.Message, exception);
        }
        var music = SoundUtility.IsBGMAssetName(sound);
        var template = new SoundTemplate
        {
            clip = new AudioClip(sound, rendered.Samples, rendered.Channels, Synth.SampleRate),
            loop = music,
            volume = 1f,
        };
        var parameter = SoundAssets.ParameterFromName(sound);
        var stored = StoredName(sound);
        return
        [
            new BundleEntry(stored, "", SoundAssetFile.TemplateKind, SoundAssetFile.WriteTemplate(template)),
            new BundleEntry(
                stored + SoundUtility.PARAMETER_PREFIX,
                "",
                SoundAssetFile.ParameterKind,
                SoundAssetFile.WriteParameter(parameter)
            ),
        ];
    }
}
