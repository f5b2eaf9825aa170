using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Brisal;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;
using Velk.Simulation.Records;

namespace Velk.Service.Pellimor;

/// <summary>The controlled character's panel: HP, and once the tutorial allows it SP, the skill button and buffs.</summary>
public sealed class BattlePlayerInfoWidget : Widget
{
    [Bound(Optional = true)]
    public BattlePlayerGaugeWidget? playerHp;

    [Bound(Optional = true)]
    public BattlePlayerGaugeWidget? playerSp;

    [Bound(Optional = true)]
    public Image? bg;

    [Bound(Optional = true)]
    public Image? bgOnlyHP;

    [Bound(Optional = true)]
    public UIBattleSpecialAttackButton? skillButton;

    [Bound(Optional = true)]
    public BuffIconManagerWidget? buffIconManager;

    [Bound(Optional = true)]
    public UIText? characterName;

    private UIBattleImagePool? imagePool;
    private int namedDeckIndex = -1;

    public void Init(BattleEngine engine, BattleNotices? notices = null)
    {
        playerHp?.Init();
        skillButton?.Initialize(engine, notices);
        buffIconManager?.Init();
    }

    /// <summary>Where the name of the controlled character comes from.</summary>
    public void SetImagePool(UIBattleImagePool? pool) => imagePool = pool;

    public void SetUsableButtonType(BattleController.UsableButtonType type)
    {
        var full = type > BattleController.UsableButtonType.SwitchCharacter;
        playerSp?.SceneObject.SetActive(full);
        bg?.SceneObject.SetActive(full);
        skillButton?.SceneObject.SetActive(full);
        buffIconManager?.SceneObject.SetActive(full);
        bgOnlyHP?.SceneObject.SetActive(!full);
    }

    public void UpdateUI(Status status, int currentCharaDeckId)
    {
        playerHp?.SetHp(status.playerHp, status.playerMaxHp);
        playerSp?.SetSp(status.spPercent);
        // A fallen hero keeps its full gauge until the next one comes in, but has no skill to fire.
        var ready = status.spPercent == 100 && status.playerHp > 0;
        var stunned = false;
        if (
            ready
            && MapEngine.SharedInstance().TryGetFieldObjectByDeckIndex(currentCharaDeckId, out var character)
            && character is not null
        )
        {
            stunned = character.IsStun();
            ready = !stunned;
        }
        skillButton?.SetEnable(ready, status.spPercent < 100 && status.playerHp > 0, stunned);
        buffIconManager?.UpdateIcon(currentCharaDeckId);
        ShowName(currentCharaDeckId);
    }

    /// <summary>A new controlled character: its buffs and name show at once rather than on their next change.</summary>
    public void RefreshFor(int deckIndex)
    {
        buffIconManager?.ClearBuffAll();
        buffIconManager?.UpdateIcon(deckIndex);
        namedDeckIndex = -1;
        ShowName(deckIndex);
    }

    private void ShowName(int deckIndex)
    {
        if (characterName is null || deckIndex == namedDeckIndex)
            return;
        if (imagePool?.deckCharacterSprites?.GetValueOrDefault(deckIndex) is not { } set)
            return;
        namedDeckIndex = deckIndex;
        characterName.Value = set.charaName;
    }
}
