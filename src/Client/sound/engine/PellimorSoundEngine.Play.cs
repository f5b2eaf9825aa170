using Category = Velk.Service.Pellimor.Sound.SoundParameter.Category;

namespace Velk.Service.Pellimor.Sound;

public sealed partial class PellimorSoundEngine
{
    /// <summary>
    /// Asks for a sound by asset name; it is placed and starts on a later frame. <paramref name="fadeout"/> and
    /// <paramref name="fadeoutDuration"/> say how music already playing makes way for new music.
    /// </summary>
    /// <returns>The play id to stop it by, or −1 when nothing will be played.</returns>
    public int Play(string? name, bool fadeout = false, float fadeoutDuration = DEFAULT_FADEOUT_DURATION_BGM)
    {
        var settings = Settings.SharedInstance();
        if (!isinitialized || settings.IsSoundOff() || string.IsNullOrEmpty(name))
            return -1;
        if (!settings.AllowedSE() && SoundUtility.IsSEAssetName(name))
            return -1;
        if (!settings.AllowedVoice() && SoundUtility.IsVoiceAssetName(name))
            return -1;
        if (!settings.AllowedBGM() && (SoundUtility.IsMEAssetName(name) || SoundUtility.IsBGMAssetName(name)))
            return -1;
        if (!TryGetSoundParameter(name, out var parameter))
        {
            Debug.LogError(
                "Cannot find sound parameter file. Sound name is "
                    + name
                    + " Path : "
                    + SoundUtility.GetParamFilePath(name)
            );
            return -1;
        }
        if (!AllowedByCategory(parameter.category, settings))
            return -1;
        if (parameter.category == Category.BGM)
        {
            if (mSoundsBGM.Count > 0)
            {
                var current = mSoundsBGM[0];
                if (current.assetName == name)
                    return -1;
                StopBGM(current.assetName, fadeout, fadeoutDuration);
            }
            RemoveRequests(s => s.IsBGM());
        }
        uniqueSoundId++;
        mSoundsRequested.AddLast(new Sound(uniqueSoundId, name, parameter));
        return uniqueSoundId;
    }

    private static bool AllowedByCategory(Category category, Settings settings) =>
        category switch
        {
            Category.BGM or Category.ME => settings.AllowedBGM(),
            Category.SE => settings.AllowedSE(),
            Category.ALL => true,
            _ => settings.AllowedVoice(),
        };

    /// <summary>
    /// The sound's parameter from the cache, else read and cached. A cached parameter whose bundle has been given
    /// back since is read again, so that the sound plays once its bundle is loaded anew.
    /// </summary>
    public bool TryGetSoundParameter(
        string assetName,
        [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out SoundParameter? param
    )
    {
        if (cacheSoundParameters.TryGetValue(assetName, out param) && !param.IsReleased)
            return true;
        cacheSoundParameters.Remove(assetName);
        param = Sound.CreateSoundParameter(assetName);
        if (param is null)
            return false;
        cacheSoundParameters[assetName] = param;
        return true;
    }

    /// <summary>Places every due request on a channel, in category and priority order.</summary>
    public void PurgeRequestedSounds()
    {
        RemoveAllNotPlayingSounds();
        // A stable sort: requests that compare equal keep their request order.
        var ordered = mSoundsRequested.OrderBy(s => s, Sound.Comparer.Instance).ToList();
        foreach (var sound in ordered)
        {
            if (!sound.ShouldPlayNow())
                continue;
            switch (sound.Category)
            {
                case Category.BGM:
                    PlaceMusic(sound);
                    break;
                case Category.ME:
                    PlaceEffect(sound, mSoundsME);
                    break;
                case Category.ALL:
                    Debug.LogError("Couldn't play sound. Invalid Category. " + sound.assetName);
                    break;
                default:
                    PlaceEffect(sound, mSoundsSE);
                    break;
            }
            mSoundsRequested.Remove(sound);
        }
    }

    public void RemoveAllNotPlayingSounds()
    {
        foreach (var list in (List<Sound>[])[mSoundsSE, mSoundsME, mSoundsBGM])
            for (var i = list.Count - 1; i >= 0; i--)
                if (!list[i].IsPlaying())
                    StopSound(list[i], list, false, 0f);
    }

    // Music never evicts anything. Music asked for again while it fades out ends the fading copy and starts anew,
    // rather than being dropped for the copy that is about to fall silent.
    private void PlaceMusic(Sound sound)
    {
        if (IndexOfSoundInList(mSoundsBGM, sound, out _) >= 0)
            return;
        for (var i = mSoundsBGMFading.Count - 1; i >= 0; i--)
            if (mSoundsBGMFading[i].assetName == sound.assetName)
                StopSound(mSoundsBGMFading[i], mSoundsBGMFading, false, 0f);
        if (mAudioSourcesUnused.Count > 0)
            Assign(sound, mSoundsBGM);
    }

    private void PlaceEffect(Sound sound, List<Sound> list)
    {
        var full = GetAllPlayChannelCount() >= MAX_CHANNEL;
        var accepted = CanAddedSoundList(list, sound, out var replaceIndex, out var isRetry);
        if (accepted && replaceIndex >= 0)
        {
            StopSound(list[replaceIndex], list, false, 0f);
            Assign(sound, list);
        }
        else if (accepted && !full)
            Assign(sound, list);
        else if (isRetry && full && StopVictimFor(sound))
            Assign(sound, list);
    }

    // A sound only evicts a less important one: a fading sound above 0, or a playing one above its own number.
    private bool StopVictimFor(Sound sound) =>
        StopLowestPrioritySound(mSoundsOtherFading, 0)
        || StopLowestPrioritySound(mSoundsSE, sound.priority)
        || (sound.IsME() && StopLowestPrioritySound(mSoundsME, sound.priority));

    private void Assign(Sound sound, List<Sound> list)
    {
        sound.Source = mAudioSourcesUnused.Pop();
        list.Add(sound);
        soundsLookup[sound.id] = sound;
    }

    /// <summary>
    /// Whether a sound may join a list given the copies of it already there: an <c>Overwrite</c> sound at its limit
    /// replaces its oldest copy, a <c>Purge</c> sound at its limit is dropped, and two requests in one frame give one.
    /// </summary>
    public bool CanAddedSoundList(List<Sound> sounds, Sound sound, out int replaceIndex, out bool isRetry)
    {
        isRetry = !sound.exclusive;
        replaceIndex = -1;
        var count = 1;
        var earliest = sound.requestTime;
        for (var i = 0; i < sounds.Count; i++)
        {
            var other = sounds[i];
            if (other.assetName != sound.assetName)
                continue;
            if (other.requestTime == sound.requestTime)
            {
                isRetry = false;
                return false;
            }
            count++;
            if (!sound.exclusive)
            {
                if (other.requestTime < earliest)
                {
                    replaceIndex = i;
                    earliest = other.requestTime;
                }
                if (count > sound.canPlayingNumberOfSameSound)
                    return true;
            }
            else
            {
                isRetry = false;
                if (count > sound.canPlayingNumberOfSameSound)
                    return false;
            }
        }
        replaceIndex = -1;
        return true;
    }

    /// <summary>Counts the sound's copies in the list; the index of the earliest requested before it, or −1.</summary>
    public int IndexOfSoundInList(List<Sound> sounds, Sound sound, out int count)
    {
        count = 0;
        var index = -1;
        var earliest = sound.requestTime;
        for (var i = 0; i < sounds.Count; i++)
        {
            if (sounds[i].assetName != sound.assetName)
                continue;
            count++;
            if (sounds[i].requestTime < earliest)
            {
                earliest = sounds[i].requestTime;
                index = i;
            }
        }
        return index;
    }

    /// <summary>The first sound with the largest priority number above the minimum, or −1.</summary>
    public int IndexOfSoundWithLowestPriority(List<Sound> sounds, int minimunPriority)
    {
        var index = -1;
        var lowest = minimunPriority;
        for (var i = 0; i < sounds.Count; i++)
            if (sounds[i].priority > lowest)
            {
                lowest = sounds[i].priority;
                index = i;
            }
        return index;
    }

    /// <summary>Advances the fades, then configures and starts every newly placed sound.</summary>
    public void UpdateSounds()
    {
        FadeoutSounds();
        foreach (var sound in AllSounds())
        {
            if (!sound.sourceNeedsUpdate || !TryGetAudioSourceAndParam(sound, out var audio, out var param))
                continue;
            sound.Stop();
            sound.Setting(audio, param, IsUsingMixer);
            sound.Play();
            sound.sourceNeedsUpdate = false;
        }
    }

    public void UpdateBGMLoop()
    {
        foreach (var sound in mSoundsBGM)
            sound.UpdateLoopPoint();
        foreach (var sound in mSoundsBGMFading)
            sound.UpdateLoopPoint();
    }

    /// <summary>Channels held by placed sounds, fading ones included.</summary>
    public int GetAllPlayChannelCount() =>
        mSoundsSE.Count + mSoundsME.Count + mSoundsBGM.Count + mSoundsBGMFading.Count + mSoundsOtherFading.Count;

    private void RemoveRequests(Func<Sound, bool> match)
    {
        for (var node = mSoundsRequested.First; node is not null; )
        {
            var next = node.Next;
            if (match(node.Value))
                mSoundsRequested.Remove(node);
            node = next;
        }
    }
}
