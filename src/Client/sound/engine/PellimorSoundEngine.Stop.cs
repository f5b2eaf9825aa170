using Velk.Engine;
using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Service.Pellimor.Sound;

public sealed partial class PellimorSoundEngine
{
    private const float AllFadeDuration = 0.5f;

    /// <summary>
    /// Stops a sound at once, giving its channel back, or moves it to a fading list where it keeps its channel
    /// until its fade ends. It leaves <paramref name="list"/> either way.
    /// </summary>
    public void StopSound(Sound s, List<Sound>? list, bool fadeout, float fadeoutDuration)
    {
        if (fadeout)
        {
            s.FadeoutStartTime = Sound.GameClock;
            s.FadeoutDuration = fadeoutDuration;
            (s.IsBGM() ? mSoundsBGMFading : mSoundsOtherFading).Add(s);
        }
        else
        {
            s.Stop();
            s.ClearAudioClip();
            if (s.Source is { } channel)
                mAudioSourcesUnused.Push(channel);
            soundsLookup.Remove(s.id);
        }
        list?.Remove(s);
    }

    /// <summary>Stops the sound of this play id, or cancels its request while it still waits.</summary>
    public void Stop(int id, bool fadeout = false, float fadeoutDuration = -1f)
    {
        if (soundsLookup.TryGetValue(id, out var sound))
        {
            if (fadeoutDuration < 0f && fadeout)
                fadeoutDuration = sound.IsBGM() ? DEFAULT_FADEOUT_DURATION_BGM : DEFAULT_FADEOUT_DURATION_OTHER;
            StopPlaced(sound, fadeout, fadeoutDuration);
            return;
        }
        RemoveRequests(s => s.id == id);
    }

    // A sound already fading stops at once; the others stop or fade from whichever list holds them.
    private void StopPlaced(Sound sound, bool fadeout, float fadeoutDuration)
    {
        if (mSoundsBGMFading.Contains(sound))
            StopSound(sound, mSoundsBGMFading, false, 0f);
        else if (mSoundsOtherFading.Contains(sound))
            StopSound(sound, mSoundsOtherFading, false, 0f);
        else
            StopSound(sound, ListOf(sound), fadeout, fadeoutDuration);
    }

    private List<Sound> ListOf(Sound sound) =>
        sound.IsBGM() ? mSoundsBGM
        : sound.IsME() ? mSoundsME
        : mSoundsSE;

    /// <summary>Stops one sound of this name: the last listed, looking at effects, jingles, music, then the fading.</summary>
    public void Stop(string? assetName, bool fadeout = false, float fadeoutDuration = -1f)
    {
        if (string.IsNullOrEmpty(assetName))
            return;
        if (fadeoutDuration < 0f && fadeout)
            fadeoutDuration = DEFAULT_FADEOUT_DURATION_OTHER;
        _ =
            StopSE(assetName, fadeout, fadeoutDuration)
            || StopME(assetName, fadeout, fadeoutDuration)
            || StopBGM(assetName, fadeout, fadeoutDuration)
            || StopBGMFading(assetName)
            || StopOtherFading(assetName);
    }

    public bool StopSE(string assetName, bool fadeout, float fadeoutDuration) =>
        StopLast(mSoundsSE, assetName, fadeout, fadeoutDuration);

    public bool StopME(string assetName, bool fadeout, float fadeoutDuration) =>
        StopLast(mSoundsME, assetName, fadeout, fadeoutDuration);

    public bool StopBGM(string assetName, bool fadeout, float fadeoutDuration) =>
        StopLast(mSoundsBGM, assetName, fadeout, fadeoutDuration);

    public bool StopBGMFading(string assetName) => StopLast(mSoundsBGMFading, assetName, false, 0f);

    public bool StopOtherFading(string assetName) => StopLast(mSoundsOtherFading, assetName, false, 0f);

    private bool StopLast(List<Sound> sounds, string assetName, bool fadeout, float fadeoutDuration)
    {
        for (var i = sounds.Count - 1; i >= 0; i--)
            if (sounds[i].assetName == assetName)
            {
                StopSound(sounds[i], sounds, fadeout, fadeoutDuration);
                return true;
            }
        return false;
    }

    /// <summary>
    /// Stops every sound of a category; effects and voices go together. For everything, sounds already fading stop
    /// first, so that the fades begun here run their course.
    /// </summary>
    public void StopAll(Category category, bool fadeout)
    {
        switch (category)
        {
            case Category.BGM:
                StopAllBGMFading();
                StopAllBGM(fadeout, AllFadeDuration);
                break;
            case Category.ME:
                StopAllME(fadeout, AllFadeDuration);
                break;
            case Category.Voice or Category.SE or Category.CharacterHomeVoice or Category.CharacterBattleVoice:
                StopAllSE(fadeout, AllFadeDuration);
                break;
            case Category.ALL:
                StopAllBGMFading();
                StopAllOtherFading();
                StopAllBGM(fadeout, AllFadeDuration);
                StopAllME(fadeout, AllFadeDuration);
                StopAllSE(fadeout, AllFadeDuration);
                break;
        }
    }

    public void StopAllSE(bool fadeout, float fadeoutDuration) => StopEvery(mSoundsSE, fadeout, fadeoutDuration);

    public void StopAllME(bool fadeout, float fadeoutDuration) => StopEvery(mSoundsME, fadeout, fadeoutDuration);

    public void StopAllBGM(bool fadeout, float fadeoutDuration) => StopEvery(mSoundsBGM, fadeout, fadeoutDuration);

    public void StopAllBGMFading() => StopEvery(mSoundsBGMFading, false, 0f);

    public void StopAllOtherFading() => StopEvery(mSoundsOtherFading, false, 0f);

    private void StopEvery(List<Sound> sounds, bool fadeout, float fadeoutDuration)
    {
        for (var i = sounds.Count - 1; i >= 0; i--)
            StopSound(sounds[i], sounds, fadeout, fadeoutDuration);
    }

    /// <summary>Stops at once the first sound with the largest priority number above the minimum.</summary>
    public bool StopLowestPrioritySound(List<Sound> sounds, int minimunPriority)
    {
        var index = IndexOfSoundWithLowestPriority(sounds, minimunPriority);
        if (index < 0)
            return false;
        StopSound(sounds[index], sounds, false, 0f);
        return true;
    }

    public void CancelAllRequest() => mSoundsRequested.Clear();

    /// <summary>Lowers each fading sound linearly to silence over its own duration, then frees its channel.</summary>
    public void FadeoutSounds()
    {
        foreach (var fading in (List<Sound>[])[mSoundsBGMFading, mSoundsOtherFading])
            for (var i = fading.Count - 1; i >= 0; i--)
            {
                var sound = fading[i];
                var elapsed = Sound.GameClock - sound.FadeoutStartTime;
                if (elapsed < sound.FadeoutDuration)
                    sound.ChangeVolume((1f - elapsed / sound.FadeoutDuration) * sound.volume);
                else
                    StopSound(sound, fading, false, 0f);
            }
    }

    /// <summary>True while the id is placed (playing or fading) or still waits as a request.</summary>
    public bool IsPlayingSoundId(int id) => soundsLookup.ContainsKey(id) || mSoundsRequested.Any(s => s.id == id);

    public bool TryGetSoundName(int id, out string assetName)
    {
        assetName = soundsLookup.TryGetValue(id, out var sound) ? sound.assetName : "";
        return assetName.Length > 0;
    }

    public string? currentBGM => mSoundsBGM.Count > 0 ? mSoundsBGM[0].assetName : null;

    public string? currentFadeBGM => mSoundsBGMFading.Count > 0 ? mSoundsBGMFading[0].assetName : null;

    /// <summary>The names of the tunes fading out now.</summary>
    public string[] FadingBGMs() => [.. mSoundsBGMFading.Select(s => s.assetName)];

    /// <summary>The names of every placed sound, each list from its last sound to its first.</summary>
    public List<string> GetPlayingSounds()
    {
        var names = new List<string>();
        foreach (var list in (List<Sound>[])[mSoundsBGM, mSoundsBGMFading, mSoundsOtherFading, mSoundsSE, mSoundsME])
            for (var i = list.Count - 1; i >= 0; i--)
                names.Add(list[i].assetName);
        return names;
    }

    /// <summary>The engine's own list of effects and voices, not a copy.</summary>
    public List<Sound> GetPlayingSEAndVoiceList() => mSoundsSE;

    /// <summary>Every placed sound; the lists must not change while this is walked.</summary>
    public IEnumerable<Sound> AllSounds()
    {
        foreach (var list in (List<Sound>[])[mSoundsSE, mSoundsME, mSoundsBGM, mSoundsBGMFading, mSoundsOtherFading])
        foreach (var sound in list)
            yield return sound;
    }

    /// <summary>
    /// Stops everything at once, forgets waiting requests and templates, restores the mixer levels and leaves the
    /// engine uninitialised until the next <see cref="Init"/>.
    /// </summary>
    public void Reset()
    {
        StopEvery(mSoundsSE, false, 0f);
        StopEvery(mSoundsME, false, 0f);
        StopEvery(mSoundsBGMFading, false, 0f);
        StopEvery(mSoundsBGM, false, 0f);
        StopEvery(mSoundsOtherFading, false, 0f);
        CancelAllRequest();
        ClearCacheAll();
        foreach (var category in (Category[])[Category.BGM, Category.ME, Category.SE, Category.Voice])
            RestoreMixerVolume(category);
        isinitialized = false;
    }
}
