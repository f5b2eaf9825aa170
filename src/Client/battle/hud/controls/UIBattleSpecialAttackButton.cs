using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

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

    public void Initialize(BattleEngine engine) => onDown = () => engine.UseSkill();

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
