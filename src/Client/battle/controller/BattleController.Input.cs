using System.Numerics;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The player's way into the battle engine: the panel's direction and the actions queued for the local user.</summary>
public sealed partial class BattleController
{
    private const string NoEngine = "battle engine is null";

    /// <summary>The touch panel's grid direction; zero without a panel.</summary>
    public Vector3 GetGridDirection() => battleInteractionPanel?.moveGridDirection ?? Vector3.Zero;

    public bool IsInteractionPanelPressed() => battleInteractionPanel?.isPressed == true;

    /// <summary>Queues a dodge; a zero direction takes the controlled character's last movement direction.</summary>
    public void Dodge(Vector3 direction)
    {
        if (battleEngine is null)
        {
            Debug.LogWarning(NoEngine);
            return;
        }
        if (PellimorMain.Instance is not { } main)
        {
            Debug.LogWarning("PellimorMain.Instance is null");
            return;
        }
        if (direction == Vector3.Zero && MapEngine.SharedInstance().GetControlCharacterDirection(out var last))
            direction = last;
        battleEngine.QueuingDodge(main.UserId, ref direction);
    }

    public void Attack() => Queue(e => e.QueuingNormalAttack(LocalUser()));

    public void AttackIMM() => Queue(e => e.QueuingNormalAttackIMM(LocalUser()));

    public void HeavyAttack(int index) => Queue(e => e.QueuingSpecialAttack(LocalUser(), index));

    public void ActiveSkill() => Queue(e => e.QueuingActiveSkill(LocalUser()));

    private void Queue(Action<BattleEngine> action)
    {
        if (battleEngine is null)
        {
            Debug.LogWarning(NoEngine);
            return;
        }
        action(battleEngine);
    }

    private static int LocalUser() => PellimorMain.Instance?.UserId ?? PellimorPlugin.LocalUserId();

    /// <summary>Sends a move at once, at most once per simulation frame.</summary>
    public void MovePlayer(Vector3 gridDirection)
    {
        if (battleEngine is null || lastFrame == battleEngine.PluginFrame)
            return;
        lastFrame = battleEngine.PluginFrame;
        battleEngine.Move(LocalUser(), gridDirection);
    }

    public static Vector3 ScreenToGridDirection(Vector3 screen) =>
        BattleInteractionPanelWidget.ToGrid(new Vector2(screen.X, screen.Y));

    public void SetDebugMoveModeEnable(bool enable, float moveStart, float moveMax) =>
        battleInteractionPanel?.SetDebugMoveModeEnable(enable, moveStart, moveMax);
}
