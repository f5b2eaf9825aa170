using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Brisal;

/// <summary>Holding the big portrait: the charge, the empty-stock voice and what the release means.</summary>
public sealed partial class UIBattleCharaButton
{
    private static float Now => (float)World.Current.Time.Time;

    private float PressedFor => Now - lastPressedTime;

    public bool IsLongPressed() => isPressing && PressedFor > chargeTime;

    public void OnDown()
    {
        if (isMain && OverallEffect.SharedInstance()?.IsPauseBattle() != true)
        {
            isPressing = true;
            lastPressedTime = Now;
            if (animator is not null && specialAttackStockNum > 0)
            {
                if (chargeTime > 0f)
                    animator.Speed = 1f / chargeTime;
                animator.SetTrigger("Pressed");
            }
        }
        playedVoice = false;
    }

    public void OnUp()
    {
        if (!isMain)
        {
            onSwitch?.Invoke(deckIndex);
            isPressing = false;
            return;
        }
        if (IsLongPressed())
        {
            onLongTap?.Invoke(deckIndex);
            animator?.SetTrigger("ChargeFire");
            isPressing = false;
            SayNothingToFire();
            return;
        }
        onSwitch?.Invoke(deckIndex);
        if (animator is not null)
        {
            animator.Speed = 1f;
            animator.SetTrigger("Release");
        }
        onLongPressing?.Invoke(ChargeState.kChargeCancel);
        isPressing = false;
        SayNothingToFire();
    }

    // A press let go before the empty-stock moment, quick or just past the charge, was turned down without a word:
    // with nothing stocked it says so, once a press, as a longer hold does.
    private void SayNothingToFire()
    {
        if (specialAttackStockNum != 0 || playedVoice)
            return;
        playedVoice = true;
        onHoldBroken?.Invoke(NoStockNoticeKey);
    }

    public void OnExit()
    {
        if (!isPressing)
            return;
        if (animator is not null)
        {
            animator.Speed = 1f;
            animator.SetTrigger("Release");
        }
        onLongPressing?.Invoke(ChargeState.kChargeCancel);
        isPressing = false;
    }

    protected override void Tick()
    {
        SyncPortraits();
        EndPressTheButtonDropped();
        UpdateCharge();
        IsLongPressedAndStockEmpty();
        PulseDanger(World.Current.Time.UnscaledDeltaTime);
    }

    // A finger that dragged on the portrait loses its tap, so no release comes: the press ends as a cancel rather
    // than leaving the charge held.
    private void EndPressTheButtonDropped()
    {
        if (heldByPointer && isPressing && button is not null && !button.GetIsPressing())
            OnExit();
        if (!isPressing)
            heldByPointer = false;
    }

    private void UpdateCharge()
    {
        if (!isPressing || onLongPressing is null || specialAttackStockNum <= 0)
            return;
        if (
            MapEngine.SharedInstance().TryGetControlCharacter(out FieldObject? character)
            && character is not null
            && HoldBreaker(character) is { } reason
        )
        {
            OnExit();
            onHoldBroken?.Invoke(reason);
            return;
        }
        if (PressedFor > chargeTime)
        {
            if (animator is not null)
                animator.Speed = 1f;
            onLongPressing(ChargeState.kChargeEnd);
        }
        else
            onLongPressing(ChargeState.kCharging);
    }

    public const string StunnedNoticeKey = "battle_notice_charge_stunned";
    public const string RecoveringNoticeKey = "battle_notice_charge_recovering";
    public const string NoStockNoticeKey = "battle_notice_special_no_stock";

    /// <summary>
    /// Why a hold on the special cannot go on, as the text key of the notice that says so: the hero is stunned, or
    /// still recovering from its last special. Null while the hold may go on.
    /// </summary>
    public static string? HoldBreaker(FieldObject character) =>
        character.IsStun() ? StunnedNoticeKey
        : character.IsPlayAfterQuadrelAttack() ? RecoveringNoticeKey
        : null;

    /// <summary>
    /// A long hold without stock makes the character say so, once a press, and the screen says why nothing fires.
    /// </summary>
    public bool IsLongPressedAndStockEmpty()
    {
        if (!isPressing || playedVoice || specialAttackStockNum != 0 || PressedFor <= EMPTY_LONG_PRESS_DURATION)
            return false;
        playedVoice = true;
        if (MapEngine.SharedInstance().TryGetControlCharacter(out FieldObject? character))
            character?.GetVoicePlayer()?.PlayEmpty();
        onHoldBroken?.Invoke(NoStockNoticeKey);
        return true;
    }
}
