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

    private Animator? animator;
    private UIButton? button;
    private Action? onDown;
    private bool enable;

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
    /// running battle that turns it down does so because the hero's special still plays: the notice says so.
    /// </summary>
    public void Initialize(BattleEngine engine, BattleNotices? notices = null) =>
        onDown = () =>
        {
            if (engine.UseSkill() < 0 && OverallEffect.SharedInstance()?.IsPauseBattle() != true && !engine.Done)
                notices?.Say(BattleNotices.SkillDuringSpecial);
        };

    public void SetEnable(bool value)
    {
        enable = value;
        if (imageOn is not null && imageOn.SceneObject.ActiveSelf != value)
        {
            imageOn.SceneObject.SetActive(value);
            if (value)
                animator?.SetTrigger("ChargeMax");
        }
        if (imageOff is not null && imageOff.SceneObject.ActiveSelf == value)
            imageOff.SceneObject.SetActive(!value);
    }

    public void OnDown()
    {
        if (!enable)
            return;
        onDown?.Invoke();
        animator?.SetTrigger("ChargeFire");
    }
}
