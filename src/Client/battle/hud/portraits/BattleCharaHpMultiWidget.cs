/*
 * Shows the HP of the other fighters on the player's side in a row of slots gathered from the
 * children. Initialize deals those slots out according to the battle mode, so it needs Created to
 * have filled the list first, and it hides the slots left over. Each tick then looks up a status
 * in MapEngine for every shown slot and hands it to the slot to draw. In multi-player battles the
 * same pass watches the room and raises a disconnect message once per lost partner and once for
 * this client.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// The party panel: small portraits with HP for the party members the player is not steering, the companions or
/// the defence target; in co-operative battles it also notices players who lose the room.
/// </summary>
public sealed class BattleCharaHpMultiWidget : Widget
{
    [Bound(Optional = true)]
    public UIGauge? hpGauge;

    [Bound(Optional = true)]
    public UIText? flyNumberOrigin;

    /// <summary>
    /// Filled once in Created; Initialize uses the slots from the front, so their order here is the
    /// order of the panel.
    /// </summary>
    private readonly List<UIBattleCharaStatusMulti> charaStatusList = [];
    private BattleInfo? battleInfo;
    /// <summary>
    /// Set when Initialize takes the companion branch, and makes StatusOf look up companions
    /// instead of party members.
    /// </summary>
    private bool isAccompanyBattle;

    public IReadOnlyList<UIBattleCharaStatusMulti> Slots => charaStatusList;

    protected override void Created() =>
        charaStatusList.AddRange(GetComponentsInChildren<UIBattleCharaStatusMulti>(true));

    public void Initialize(BattleInfo info, UIBattleImagePool battleImagePool)
    {
        battleInfo = info;
        isOnlineSelf = info.IsMultiPlayerMode() && PellimorRoomManager.connected;
        var deck = battleImagePool.deckCharacterSprites;
        var used = 0;
        if (info.IsMultiPlayerMode())
        {
            // Missing server data counts as an empty deck: no partner is shown, but a defence
            // target still gets a slot.
            var characters = info.serverData?.player?.characters ?? [];
            var self = BattleInfo.LocalUserId();
            // Here i walks the deck and used walks the panel, so skipping the local player leaves
            // no gap. With four slots and the local player at deck 1, decks 0, 2 and 3 land in
            // slots 0, 1 and 2, each keeping its deck index for the status lookup.
            for (var i = 0; i < charaStatusList.Count; i++)
                if (
                    i < characters.Count
                    && characters[i] is { } c
                    && c.playerId != self
                    && used < charaStatusList.Count
                )
                    Show(used++, i, c.playerId, SetOf(deck, i), false);
            // Arguments are evaluated left to right, so slot and index both get the value from
            // before the increment.
            if (info.IsDefenseBattle() && used < charaStatusList.Count)
                Show(used, used++, -1, battleImagePool.defenseTargetSprite, true);
        }
        else if (info.IsDefenseBattle())
        {
            if (charaStatusList.Count > 0)
                Show(used++, 0, -1, battleImagePool.defenseTargetSprite, true);
        }
        else if (info.IsAccompanyBattleMode())
        {
            isAccompanyBattle = true;
            var n = info.GetCompanionNum();
            for (; used < charaStatusList.Count && used < n; used++)
                Show(used, used, -1, SetOf(battleImagePool.companionSprites, used), false);
        }
        else
        {
            // Deck 0 is left out, hence the minus one: with four members, slots 0 to 2 show decks
            // 1 to 3.
            var members = info.GetPartyCharacterNum();
            for (; used < charaStatusList.Count && used < members - 1; used++)
                Show(used, used + 1, -1, SetOf(deck, used + 1), false);
        }
        // The per-tick updates skip inactive slots, so hiding the rest also keeps them out of the
        // status lookups.
        for (var i = used; i < charaStatusList.Count; i++)
            charaStatusList[i].SceneObject.SetActive(false);
    }

    private void Show(int slot, int index, int userId, UIBattleImagePool.IconSet? set, bool isDefenseTarget)
    {
        charaStatusList[slot].SceneObject.SetActive(true);
        charaStatusList[slot].SetCharacter(index, userId, set, isDefenseTarget);
    }

    private static UIBattleImagePool.IconSet? SetOf(Dictionary<int, UIBattleImagePool.IconSet>? sets, int key) =>
        sets is not null && sets.TryGetValue(key, out var set) ? set : null;

    protected override void Tick() => UpdateCharacter();

    public void UpdateCharacter()
    {
        if (battleInfo is not { } info || !SceneObject.ActiveInHierarchy)
            return;
        var map = MapEngine.SharedInstance();
        if (info.IsMultiPlayerMode())
        {
            UpdateMultiPlayer(map);
            return;
        }
        for (var i = 0; i < charaStatusList.Count; i++)
        {
            var slot = charaStatusList[i];
            if (!slot.SceneObject.ActiveSelf)
                continue;
            // Without a status the slot keeps the HP it last showed.
            if (StatusOf(map, info, i, slot) is { } status)
                slot.UpdateHp(status, flyNumberOrigin);
        }
    }

    private FieldObjectStatus? StatusOf(MapEngine map, BattleInfo info, int i, UIBattleCharaStatusMulti slot)
    {
        FieldObjectStatus? status = null;
        // The defence test comes before the companion test, as in Initialize, so slot and lookup
        // agree. Only slot 0 was given out in this mode.
        if (info.IsDefenseBattle())
            return i == 0 && map.TryGetDefenseTargetStatus(out status) ? status : null;
        if (isAccompanyBattle)
            return map.TryGetCompanionStatusByDeckIndex(i, out status) ? status : null;
        return map.TryGetPlayerCharacterStatusByDeckIndex(slot.index, out status) ? status : null;
    }

    // Whether this client was in the room when the battle started; cleared once its loss has been told.
    private bool isOnlineSelf;

    /// <summary>
    /// No room, no such player in it, or a player marked unconnected all count as gone.
    /// </summary>
    private static bool IsGone(int userId) =>
        PellimorRoomManager.Instance?.GetSyncPlayerByUserId(userId) is not { isConnected: true };

    /// <summary>
    /// A partner who left: its portrait goes grey once and, while this client is still in the room, its departure is
    /// told and the master takes its character over for everyone.
    /// </summary>
    private void TurnOffline(UIBattleCharaStatusMulti slot)
    {
        // This clears the slot's isOnline, which keeps UpdateMultiPlayer from coming here again on
        // the next tick. It is done before the room check, so the portrait is greyed even when
        // this client has lost the room too.
        slot.SetOffline(true);
        if (!PellimorRoomManager.connected || PellimorRoomManager.Instance is not { } room)
            return;
        UIEventManager.Instance?.Add(new BattleDisconnectMessageEvent(slot.userId));
        room.syncParameter?.RegisterSyncNPC(slot.index);
    }

    private void UpdateMultiPlayer(MapEngine map)
    {
        foreach (var slot in charaStatusList)
        {
            if (!slot.SceneObject.ActiveSelf)
                continue;
            FieldObjectStatus? status = null;
            var found = slot.isDefenseTarget
                ? map.TryGetDefenseTargetStatus(out status)
                : map.TryGetPlayerCharacterStatusByDeckIndex(slot.index, out status);
            if (found && status is not null)
                slot.UpdateHp(status, flyNumberOrigin);
            // The defence target has no user behind it (its userId is -1), so it must be kept out
            // of the connection check.
            if (slot.isOnline && !slot.isDefenseTarget && IsGone(slot.userId))
                TurnOffline(slot);
        }
        // Losing the room oneself is told once: the battle goes on alone.
        if (isOnlineSelf && !PellimorRoomManager.connected)
        {
            UIEventManager.Instance?.Add(new BattleDisconnectMessageEvent(BattleInfo.LocalUserId()));
            isOnlineSelf = false;
        }
    }
}
