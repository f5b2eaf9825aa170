/*
 * Drives the audio channel a sound holds: Setting copies the template and parameter onto it, the
 * playback calls pass through to it, and UpdateLoopPoint keeps a looping clip between its loop
 * points. Without a channel the playback calls do nothing and IsPlaying is false. Loudness is set
 * through a mixer group or, when the mixer is not used, by multiplying the channel's volume by the
 * engine's percentage for the sound's category.
 */
using Velk.Engine;

namespace Velk.Service.Pellimor.Sound;

public sealed partial class Sound
{
    /// <summary>Configures the channel from the template and the parameter, just before the engine starts it.</summary>
    public void Setting(SoundTemplate? audio, SoundParameter? param, bool useMixer)
    {
        // The category goes first, because the routing and the volume scaling in
        // SetAudioSourceParameter both read it.
        SetCategory(param);
        SetUseCase(param);
        SetAudioSourceParameter(audio, param, useMixer);
        SetParameter(param);
    }

    public void SetAudioSourceParameter(SoundTemplate? audio, SoundParameter? param, bool useMixer)
    {
        if (source is null || audio is null)
            return;
        source.Loop = audio.loop;
        source.Priority = audio.priority;
        source.Volume = audio.volume;
        // Stays unscaled as the base for later changes: with 0.8 here and a configured 0.5, the
        // channel plays at 0.4 without the mixer.
        volume = audio.volume;
        // A range of 0.9 to 1.1 and a draw of 0.5 give a pitch of 1.0.
        source.Pitch = param is { isRandomPitch: true }
            ? param.minPitch + (param.maxPitch - param.minPitch) * SoundRandom.Unit()
            : audio.pitch;
        source.Pan = audio.panStereo;
        if (useMixer)
            RouteToMixer(param);
        else
            source.Volume *= ConfiguredPercent();
        source.Clip = audio.clip;
    }

    /// <summary>
    /// Expects an unscaled volume and applies the configured percentage itself, so a value scaled
    /// beforehand would be scaled twice. The volume property keeps its value.
    /// </summary>
    public void ChangeVolume(float vol)
    {
        if (source is null)
            return;
        source.Volume = vol;
        if (PellimorSoundEngine.Current is { IsUsingMixer: false })
            source.Volume *= ConfiguredPercent();
    }

    public void Play()
    {
        if (source?.Clip is null)
            return;
        source.TimeSamples = 0;
        source.Play();
    }

    /// <summary>Plays the channel's clip once more over what the channel already plays.</summary>
    public void PlayOneShot() => source?.PlayOneShot(source.Clip);

    public void Stop() => source?.Stop();

    public void Pause() => source?.Pause();

    public void Resume() => source?.UnPause();

    public void Mute(bool flag)
    {
        if (source is not null)
            source.Mute = flag;
    }

    public bool IsPlaying() => source is { IsPlaying: true };

    public void ClearAudioClip()
    {
        if (source is null)
            return;
        source.Clip = null;
        // RouteToMixer leaves the group alone for category ALL without a known mixer name, so a
        // group kept here would carry over to such a sound.
        source.Group = null;
    }

    /// <summary>Moves the play position back to the loop start once it has passed the loop end, keeping the overshoot.</summary>
    public void UpdateLoopPoint()
    {
        if (source?.Clip is not { } clip)
            return;
        // Points in samples win over points in seconds; with all four at zero the position is left
        // alone.
        if (loopStartTimeSamples != 0 || loopEndTimeSamples != 0)
        {
            var position = source.TimeSamples;
            if (position >= loopEndTimeSamples)
                source.TimeSamples = Wrap(position, loopStartTimeSamples, loopEndTimeSamples, clip.FrameCount);
        }
        else if (loopStartTime != 0 || loopEndTime != 0)
        {
            var position = source.Time;
            if (position >= loopEndTime)
                source.Time = Wrap(position, loopStartTime, loopEndTime, clip.Length);
        }
    }

    /// <summary>
    /// A loop from 1000 to 5000 caught at 5300 goes on from 1300; a result outside the clip falls
    /// back to the loop start.
    /// </summary>
    private static T Wrap<T>(T position, T start, T end, T length)
        where T : System.Numerics.INumber<T>
    {
        var wrapped = start + (position - end);
        return wrapped < T.Zero || wrapped >= length ? start : wrapped;
    }

    private void RouteToMixer(SoundParameter? param)
    {
        var engine = PellimorSoundEngine.Current;
        if (engine is null || source is null)
            return;
        // A mixer named by the parameter wins if the engine knows it; otherwise the category's
        // group is used.
        if (param is { mixerName.Length: > 0 } && engine.TryGetMixer(param.mixerName, out var named))
        {
            source.Group = named;
            return;
        }
        if (category != SoundParameter.Category.ALL)
            source.Group = engine.CategoryGroup(category);
    }

    private float ConfiguredPercent() =>
        PellimorSoundEngine.Current is { } engine ? engine.ConfiguredPercent(category) : 1f;
}
