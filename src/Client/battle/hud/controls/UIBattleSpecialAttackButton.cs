using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;
using Velk.Service.Pellimor.Map;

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
    private Action? onRefused;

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
    /// The press asks for the steered hero's skill. Lit, the button has a full gauge and a hero on its feet, so a
    /// running battle that turns it down does so because the hero's special still plays: the notice says so. Unlit
    /// for want of gauge, the press fires nothing, and the notice says the gauge must fill first.
    /// </summary>
    public void Initialize(BattleEngine engine, BattleNotices? notices = null)
    {
        bool Running() => OverallEffect.SharedInstance()?.IsPauseBattle() != true && !engine.Done;
        onDown = () =>
        {
            if (engine.UseSkill() < 0 && Running())
                notices?.Say(BattleNotices.SkillDuringSpecial);
        };
        onRefused = () =>
        {
            if (gaugeShort && Running())
                notices?.Say(BattleNotices.SkillGaugeNotFull);
        };
    }

    /// <summary>Lights the button or puts it out; <paramref name="short"/> tells that the gauge is what it lacks.</summary>
    public void SetEnable(bool value, bool @short = false)
    {
        enable = value;
        gaugeShort = !value && @short;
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
        onDown?.Invoke();
        animator?.SetTrigger("ChargeFire");
    }
}
