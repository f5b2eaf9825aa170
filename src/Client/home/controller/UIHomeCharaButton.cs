using System.Globalization;
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor.Home;

/// <summary>
/// A tap area over one character of the 3D home: a tap plays one of the character's three home tap voices, never the
/// same one twice running, and its home reaction, unless a voice or reaction of an earlier tap is still running.
/// </summary>
public sealed class UIHomeCharaButton : Component
{
    public const string VoiceFormat = "voice_home_{0}_tap{1:D1}";
    public const int VoiceCount = 3;
    private const int MaxDraws = 10;

    /// <summary>The animator states of the three home reactions.</summary>
    public static readonly string[] ReactionStates = ["ReactionCenter", "ReactionRight", "ReactionLeft"];

    /// <summary>Random source of the voice choice; seeded, so a run repeats.</summary>
    public static Random voiceRandom = new(2281);

    [Bound(Optional = true)]
    public UIButton? button;

    public Animator? animator;
    public IMyCharacter? character;
    public int prevVoiceIndex;
    public int prevVoiceId;

    /// <summary>Plays a voice and gives its play id; the game plays it through the sound engine.</summary>
    public Func<string, int>? playVoice;

    /// <summary>Stops a voice by its play id, with or without a fade.</summary>
    public Action<int, bool>? stopVoice;

    /// <summary>Whether a play id is still playing or waiting to play.</summary>
    public Func<int, bool>? isPlaying;

    /// <summary>The character's display, when the figure has one; it plays the home reaction.</summary>
    public UICharacter? uiCharacter { get; private set; }

    /// <summary>The standing figure this button lies over.</summary>
    public SceneObject? figure { get; private set; }

    /// <summary>World position of the button's centre on the character.</summary>
    public Vector3 position { get; private set; }

    public void Init(int index, SceneObject figure, Vector3 position)
    {
        this.figure = figure;
        this.position = position;
        uiCharacter = figure.GetComponentInChildren<UICharacter>(true);
        character = CharacterAt(index);
        animator = figure.GetComponentInChildren<Animator>(true);
        SetReaction();
    }

    public void SetReaction()
    {
        if (button is not null)
            button.onUpAction = React;
    }

    /// <summary>The tap: a new voice and the reaction, unless the last ones are still running.</summary>
    public void React()
    {
        if (animator is null || IsPlayingVoice() || IsPlayingMotion())
            return;
        var index = voiceRandom.Next(VoiceCount);
        for (var draws = 1; index == prevVoiceIndex && draws < MaxDraws; draws++)
            index = voiceRandom.Next(VoiceCount);
        prevVoiceIndex = index;
        PlayCharacterVoice(index + 1);
        if (uiCharacter is not null)
            uiCharacter.PlayReactionHome(false);
        else
            animator.SetTrigger(ReactionStates[0]);
    }

    public void PlayCharacterVoice(int id)
    {
        if (character?.masterObject is not { } row)
            return;
        StopCharacterVoice(false);
        var asset = MasterAsset.Get(row.masterAssetId)?.assetName ?? "";
        var name = string.Format(CultureInfo.InvariantCulture, VoiceFormat, asset, id);
        prevVoiceId = playVoice?.Invoke(name) ?? PellimorSoundEngine.GetInstance().Play(name);
    }

    public void StopCharacterVoice(bool fadeOut)
    {
        if (prevVoiceId <= 0)
            return;
        if (stopVoice is not null)
            stopVoice(prevVoiceId, fadeOut);
        else
            PellimorSoundEngine.Current?.Stop(prevVoiceId, fadeOut);
    }

    public bool IsPlayingVoice() =>
        prevVoiceId > 0
        && (isPlaying?.Invoke(prevVoiceId) ?? PellimorSoundEngine.Current?.IsPlayingSoundId(prevVoiceId) ?? false);

    public bool IsPlayingMotion() => animator is not null && ReactionStates.Any(animator.IsInState);

    private static IMyCharacter? CharacterAt(int index)
    {
        if (GameDataManager.Instance?.player?.characterDeckCollection is not { } decks)
            return null;
        try
        {
            // A player model without decks has no current one: ask for it by index, which refuses cleanly.
            return decks.GetDeck(decks.index).GetCharacter(index);
        }
        catch (PellimorException)
        {
            return null;
        }
    }
}
