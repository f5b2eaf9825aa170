using System.Numerics;
using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Animation = Velk.Simulation.Records.Animation;

namespace Velk.Service.Pellimor;

/// <summary>
/// The keyboard, for a mouse that is only one finger: steering keys set the panel's direction as it is, and the
/// action keys press the same buttons a finger would, so the tutorial's limits and the view's lock hold for both.
/// </summary>
public sealed partial class BattleController
{
    private static readonly Key[] SlotKeys = [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4];

    private bool specialKeyHeld;

    // Tab let go while the battle was held (an entrance, a cut-in): the auto toggle it asked for, taken once the keys
    // can act again. Pressed twice there, it asks for nothing.
    private bool autoTogglePending;

    /// <summary>Whether an auto toggle asked for while the battle was held waits to be taken.</summary>
    public bool IsAutoTogglePending => autoTogglePending;

    // The last frame the keys could act; a gap means the battle was held (an entrance, a cut-in) or the view locked.
    private long lastUsableFrame = -1;

    /// <summary>Once a battle frame, before the status is handed to the HUD.</summary>
    public void UpdateShortcutKey()
    {
        if (World.Current.GetService<InputState>() is not { } input)
            return;
        if (battleEngine?.Done == true)
        {
            LetGoOfKeys();
            return;
        }
        var usable = !isLock && !isPause && !isResumePause && canvasGroup?.Interactable != false;
        specialCutinPlaying &= cutinController?.isPlaying == true;
        var frame = World.Current.Time.FrameCount;
        // A key pressed while the keys could not act and still held when they can again counts as pressed now, so
        // the hero answers as soon as a boss's entrance ends instead of waiting for the key to be pressed again. Not
        // as the battle first goes on: a key held then was pressed for the page before it (the story read on with
        // Space), and the battle answered it with "No special stocked yet".
        var returned = usable && lastUsableFrame >= 0 && lastUsableFrame != frame - 1;
        if (usable)
            lastUsableFrame = frame;
        bool Pressed(Key key) => input.GetKeyDown(key) || (returned && input.GetKey(key));
        Steer(input, usable);
        if (usable)
            specialPressedWhileHeld = false;
        HoldSpecial(input, usable, Pressed(Key.Space));
        if (!usable)
        {
            KeepAutoToggle(input);
            SayNoSwitchInSkill(input);
            SayNoSkillInSpecial(input);
            WatchSpecialWhileHeld(input);
            return;
        }
        if (Pressed(Key.E))
            PressSkill();
        for (var slot = 0; slot < SlotKeys.Length; slot++)
            if (input.GetKeyUp(SlotKeys[slot]))
                (slotPending, slotPendingFrames) = (slot, 0);
        // A portrait that cannot take the press this frame (the column coming back after a hold) keeps the key a
        // moment, so the switch is made once it can be rather than lost without a word. While the steered hero's
        // skill or special still plays on the field the side portraits stay put away: the key waits for its end.
        if (slotPending >= 0)
            KeepOrTakePendingSlot();
        if (input.GetKeyUp(Key.Tab) != autoTogglePending)
            ToggleAuto();
        autoTogglePending = false;
    }

    // The battle is decided: the fight's keys act on nothing more. A hold begun at the last blow is dropped, not fired
    // over the win's scene, and a key pressed or let go from now on asks for nothing.
    private void LetGoOfKeys()
    {
        if (specialKeyHeld || specialPromised)
            MainButton()?.OnExit();
        specialKeyHeld = specialPromised = specialPressedWhileHeld = autoTogglePending = false;
        slotPending = -1;
        pendingToldToWait = false;
        keptStep.Forget();
    }

    /// <summary>
    /// Once a frame while the battle is held and the keys are not read (a boss's entrance, a skill's stop): Tab let go
    /// then still turns the auto battle on or off, as soon as the battle goes on, and a hero's key says why it waits.
    /// </summary>
    public void WatchKeysWhileHeld()
    {
        if (World.Current.GetService<InputState>() is not { } input)
            return;
        if (battleEngine?.Done == true)
        {
            LetGoOfKeys();
            return;
        }
        KeepAutoToggle(input);
        SayNoSwitchInSkill(input);
        SayNoSkillInSpecial(input);
        WatchSpecialWhileHeld(input);
        KeepStepWhileHeld(input);
    }

    /// <summary>
    /// Once a frame while the battle's opening band tells how it is won, before the battle runs and the keys are read: a
    /// hero's key let go, or a small portrait tapped under the band, is kept and taken as the battle begins, and Tab
    /// still turns the auto battle on or off then. Pressed there, a switch was neither made nor answered.
    /// </summary>
    public void WatchKeysBeforeTheBattle()
    {
        if (World.Current.GetService<InputState>() is not { } input || isPause || isResumePause)
            return;
        for (var slot = 0; slot < SlotKeys.Length; slot++)
            if (input.GetKeyUp(SlotKeys[slot]))
                (slotPending, slotPendingFrames) = (slot, 0);
        if (input.PointerReleased && PortraitUnder(input.PointerPosition) is { } tapped)
            (slotPending, slotPendingFrames) = (tapped, 0);
        KeepAutoToggle(input);
    }

    // The party slot of the portrait under a point of the screen, under whatever covers it; null where there is none.
    private int? PortraitUnder(Vector2 point)
    {
        if (battleCharacter is not { } group || Velk.Engine.UI.EventSystem.Current is not { } events)
            return null;
        foreach (var hit in events.RaycastAll(point))
            for (var slot = 0; slot < group.Buttons.Count; slot++)
                if (
                    group.Buttons[slot] is { } button
                    && button.SceneObject.ActiveInHierarchy
                    && (hit.SceneObject == button.SceneObject || hit.SceneObject.Transform.IsChildOf(button.Transform))
                )
                    return slot;
        return null;
    }

    // Space pressed while the battle is held and let go before it goes on: the keys are not read then, so the press
    // was lost without a word (a short hold during a skill's or a special's cut-in, a boss's entrance, a partner's
    // skill). Under the steered hero's cut-in the special cannot be taken, and the line says so; under any other
    // hold, with one stocked, the press is kept and fires once the battle goes on, as a quick press does; with none
    // stocked, the line says so. A lesson, a dialogue and the pause menu read Space themselves.
    private bool specialPressedWhileHeld;

    private void WatchSpecialWhileHeld(InputState input)
    {
        if (
            isPause
            || isResumePause
            || isShowTips
            || UIManager.instance.GetView(StoryboardController.ViewName) is not null
        )
        {
            specialPressedWhileHeld = false;
            return;
        }
        // Before the battle has first gone on, Space belongs to what came before it (the story's last page, the
        // loading card) and no special can be stocked yet.
        if (input.GetKeyDown(Key.Space) && !specialKeyHeld && lastUsableFrame >= 0)
            specialPressedWhileHeld = true;
        if (!specialPressedWhileHeld || input.GetKey(Key.Space))
            return;
        specialPressedWhileHeld = false;
        if (isLock || MainButton() is not { } main)
            return;
        if (main.ShownStock <= 0)
            Notices.Say(NoStockLine());
        else if (IsEnsemblePlaying || specialCutinPlaying)
            Notices.Say(BattleNotices.SpecialDuringSkill);
        // Any other hold (an entrance, a partner's skill stopping the field) keeps the press: it fires once the
        // battle goes on. Under a partner's skill the press was lost without a word.
        else
            specialPromised = true;
    }

    // A hero's key let go while the battle was held (a lesson coming up, an entrance, a cut-in other than the skill's):
    // the switch it asked for, taken once the keys can act again. The last one pressed counts.
    private int slotPending = -1;

    // Frames a hero's key has waited for its portrait to take the press.
    private int slotPendingFrames;

    /// <summary>How many frames a hero's key waits for its portrait to take the press before it is let go.</summary>
    public const int PendingSwitchFrames = 30;

    /// <summary>The party slot a hero's key asked for while the battle was held, or -1.</summary>
    public int PendingSlot => slotPending;

    // The skill's cut-in holds the battle and the keys with it: a hero's key pressed then is not lost without a word.
    // Any other hold keeps the key for when the battle goes on; the pause menu owns the keys and takes none.
    private void SayNoSwitchInSkill(InputState input)
    {
        if (isPause || isResumePause)
        {
            slotPending = -1;
            pendingToldToWait = false;
            return;
        }
        for (var slot = 0; slot < SlotKeys.Length; slot++)
        {
            if (!input.GetKeyUp(SlotKeys[slot]))
                continue;
            if (!IsEnsemblePlaying)
                (slotPending, slotPendingFrames) = (slot, 0);
            else if (slot != currentCharaDeckId)
                KeepForTheSkillsEnd(slot);
        }
    }

    // A hero's key pressed while the steered hero's skill plays with the party's portraits put away is told to wait,
    // and switches as the skill ends: told "switch once it ends", the player waited and nothing came.
    private void KeepForTheSkillsEnd(int slot)
    {
        (slotPending, slotPendingFrames) = (slot, 0);
        Notices.Say(BattleNotices.SwitchDuringSkill);
        pendingToldToWait = true;
    }

    // The key kept now has been told that it waits for the skill's end; it is told once.
    private bool pendingToldToWait;

    // A special's first cut-in holds the battle too; the skill asked for with a full gauge meanwhile is turned down.
    private void SayNoSkillInSpecial(InputState input)
    {
        specialCutinPlaying &= cutinController?.isPlaying == true;
        if (
            specialCutinPlaying
            && !isPause
            && !isResumePause
            && input.GetKeyDown(Key.E)
            && battlePlayerInfo?.skillButton?.IsEnabled == true
        )
            Notices.Say(BattleNotices.SkillDuringSpecial);
    }

    // A paused battle's menu owns the keys: only a battle held by its own play keeps the toggle for later.
    private void KeepAutoToggle(InputState input)
    {
        if (input.GetKeyUp(Key.Tab) && !isPause && !isResumePause)
            autoTogglePending = !autoTogglePending;
    }

    /// <summary>The screen direction the held steering keys give (x right, y up); null when none is held.</summary>
    public static Vector2? KeyDirection(Func<Key, bool> held)
    {
        var d = Vector2.Zero;
        if (held(Key.W) || held(Key.Up))
            d.Y += 1f;
        if (held(Key.S) || held(Key.Down))
            d.Y -= 1f;
        if (held(Key.D) || held(Key.Right))
            d.X += 1f;
        if (held(Key.A) || held(Key.Left))
            d.X -= 1f;
        var any =
            held(Key.W)
            || held(Key.A)
            || held(Key.S)
            || held(Key.D)
            || held(Key.Up)
            || held(Key.Down)
            || held(Key.Left)
            || held(Key.Right)
            || held(Key.LeftShift)
            || held(Key.RightShift);
        return any ? d : null;
    }

    // The held keys' test, made once for the input it reads rather than every frame.
    private (InputState Input, Func<Key, bool> Held)? steerKeys;

    private void Steer(InputState input, bool usable)
    {
        if (steerKeys?.Input != input)
            steerKeys = (input, input.GetKey);
        var held = KeyDirection(steerKeys.Value.Held);
        var inSpecial = SteeredInSpecial();
        if (!usable && !inSpecial)
        {
            battleInteractionPanel?.SetKeyboardSteer(null);
            return;
        }
        var way = keptStep.Steer(held, inSpecial);
        battleInteractionPanel?.SetKeyboardSteer(usable ? way : null);
    }

    // A step pressed while the steered hero's special plays, walked once it ends.
    private readonly SteerKeptThroughSpecial keptStep = new();

    // The special's cut-in holds the battle and the keys are not read: a step pressed under it is kept all the same.
    private void KeepStepWhileHeld(InputState input)
    {
        if (isPause || isResumePause || !SteeredInSpecial())
            return;
        if (steerKeys?.Input != input)
            steerKeys = (input, input.GetKey);
        keptStep.Steer(KeyDirection(steerKeys.Value.Held), inSpecial: true);
    }

    // The steered hero's special, from its cut-in to its blow's end; the hero takes no step meanwhile.
    private bool SteeredInSpecial()
    {
        specialCutinPlaying &= cutinController?.isPlaying == true;
        if (specialCutinPlaying)
            return true;
        if (battleEngine is not { } engine)
            return false;
        var id = engine.CurrentStatus.playerCharacterMapObjectId;
        var objects = engine.Objects;
        return id >= 0
            && id < objects.Length
            && objects[id].animation
                is Animation.WaitSpecialAttack
                    or >= Animation.SpecialAttack1
                    and <= Animation.SpecialAttack6;
    }

    // Space works the big portrait: its press starts the charge and its release fires it. A boss's entrance or a pause
    // that holds the battle meanwhile keeps the hold: once the keys act again, the key still down charges on, and one
    // let go in between releases the charge then, as it would have. Only a locked view (the battle is over) ends it as
    // a cancel. With a special stocked, a press is a promise: let go before the charge is full, the charge runs on and
    // fires; broken off by a blow that stuns, it starts again as soon as the hero can act. In a crowd every hold was cut
    // short so, and the stock stood full while the key was pressed again and again.
    private bool specialPromised;

    private void HoldSpecial(InputState input, bool usable, bool pressed)
    {
        var main = MainButton();
        if ((specialKeyHeld || specialPromised) && (isLock || main is null))
        {
            specialKeyHeld = specialPromised = false;
            main?.OnExit();
            return;
        }
        if ((specialKeyHeld || specialPromised) && !usable)
            return;
        var down = input.GetKey(Key.Space);
        if (specialKeyHeld && !down)
        {
            specialKeyHeld = false;
            if (main!.IsPressing && main.ShownStock > 0 && !main.IsLongPressed())
                specialPromised = true;
            else if (main.IsPressing)
                main.OnUp();
            else if (main.ShownStock > 0)
                specialPromised = true;
            // The hold passed to a hero switched in with nothing stocked, who never charged: its release was lost
            // without a word. It is answered as any press without a stock is.
            else
                Notices.Say(NoStockLine());
        }
        if (!specialKeyHeld && usable && pressed && main is not null && Usable(main.button))
        {
            specialKeyHeld = true;
            specialPromised = false;
            main.OnDown();
            return;
        }
        // The first lessons keep the portraits away, so Space found nothing to press and said nothing; a big portrait
        // held back otherwise (the last skill or special still plays) took no press and said nothing either.
        if (!specialKeyHeld && usable && pressed)
        {
            if (IsTaughtLater(UsableButtonType.SpecialAttack))
                Notices.Say(BattleNotices.NotTaughtYet);
            else if (main is not null)
                Notices.Say(main.ShownStock > 0 ? BattleNotices.SpecialDuringSkill : NoStockLine());
        }
        if (main is null || !specialKeyHeld && !specialPromised)
            return;
        if (main.ShownStock <= 0 && !specialKeyHeld)
        {
            // The stock went to another special meanwhile: nothing is left to keep the promise with, and it says so.
            if (specialPromised)
                Notices.Say(NoStockLine());
            specialPromised = false;
            main.OnExit();
            return;
        }
        if (!main.IsPressing)
        {
            // The hold was broken off (a stun, the last special's recovery): it starts again once the hero can act.
            if (main.ShownStock > 0 && Usable(main.button) && !HeroCannotHold())
                main.OnDown();
            return;
        }
        if (specialPromised && main.IsLongPressed())
        {
            specialPromised = false;
            main.OnUp();
        }
    }

    // While the lessons still keep the special back, its empty stock is no reason: it comes later.
    private string NoStockLine() =>
        IsTaughtLater(UsableButtonType.SpecialAttack)
            ? BattleNotices.NotTaughtYet
            : UIBattleCharaButton.NoStockNoticeKey;

    private static bool HeroCannotHold() =>
        MapEngine.SharedInstance().TryGetControlCharacter(out FieldObject? hero)
        && hero is { } steered
        && UIBattleCharaButton.HoldBreaker(steered) is not null;

    private UIBattleCharaButton? MainButton()
    {
        if (battleCharacter is not { } group || currentCharaDeckId < 0 || currentCharaDeckId >= group.Buttons.Count)
            return null;
        return group.Buttons[currentCharaDeckId];
    }

    private void PressSkill()
    {
        if (battlePlayerInfo?.skillButton is { } skill && Usable(skill.GetComponent<UIButton>()))
            skill.OnDown();
        else if (IsTaughtLater(UsableButtonType.Skill))
            Notices.Say(BattleNotices.NotTaughtYet);
    }

    /// <summary>Whether the battle's lessons keep a control back until they come to it.</summary>
    public bool IsTaughtLater(UsableButtonType control) => ShouldDoUsableButtonTutorial() && usableType < control;

    private void KeepOrTakePendingSlot()
    {
        if (TapSlot(slotPending))
        {
            slotPending = -1;
            pendingToldToWait = false;
            return;
        }
        // Its moment starts again once the skill or special is over and the portraits come back.
        if (IsEnsemblePlaying || battleCharacter?.SteeredInSkillOrSpecial() == true)
        {
            slotPendingFrames = 0;
            return;
        }
        if (++slotPendingFrames < PendingSwitchFrames)
            return;
        // The portrait never took the press: the key is let go, and says why when the battle has a reason.
        if (battleCharacter?.SwitchRefusal(slotPending) is { } reason)
            Notices.Say(reason);
        slotPending = -1;
        pendingToldToWait = false;
    }

    // True once the key has been answered: the switch asked for, or why not said; false while the portrait cannot take
    // the press now.
    private bool TapSlot(int slot)
    {
        if (battleCharacter is not { } group || slot == currentCharaDeckId)
            return true;
        if (IsTaughtLater(UsableButtonType.SwitchCharacter))
        {
            Notices.Say(BattleNotices.NotTaughtYet);
            return true;
        }
        if (slot >= group.Buttons.Count || !group.Buttons[slot].SceneObject.ActiveInHierarchy && !IsEnsemblePlaying)
        {
            Notices.Say(BattleNotices.NoHeroInSlot);
            return true;
        }
        var button = group.Buttons[slot];
        if (Usable(button.button))
        {
            button.OnUp();
            return true;
        }
        // The skill puts the side portraits away, so a finger finds nothing to press; a key does, hears why, and
        // waits for the skill's end.
        if (IsEnsemblePlaying && button.SceneObject.ActiveInHierarchy)
        {
            if (!pendingToldToWait)
                KeepForTheSkillsEnd(slot);
            return false;
        }
        return false;
    }

    private void ToggleAuto()
    {
        if (battleHudsRight is not { } right)
            return;
        if (right.autoModeLock?.ActiveInHierarchy == true)
        {
            Notices.Say(BattleNotices.AutoLocked);
            return;
        }
        foreach (var button in new[] { right.autoOnButton, right.autoOffButton })
            if (Usable(button))
            {
                button!.onUpAction?.Invoke();
                return;
            }
    }

    // What a finger could press: shown, switched on and not held back by a group on the way up.
    private static bool Usable(UIButton? button) =>
        button is not null && button.SceneObject.ActiveInHierarchy && button.Enabled && button.IsInteractable();
}
