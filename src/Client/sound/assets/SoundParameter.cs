namespace Velk.Service.Pellimor.Sound;

/// <summary>
/// How the engine treats one sound: its category, which template cache keeps it, its mixer group, how many copies may
/// play at once, its delay, priority, loop points and pitch. The enumerations keep their numbers: stored assets hold
/// them.
/// </summary>
public sealed class SoundParameter
{
    public enum Category
    {
        BGM = 0,
        ME = 1,
        Voice = 2,
        SE = 3,
        CharacterHomeVoice = 4,
        CharacterBattleVoice = 5,
        ALL = 6,
    }

    public enum UseCase
    {
        OneShot = 0,
        Common = 1,
        Battle = 2,
        Home = 3,
    }

    public enum SameSoundMode
    {
        Overwrite = 0,
        Purge = 1,
    }

    public string description = "";
    public Category category = Category.BGM;
    public UseCase useCase = UseCase.OneShot;
    public string mixerName = "";
    public SameSoundMode sameSoundMode = SameSoundMode.Overwrite;
    public int maxNumber = 1;
    public float delay;
    public int priority;
    public float loopStartTime;
    public float loopEndTime;
    public int loopStartTimeSamples;
    public int loopEndTimeSamples;
    public bool isRandomPitch;
    public float minPitch = 0.9f;
    public float maxPitch = 1.1f;

    /// <summary>Set once the bundle that held the parameter has been given back; a cached copy is then read again.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool IsReleased { get; set; }
}
