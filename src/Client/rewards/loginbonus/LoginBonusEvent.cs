using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Velk.Service.Pellimor.Sound;

namespace Velk.Service.Pellimor;

/// <summary>The start-up popup that plays the day's login bonuses; the queue moves on once the whole view has closed.</summary>
public sealed class LoginBonusEvent : UIEvent
{
    private readonly Stack<GameData.LoginBonus.LoginBonusData> loginBonusStack;
    private readonly Dictionary<string, Velk.Engine.UI.Sprite> loginBonusBgDict;
    private readonly Dictionary<string, Velk.Engine.UI.Sprite> loginBonusCharaDict;

    public LoginBonusEvent(
        int sceneBitFlag,
        Stack<GameData.LoginBonus.LoginBonusData> loginBonusStack,
        Dictionary<string, Velk.Engine.UI.Sprite> loginBonusBgDict,
        Dictionary<string, Velk.Engine.UI.Sprite> loginBonusCharaDict
    )
        : base(sceneBitFlag, EventType.Cancellable)
    {
        this.loginBonusStack = loginBonusStack;
        this.loginBonusBgDict = loginBonusBgDict;
        this.loginBonusCharaDict = loginBonusCharaDict;
    }

    public override void Execute()
    {
        base.Execute();
        if (UIManager.instance.AddView(LoginBonusController.ViewName) is not LoginBonusController view)
        {
            // Without the view nothing plays, and the next popup must not wait for it.
            SetFinish();
            return;
        }
        view.Init(loginBonusBgDict, loginBonusCharaDict, loginBonusStack, SetFinish);
    }
}
