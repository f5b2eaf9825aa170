using Velk.Engine;

namespace Velk.Service.Pellimor;

public static partial class NativeMisc
{
    /// <summary>
    /// Plays one sound file outside the game's sound engine and its categories: prepare a WAV file, then start,
    /// pause, seek and stop it. Its object lives until <see cref="Release"/>.
    /// </summary>
    public sealed class AudioPlayer
    {
        private readonly SceneObject holder;
        private readonly AudioSource player;
        private bool debug;

        public AudioPlayer()
        {
            holder = new SceneObject("NativeAudioPlayer");
            holder.KeepAcrossScenes();
            player = holder.AddComponent<AudioSource>();
        }

        public bool isPlaying => holder.IsAlive() && player.IsPlaying;

        public void SetDebug(bool debug) => this.debug = debug;

        /// <summary>Loads the file; one that cannot be read leaves the player empty and says why.</summary>
        public void Prepare(string path)
        {
            try
            {
                player.Clip = AudioClip.LoadWav(path);
                if (debug)
                    Debug.Log("audio player prepared " + path);
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException)
            {
                player.Clip = null;
                Debug.LogWarning("The audio player could not read " + path + ": " + exception.Message);
            }
        }

        public void Release()
        {
            if (holder.IsAlive())
                SceneObject.Destroy(holder);
        }

        public void Reset()
        {
            player.Stop();
            player.Clip = null;
        }

        public void Start()
        {
            if (player.IsPaused)
                player.UnPause();
            else
                player.Play();
        }

        public void Pause() => player.Pause();

        public void Stop() => player.Stop();

        public void SeekTo(int msec) => player.Time = Math.Max(msec, 0) / 1000f;

        /// <summary>The louder side sets the volume, the difference the balance.</summary>
        public void SetVolume(float leftVolume, float rightVolume)
        {
            var left = Math.Clamp(leftVolume, 0f, 1f);
            var right = Math.Clamp(rightVolume, 0f, 1f);
            player.Volume = Math.Max(left, right);
            player.Pan = left + right > 0 ? (right - left) / (left + right) : 0f;
        }
    }
}
