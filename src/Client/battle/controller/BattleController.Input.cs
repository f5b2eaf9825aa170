using System.Numerics;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>The player's way into the battle engine: the panel's direction and the actions queued for the local user.</summary>
public sealed partial class BattleController
{
    private const string NoEngine = "battle engine is null";

    /// <summary>
    /// The touch panel's grid direction, turned along a wall's face where the steered hero is pressed into one; zero
    /// without a panel.
    /// </summary>
    public Vector3 GetGridDirection()
    {
        var d = battleInteractionPanel?.moveGridDirection ?? Vector3.Zero;
        if (d == Vector3.Zero)
            stageGround?.LetGo();
        if (d == Vector3.Zero || stageGround is null || SteeredHeroGround() is not { } at)
            return d;
        var along = stageGround.AlongWalls(at, new Vector2(d.X, d.Y), BattleInteractionPanelWidget.ToScreen);
        return new Vector3(along, d.Z);
    }

    // The stage's walls, from the battle's grounds text; null before the battle is set up or where it has none.
    private StageGround? stageGround;

    /// <summary>Where the steered hero stands on the ground, in cells, as the battle's last step left it.</summary>
    public Vector2? SteeredHeroGround()
    {
        if (battleEngine is not { } engine)
            return null;
        var id = engine.CurrentStatus.playerCharacterMapObjectId;
        var objects = engine.Objects;
        return id >= 0 && id < objects.Length && objects[id].id >= 0
            ? new Vector2(objects[id].positionCenter.X, objects[id].positionCenter.Y)
            : null;
    }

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
