using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>One condition's look and whether, and with which effect, it shows now.</summary>
public sealed class ConditionCache
{
    private bool buffDebuff;
    private bool playing;

    /// <summary>
    /// Counts the times any entry began or stopped being a buff or debuff that shows: while it stands still, a body's
    /// turn of tints finds what it found before.
    /// </summary>
    public static int TintChanges { get; private set; }

    public bool isBuffDebuff
    {
        get => buffDebuff;
        private set
        {
            if (playing && buffDebuff != value)
                TintChanges++;
            buffDebuff = value;
        }
    }

    public bool ftEffectOnly;
    public string effectName;
    public string ftEffectName;
    public Color targetColor;
    public float targetValue;
    public bool isAdditional;
    public int effectId = -1;

    public bool isPlay
    {
        get => playing;
        private set
        {
            if (buffDebuff && playing != value)
                TintChanges++;
            playing = value;
        }
    }

    /// <summary>A condition shown by a loop effect while it holds.</summary>
    public ConditionCache(string effectName, string ftEffectName)
    {
        this.effectName = effectName;
        this.ftEffectName = ftEffectName;
    }

    /// <summary>A buff or debuff: a one-shot effect and a turn in the body tint rotation.</summary>
    public ConditionCache(string effectName, string ftEffectName, Color targetColor, bool isAdditional)
        : this(effectName, ftEffectName)
    {
        isBuffDebuff = true;
        this.targetColor = targetColor;
        this.isAdditional = isAdditional;
    }

    /// <summary>A loop condition that also sets a blend value on the body.</summary>
    public ConditionCache(string effectName, string ftEffectName, float targetValue, bool isAdditional)
        : this(effectName, ftEffectName)
    {
        ftEffectOnly = string.IsNullOrEmpty(effectName);
        this.targetValue = targetValue;
        this.isAdditional = isAdditional;
    }

    public void Clear()
    {
        isPlay = false;
        effectId = -1;
    }

    public void Play() => isPlay = true;

    public void SetBuffDebuff(bool value) => isBuffDebuff = value;

    public bool IsPlaying() => isPlay;

    public bool IsBuffDebuff() => isBuffDebuff;

    public void SetPlayingEffectId(int id) => effectId = id;

    public bool TryGetPlayingEffectId(out int id)
    {
        id = effectId;
        return effectId > 0;
    }

    public string GetEffectName(bool isSoldier) => isSoldier || ftEffectOnly ? ftEffectName : effectName;
}
