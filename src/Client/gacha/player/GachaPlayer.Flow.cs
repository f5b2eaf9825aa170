/*
 * Drives the draw's presentation as a chain of states, from introduction through start and
 * performance to the appearances and the end. An Init method stores the results, sets up the first
 * one and enters the introduction; the later methods each move currentState on. OnAppearEnd steps
 * currentLoopNum through the results until it reaches loopNum, while the skip methods jump ahead.
 * Checks on currentState drop calls that come too early or too late, and the kept sound ids let
 * one stage stop what another started.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

public sealed partial class GachaPlayer
{
    private Sprite?[] itemSprites = [];
    private int transferSoundId;
    private int currentGachaVoiceId;

    public string appearSE { get; private set; } = "";

    /// <summary>Every sound this presentation started, oldest first; the tests read it.</summary>
    public List<string> PlayedSounds { get; } = [];

    public void InitForCharacter(GachaResult gachaResult, IReadOnlyDictionary<string, Sprite?> sprites)
    {
        // Loaded before SetCharacterSprite, which searches these for the item picture of a hero
        // already held.
        itemSprites = Resources.LoadAll<Sprite>(ItemTexturePath);
        // The index of the last result, not the count: 11 heroes give 10, and an empty list gives
        // -1.
        loopNum = gachaResult.characterList.Count - 1;
        currentGachaMode = GachaResult.GachaMode.Character;
        spriteList = sprites;
        gachaResultList = gachaResult;
        InitCommon();
        SetCharacterSprite();
        OnIntroduction();
    }

    /// <summary>
    /// Plays a weapon draw. The weapons' parts come from their loaded bundles unless <paramref name="parts"/> hands
    /// them over another way.
    /// </summary>
    public void InitForWeapon(GachaResult gachaResult, GachaDrawStage.WeaponParts? parts = null)
    {
        // Stored before SetWeaponModel, which passes it on when it places the weapon.
        weaponParts = parts;
        loopNum = gachaResult.weaponList.Count - 1;
        currentGachaMode = GachaResult.GachaMode.Weapon;
        gachaResultList = gachaResult;
        InitCommon();
        SetWeaponModel();
        OnIntroduction();
    }

    /// <summary>
    /// Both Init methods have already entered the introduction, so this enters it again and
    /// PlayedSounds then holds its sound twice.
    /// </summary>
    public void StartAnimation() => OnIntroduction();

    private void OnIntroduction()
    {
        introSoundId = Play(IntroSound);
        currentState = State.OnIntroduction;
        PlayAll("intro");
    }

    /// <summary>The introduction has played: the hint to start shows.</summary>
    public void OnIntroEnd()
    {
        // Set before ShowCursor, whose sweep repeats only while this state lasts.
        currentState = State.OnIntroductionEnd;
        ShowCursor();
        ShowArrow();
    }

    /// <summary>The player's start: half the time the performance shows the first result's rarity, else the best.</summary>
    public void OnStart()
    {
        // A start counts only while the hint is up, so a second one is ignored.
        if (currentState != State.OnIntroductionEnd)
            return;
        if (Chance.Next(100) < 50)
            performanceRarity = rarity;
        GachaDrawStage.Stop(introSoundId, false);
        introSoundId = 0;
        // Follows the chance above because the sound has to match the rarity the performance will
        // show.
        PlayTransferSE(performanceRarity);
        currentState = State.OnStart;
        PlayAll("start");
        ShowSphere();
        HideCursor();
        HideArrow();
        HideSquareParticle(false);
    }

    public void OnStartEnd()
    {
        // If the player has skipped meanwhile, a late end of the start animation must not pull the
        // state back.
        if (currentState != State.OnStart)
            return;
        currentState = State.OnPerformance;
        bgAnimator.Play("performance", 0, 0f);
        // The sounds follow the raw rarity; the clips go no higher than the shown rarities.
        var shown = Math.Clamp(performanceRarity, GachaDrawStage.LowestShownRarity, GachaDrawStage.HighestShownRarity);
        var state = GachaExec.RarityState("performance_rarity", shown);
        mainAnimator.Play(state, 0, 0f);
        ballAnimator.Play(state, 0, 0f);
        canvasAnimator.Play("performance", 0, 0f);
        SpherePerformance();
    }

    public void OnProgressEnd()
    {
        currentState = State.OnAppearance;
        OnAppearStart(false);
    }

    /// <summary>The next result, or the end display once the last has been shown.</summary>
    public void OnAppearEnd()
    {
        // After a skip to the end, a reveal that finishes late must not start another one.
        if (currentState == State.OnEnd)
            return;
        // When this returns true the next result is already set up, so only its reveal is left to
        // start.
        if (OnLoop())
        {
            currentState = State.OnAppearance;
            OnAppearStart(false);
            return;
        }
        // The state is left as it is here; SkipToEnd is what sets OnEnd.
        bgAnimator.Play("end", 0, 0f);
        mainAnimator.Play(GachaExec.RarityState("end_rarity", rarity), 0, 0f);
        canvasAnimator.Play(GachaExec.RarityState("end_rarity", rarity), 0, 0f);
        if (IsWeaponGacha())
            GachaDrawStage.TurnForever(circle02, 6f);
        else
        {
            // The old tweens go first, or two of them would turn the same object.
            if (model.IsAlive())
                Tween.CancelAll(model!);
            Tween.CancelAll(circle02);
            GachaDrawStage.TurnForever(circle02, 24f, Ease.InOutSine);
            GachaDrawStage.TurnForever(model, 24f, Ease.InOutSine);
        }
    }

    private bool OnLoop()
    {
        // With 11 results loopNum is 10: index 9 still moves on to 10, and index 10 returns false.
        if (currentLoopNum >= loopNum)
            return false;
        currentLoopNum++;
        SceneObject.GetComponent<Animator>()?.Play("start", 0, GachaExec.NextResultTime);
        if (IsWeaponGacha())
            SetWeaponModel();
        else
            SetCharacterSprite();
        return true;
    }

    public void SkipToNext()
    {
        HideCursor();
        HideArrow();
        HideSquareParticle(true);
        if (isLastLoop())
        {
            SkipToEnd();
            return;
        }
        // Lets OnAppearEnd pass its end check and advance, for example from index 0 to 1.
        currentState = State.OnAppearance;
        OnAppearEnd();
    }

    /// <summary>Straight to the last result, revealed without its sound unless it is already on show.</summary>
    public void SkipToEnd()
    {
        if (currentState == State.OnEnd)
            return;
        HideCursor();
        HideArrow();
        HideSquareParticle(true);
        StopTransferSE();
        // If the last result is already being revealed it is left alone, since setting it up again
        // would restart the reveal.
        if (!(currentState == State.OnAppearance && isLastLoop()))
        {
            currentLoopNum = (IsWeaponGacha() ? gachaResultList.weaponList : gachaResultList.characterList).Count - 1;
            if (IsWeaponGacha())
                SetWeaponModel();
            else
                SetCharacterSprite();
            OnAppearStart(true);
        }
        // Set after the reveal has started; from here on OnAppearEnd and a further skip return at
        // once.
        currentState = State.OnEnd;
    }

    private int Play(string name)
    {
        PlayedSounds.Add(name);
        return GachaDrawStage.Play(name);
    }

    private void PlayTransferSE(int raw) => transferSoundId = Play(GachaDrawStage.TransferSound(raw));

    private void StopTransferSE()
    {
        GachaDrawStage.Stop(transferSoundId, true);
        transferSoundId = 0;
    }

    private void PlayAppearSE(int raw)
    {
        StopTransferSE();
        // Depends on isNew, so the current result has to be set up before its sound is chosen.
        appearSE = GachaDrawStage.AppearSound(raw, isNew);
        Play(appearSE);
    }

    private void PlayGachaVoice(int masterObjectId)
    {
        // Cuts the previous hero's voice so that two do not overlap.
        if (currentGachaVoiceId > 0)
            GachaDrawStage.Stop(currentGachaVoiceId, true);
        var voice = GachaDrawStage.GachaVoice(masterObjectId);
        // A hero without a voice leaves 0, which tells the next call that there is nothing to
        // stop.
        currentGachaVoiceId = voice.Length == 0 ? 0 : Play(voice);
    }
}
