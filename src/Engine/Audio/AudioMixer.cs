namespace Velk.Engine;

/// <summary>A node of the mixer's tree: its gain in decibels applies to its sources and its children.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixerGroup? parent)
    {
        Name = name;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixerGroup? Parent { get; }

    /// <summary>Gain in decibels; -80 and below is silence.</summary>
    public float VolumeDb { get; set; }

    /// <summary>The linear gain of this group times that of its ancestors.</summary>
    public float LinearGain
    {
        get
        {
            var gain = 1f;
            for (var group = this; group is not null; group = group.Parent)
                gain *= AudioMixer.DbToLinear(group.VolumeDb);
            return gain;
        }
    }
}

/// <summary>Groups in a tree, with named parameters exposed to the game (each a group's gain in decibels).</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, AudioMixerGroup> groups = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Master")
    {
        Master = new AudioMixerGroup(name, null);
        groups[name] = Master;
    }

    public AudioMixerGroup Master { get; }

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        var group = new AudioMixerGroup(name, parent ?? Master);
        groups[name] = group;
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.GetValueOrDefault(name);

    public IEnumerable<AudioMixerGroup> Groups => groups.Values;

    /// <summary>Exposes a group's gain under a parameter name.</summary>
    public void Expose(string parameter, AudioMixerGroup group) => exposed[parameter] = group;

    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group))
            return false;
        group.VolumeDb = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        decibels = exposed.TryGetValue(parameter, out var group) ? group.VolumeDb : 0f;
        return group is not null;
    }

    public static float DbToLinear(float decibels) => decibels <= -80f ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float LinearToDb(float linear) => linear <= 0.0001f ? -80f : 20f * MathF.Log10(linear);
}
