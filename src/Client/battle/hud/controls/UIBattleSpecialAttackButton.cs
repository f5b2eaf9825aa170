using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Brisal;

/// <summary>The skill button: lit at a full gauge, it fires the ensemble skill on the press itself.</summary>
public sealed class UIBattleSpecialAttackButton : Component
{
    [Bound(Optional = true)]
    public UIImage? imageOn;

    [Bound(Optional = true)]
    public UIImage? imageOff;

    // The star on the knob is lit only with the button: a gold star on a dark knob read as ready, also straight
    // after a press that the gauge turned down.
    [Bound(Optional = true)]
    public UIImage? skillStar;

    private Animator? animator;
    private UIButton? button;
    private Action? onDown;
    private bool enable;
    private bool gaugeShort;
    private bool stunned;
    private Action? onRefused;
    private BattleNotices? notices;

    public bool IsEnabled => enable;

    protected override void Created()
    {
        animator = GetComponent<Animator>();
        button = GetComponent<UIButton>();
        if (button is not null)
            button.onDownAction = OnDown;
        imageOn?.SceneObject.SetActive(false);
        imageOff?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// The press asks for the steered hero's skill. The button shows the gauge as the HUD last read it, and the keys
    /// are read after the battle has stepped on, so a press is judged on the battle as it stands now: a gauge that
    /// filled since the HUD last read it fires the skill and lights the button, and one spent by a skill that has just
    /// fired turns the press down for the gauge. A full gauge turned down by a running battle means the hero's special
    /// still plays, and the notice says so.
    /// </summary>
    public void Initialize(
        BattleEngine engine,
        BattleNotices? notices = null,
        Func<Status>? now = null,
        Func<int>? useSkill = null
    )
    {
        bool Running() => OverallEffect.SharedInstance()?.IsPauseBattle() != true && !engine.Done;
        now ??= () =>
        {
            var status = new Status();
            engine.GetStatus(ref status);
            return status;
        };
        useSkill ??= engine.UseSkill;
        this.notices = notices;
        onDown = () =>
        {
            if (useSkill() >= 0 || !Running())
                return;
            var status = now();
            notices?.Say(
                status.spPercent < 100 && status.playerHp > 0
                    ? BattleNotices.SkillGaugeNotFull
                    : BattleNotices.SkillDuringSpecial
            );
        };
        onRefused = () =>
        {
            // A stun puts the button out over a full gauge: the press is turned down for the stun, and says so.
            if (stunned)
            {
                if (Running())
                    notices?.Say(BattleNotices.SkillWhileStunned);
                return;
            }
            if (!gaugeShort)
                return;
            var status = now();
            if (status.spPercent >= 100 && status.playerHp > 0)
            {
                SetEnable(true);
                Fire();
            }
            else if (Running())
                notices?.Say(BattleNotices.SkillGaugeNotFull);
        };
    }

    /// <summary>
    /// Lights the button or puts it out; <paramref name="short"/> tells that the gauge is what it lacks, and
    /// <paramref name="stun"/> that a stun holds back a full one.
    /// </summary>
    public void SetEnable(bool value, bool @short = false, bool stun = false)
    {
        // Lit, the button takes back what a press on it said while it was out: its reason has gone.
        if (value && !enable)
        {
            notices?.Withdraw(BattleNotices.SkillGaugeNotFull);
            notices?.Withdraw(BattleNotices.SkillWhileStunned);
        }
        enable = value;
        gaugeShort = !value && @short;
        stunned = !value && !@short && stun;
        if (imageOn is not null && imageOn.SceneObject.ActiveSelf != value)
        {
            imageOn.SceneObject.SetActive(value);
            if (value)
                animator?.SetTrigger("ChargeMax");
        }
        if (imageOff is not null && imageOff.SceneObject.ActiveSelf == value)
            imageOff.SceneObject.SetActive(!value);
        if (skillStar is not null)
            skillStar.Sprite = Theme.Current?.GetSprite(value ? KitTheme.StarLit : KitTheme.StarEmpty);
    }

    public void OnDown()
    {
        if (!enable)
        {
            onRefused?.Invoke();
            return;
        }
        Fire();
    }

    private void Fire()
    {
        onDown?.Invoke();
        animator?.SetTrigger("ChargeFire");
    }
}
