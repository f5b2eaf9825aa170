/*
 * Turns requests from screens into animation calls on the character model. Queue plays a motion
 * now or stores it in actionQueue, which Tick empties once set-up has ended; Run stamps the time
 * from which Tick counts the return to standby. Home standby and reaction share standingLocation,
 * and successive attacks share attackIndex.
 */
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// Motion requests. Queued ones run at once when the model exists and wait for it otherwise; immediate ones are
/// dropped until the model exists. A motion with auto-reset returns to standby after three seconds.
/// </summary>
public partial class UICharacter
{
    /// <summary>
    /// TakeOver assigns the model before the weapons are ready, so a motion asked for in between
    /// plays at once, ahead of older entries still waiting for Tick.
    /// </summary>
    private void Queue(Action<bool> motion, bool autoReset)
    {
        if (character is not null)
            Run(motion, autoReset);
        else
            actionQueue.Enqueue((motion, autoReset));
    }

    /// <summary>
    /// Without auto-reset an earlier stamp stays: an attack stamped at 10 s still leads to standby
    /// just after 13 s, even if a run without auto-reset began at 11 s.
    /// </summary>
    private void Run(Action<bool> motion, bool autoReset)
    {
        motion(autoReset);
        if (autoReset)
            time = (float)World.Current.Time.Time;
    }

    public void PlayIdle(bool autoReset) => Queue(_ => character?.Idle(DUMMY_DIR), autoReset);

    public void PlayAttack(bool autoReset) =>
        Queue(
            _ =>
            {
                if (character is null)
                    return;
                character.Attack(attackIndex, DUMMY_DIR, extend: false);
                // Moves on when the attack plays, not when it is asked for: 1, 2, 3, 4, 5, 0, 1,
                // until InitMotion sets it back to 1.
                attackIndex = (attackIndex + 1) % ATTACK_INDEX_MAX;
            },
            autoReset
        );

    public void PlayRun(bool autoReset) => Queue(_ => character?.Run(DUMMY_DIR), autoReset);

    public void PlayStandby(bool autoReset) => Queue(_ => character?.Standby(), autoReset);

    public void PlayStandbyHome(Home.HomeInfo.StandLocation location, bool autoReset)
    {
        // Stored at once but read when the motion plays: Left and then Right, both queued before
        // the model exists, play the Right variant twice.
        standingLocation = location;
        Queue(
            _ =>
            {
                switch (standingLocation)
                {
                    case Home.HomeInfo.StandLocation.Left:
                        character?.StandbyLeft(characterPersonality);
                        break;
                    case Home.HomeInfo.StandLocation.Right:
                        character?.StandbyRight(characterPersonality);
                        break;
                    case Home.HomeInfo.StandLocation.Center:
                        character?.StandbyCenter(characterPersonality);
                        break;
                }
            },
            autoReset
        );
    }

    public void PlayReactionHome(bool autoReset) =>
        Queue(
            _ =>
            {
                switch (standingLocation)
                {
                    case Home.HomeInfo.StandLocation.Left:
                        character?.ReactionLeft(characterPersonality);
                        break;
                    case Home.HomeInfo.StandLocation.Right:
                        character?.ReactionRight(characterPersonality);
                        break;
                    case Home.HomeInfo.StandLocation.Center:
                        character?.ReactionCenter(characterPersonality);
                        break;
                }
            },
            autoReset
        );

    /// <summary>
    /// Calls from here on bypass Run, so they neither arm nor cancel a pending return to standby.
    /// </summary>
    public void PlayHomeEmotion() => character?.HomeEmotion();

    public void PlayGachaMotion() => character?.GachaMotion(characterPersonality);

    public void PlayWalk() => character?.Walk();

    public void PlaySwing() => character?.Swing();

    public void PlayYell1() => character?.Yell1();

    public void PlayYell2() => character?.Yell2();

    public void PlayYell3() => character?.Yell3();

    public void PlayYell4() => character?.Yell4();

    public void PlayStop() => character?.Stop();
}
