using System.Numerics;
using Velk.Engine;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

public partial class Character3D
{
    public override void Update(ref MapObject record)
    {
        isPlayerCharacter = record.IsPlayersCharacter;
        isOtherPlayerCharacter = record.IsOtherPlayerCharacter;
        // Read before this record shows or hides the figure: a switch fades in only a hero that was not on screen.
        shownBeforeRecord = isVisible && character.IsAlive() && character!.IsBodyShown;
        if (!UpdateActivation(record.typeSpecific))
            return;
        if (character.IsAlive())
            character.UpdateTriggerAction();
        UpdateMotion(ref record);
        UpdatePause();
        if (record.positionCenter != prevPosition)
        {
            prevPosition = record.positionCenter;
            MapRootObject3D.Instance.PlaceObject(character3D!, prevPosition);
        }
        if (character.IsAlive())
            character.ResetPosition();
        Face(record.direction);
        if (record.direction != _prevDirection)
            _prevDirection = record.direction;
        KeepMarkersOverHead();
        ui?.UpdatePosition();
        UpdateStateEffect(World.Current.Time.DeltaTime);
        UpdateHp(ref record);
        UpdateSp(ref record);
        UpdateChargeState(ref record);
        coolDownTimeOfSpAttack0 = record.SpecialAttackTimerAt(0);
        coolDownTimeOfSpAttack1 = record.SpecialAttackTimerAt(1);
        guardEffectFrame = Math.Max(0, guardEffectFrame - 1);
        if (character.IsAlive())
            character.UpdateEnd();
    }

    // How far, as a part of the head's height at rest, the head strays before the markers over it follow.
    private const float MarkerFollowShare = 0.3f;

    // Upright, the pointer, gauge and plate over the figure stand still where its head is at rest, so that steps and
    // swings do not shake them; thrown or lying, they go with the head, so that they never stand over whoever is
    // where the figure was.
    private void KeepMarkersOverHead()
    {
        if (markerAnchor is null || model is null || character3D is null)
            return;
        markerAnchor.LocalPosition = markerRest;
        var head = model.GetPartsObject(EffectParameter.PlayPartsId.Head).Transform.Position;
        markerAnchor.Position = MarkerPoint(markerAnchor.Position, head, character3D.Transform.Position.Y);
    }

    /// <summary>Where the markers hang: over the head at rest, or with the head once it strays far from there.</summary>
    internal static Vector3 MarkerPoint(Vector3 rest, Vector3 head, float groundY) =>
        Vector3.Distance(head, rest) > (rest.Y - groundY) * MarkerFollowShare ? head : rest;

    /// <summary>0 hides the holder for the frame; bit 0 shows, bit 1 hides but keeps the character updating.</summary>
    private bool UpdateActivation(int typeSpecific)
    {
        if (typeSpecific == 0)
        {
            if (character3D.IsAlive() && character3D.ActiveSelf)
                character3D.SetActive(false);
            Disappear();
            return false;
        }
        if ((typeSpecific & 1) != 0)
            Appear();
        else if ((typeSpecific & 2) != 0)
            Disappear();
        if (character3D.IsAlive() && !character3D.ActiveSelf)
            character3D.SetActive(true);
        return true;
    }

    private void UpdateMotion(ref MapObject record)
    {
        if (!IsSkipBackAnimation() && record.animation == _prevAnimation)
            return;
        if (isGuardMotion && character.IsAlive())
            character.StopMotionEffect();
        isGuardMotion = false;
        isAttackMotion = false;
        isLeaveMotion = false;
        ChooseMotion(ref record);
        _prevAnimation = record.animation;
        RaiseMotionChosen(record.animation);
    }

    /// <summary>Paused while the battle is, while this frame's steps asked for it, or during another's active skill.</summary>
    private void UpdatePause()
    {
        var clock = OverallEffect.SharedInstance();
        var hold =
            (clock?.IsPauseGameOrBattle() ?? false)
            || IsPauseAnimation()
            || ((clock?.IsPauseByActiveSkill() ?? false) && !isPlayerCharacter);
        if (pausingAnimation == hold)
            return;
        pausingAnimation = hold;
        if (!character.IsAlive())
            return;
        if (hold)
        {
            character.PauseAnimation();
            character.PauseAllEffect();
        }
        else
        {
            character.ResumeAnimation();
            character.ResumeAllEffect();
        }
    }

    public override void Appear()
    {
        if (!isVisible)
            AppearByForce();
    }

    private void AppearByForce()
    {
        if (character.IsAlive())
            character.Appear();
        AppearStateEffects();
        ShowAura(true);
        if (ui is not null)
        {
            if (!isPlayerCharacter && !isOtherPlayerCharacter)
                ui.Appear();
            ui.AppearCursor();
        }
        isVisible = true;
    }

    public override void Disappear()
    {
        if (!isVisible)
            return;
        if (isPlayerCharacter && character.IsAlive())
            character.GetVoicePlayer()?.StopIgnoreDead();
        ShowAura(false);
        DisappearStateEffects();
        if (character.IsAlive())
            character.Disappear();
        HideGauges();
        isVisible = false;
    }

    private void HideGauges()
    {
        if (ui is null)
            return;
        ui.Disappear();
        ui.DisappearCursor();
    }

    // Both auras go with the hero, so none stays glowing where it left the field, over the one who comes in there.
    private void ShowAura(bool shown)
    {
        if (GetEffectPlayer() is not { } player)
            return;
        foreach (var id in (ReadOnlySpan<int>)[leftAuraEffectId, rightAuraEffectId])
        {
            if (id == -1)
                continue;
            if (shown)
                player.ShowEffect(id);
            else
                player.HideEffect(id);
        }
    }
}
