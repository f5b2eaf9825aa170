using Velk.Engine;
using Velk.Service.Common;

namespace Velk.Service.Pellimor;

/// <summary>The red pulse round the screen while the controlled character is below a third of its HP.</summary>
public sealed class BattleHpAlertWidget : Widget
{
    public const float HP_THRESHOLD = 0.3f;

    public enum State
    {
        Idle = 0,
        Play = 1,
    }

    private Animator? animator;
    private int preHp;
    private int preHpMax;
    private bool preCannotFall;
    private State state;

    public State Current => state;

    protected override void Created() => animator = GetComponent<Animator>();

    /// <summary>
    /// Re-judged when the HP or its maximum changes: a switch to a character with as much HP but another maximum
    /// may cross the threshold. A hero that <paramref name="cannotFall"/> (the tutorial's battles hold its HP at a
    /// floor under the threshold) is never warned: the red rim stood round the screen for a minute and read as dying.
    /// </summary>
    public void UpdateState(int hp, int hpMax, bool cannotFall = false)
    {
        if (hp == preHp && hpMax == preHpMax && cannotFall == preCannotFall)
            return;
        preCannotFall = cannotFall;
        if (!cannotFall && hpMax > 0 && (float)hp / hpMax < HP_THRESHOLD)
        {
            if (state == State.Idle)
            {
                animator?.Play("AlertLoop");
                state = State.Play;
            }
        }
        else if (state == State.Play)
        {
            animator?.SetTrigger("Idle");
            state = State.Idle;
        }
        preHp = hp;
        preHpMax = hpMax;
    }
}
