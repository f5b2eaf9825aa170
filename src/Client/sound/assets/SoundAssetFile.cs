using System.Buffers.Binary;
using System.Text.Json;
using Velk.Engine;
using Velk.Engine.Bundles;

namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// How sounds travel in bundles. A template ("soundtemplate") is a little-endian Int32 length, that many bytes of
/// JSON playback settings (volume, pitch, panStereo, loop, priority), then the clip: a 16-bit WAV file, or for a
/// looping tune its samples packed without loss (<see cref="AudioClip.WritePacked"/>), which it keeps packed as it
/// plays, at about half the size. A parameter ("soundparam") is the JSON of its fields. Damaged entries are
/// <see cref="InvalidDataException"/>.
/// </summary>
public static class SoundAssetFile
{
    public const string TemplateKind = "soundtemplate";
    public const string ParameterKind = "soundparam";
    private const int MaxSettingsBytes = 4096;

    private static readonly JsonSerializerOptions Json = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    private sealed record Settings(float volume, float pitch, float panStereo, bool loop, int priority);

    private static int registered;

    /// <summary>Teaches the bundles to read sounds; once per process.</summary>
    public static void Register()
    {
        if (Interlocked.Exchange(ref registered, 1) == 1)
            return;
        BundleDecoders.Register(TemplateKind, e => ReadTemplate(e.Name, e.Bytes));
        BundleDecoders.Register(ParameterKind, e => ReadParameter(e.Bytes));
    }

    public static byte[] WriteTemplate(SoundTemplate template)
    {
        var settings = JsonSerializer.SerializeToUtf8Bytes(
            new Settings(template.volume, template.pitch, template.panStereo, template.loop, template.priority),
            Json
        );
        var clip = template.clip;
        // A tune sounds on one source at a time, so the few blocks it keeps decoded serve it; a short sound may be
        // started many times over at once, and stays a plain file.
        var sound = template.loop
            ? AudioClip.WritePacked(clip.ToArray(), clip.Channels, clip.SampleRate)
            : AudioClip.WriteWav(clip.ToArray(), clip.Channels, clip.SampleRate);
        var bytes = new byte[4 + settings.Length + sound.Length];
        BinaryPrimitives.WriteInt32LittleEndian(bytes, settings.Length);
        settings.CopyTo(bytes, 4);
        sound.CopyTo(bytes, 4 + settings.Length);
        return bytes;
    }

    /// <summary>The clip plays from <paramref name="bytes"/> as they are, so they are kept and not copied.</summary>
    public static SoundTemplate ReadTemplate(string name, ReadOnlyMemory<byte> bytes)
    {
        if (bytes.Length < 4)
            throw new InvalidDataException("a sound template of " + bytes.Length + " bytes");
        var length = BinaryPrimitives.ReadInt32LittleEndian(bytes.Span);
        if (length is <= 0 or > MaxSettingsBytes || 4 + length > bytes.Length)
            throw new InvalidDataException($"a sound template whose settings claim {length} bytes");
        Settings settings;
        try
        {
            settings =
                JsonSerializer.Deserialize<Settings>(bytes.Span.Slice(4, length), Json)
                ?? throw new InvalidDataException("a sound template without settings");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("damaged sound template settings: " + exception.Message, exception);
        }
        return new SoundTemplate
        {
            clip = AudioClip.FromSoundFile(name, bytes[(4 + length)..]),
            volume = settings.volume,
            pitch = settings.pitch,
            panStereo = settings.panStereo,
            loop = settings.loop,
            priority = settings.priority,
        };
    }

    public static byte[] WriteParameter(SoundParameter parameter) =>
        JsonSerializer.SerializeToUtf8Bytes(parameter, Json);

    public static SoundParameter ReadParameter(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return JsonSerializer.Deserialize<SoundParameter>(bytes, Json)
                ?? throw new InvalidDataException("an empty sound parameter");
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("damaged sound parameter: " + exception.Message, exception);
        }
    }
}
