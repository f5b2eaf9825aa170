using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;
using GachaRow = Velk.Service.Pellimor.Master.Gacha;

namespace Velk.Service.Pellimor.GameData;

/// <summary>
/// The drawable gacha specs with how often each was drawn, and the two draws. A draw pays before it is sent
/// and turns what the server drew into owned characters, weapons, materials or luck.
/// </summary>
public sealed partial class Gacha
{
    /// <summary>The spec type the first tutorial draw must use.</summary>
    public const int TUTORIAL_GACHA_SPEC_TYPE = 11;

    /// <summary>None until the first answer, and again while a refresh is in flight.</summary>
    public Dictionary<int, GachaData>? gachaData { get; private set; }

    public Dictionary<int, List<GachaData>>? gachaGroup { get; private set; }

    private static Player Player =>
        GameDataManager.Instance?.player ?? throw new PellimorException("the player model is not loaded");

    public void RequestGachaInfo(Action? onReceived)
    {
        gachaData = null;
        gachaGroup = null;
        var now = ServerTime.now;
        var ids = new List<int>();
        foreach (var row in MasterGacha.Rows)
        {
            if (MasterGacha.IsOpen(row, now))
                ids.AddRange(MasterGachaSpec.GetByMasterGachaId(row.id).Select(spec => spec.id));
        }
        Player.Send(
            new GachaInfo { request = { masterGachaSpecIds = ids } },
            (_, response) =>
            {
                var data = new Dictionary<int, GachaData>();
                var group = new Dictionary<int, List<GachaData>>();
                foreach (var item in response.items)
                {
                    // A spec the master data does not know cannot be priced or drawn.
                    if (MasterGachaSpec.Get(item.masterGachaSpecId) is null)
                        continue;
                    var entry = new GachaData(item.masterGachaSpecId, item.count);
                    data[item.masterGachaSpecId] = entry;
                    if (!group.TryGetValue(entry.masterGachaSpec.masterGachaId, out var list))
                        group[entry.masterGachaSpec.masterGachaId] = list = [];
                    list.Add(entry);
                }
                (gachaData, gachaGroup) = (data, group);
                onReceived?.Invoke();
            }
        );
    }

    /// <summary>
    /// A premium draw; refusals found here throw with a text the caller shows, before anything is spent. The gems
    /// are taken before sending, so a draw the server refuses gives them back before it reports the refusal.
    /// </summary>
    public void RequestGachaLot(
        int masterGachaSpecId,
        Action<List<Result>>? onReceived,
        Action<ServerAPI.Error>? onRefused = null
    )
    {
        if (gachaData is null || !gachaData.TryGetValue(masterGachaSpecId, out var entry))
            throw new PellimorException("Target Gacha Not Found");
        var player = Player;
        var tutorial = player.basicTutorial.IsFirstTimeCharacterGacha();
        if (!tutorial && player.hc.amount < entry.requiredHc)
            throw new PellimorException("HC insufficient");
        if (
            tutorial
            && (
                entry.masterGacha?.type != (int)GachaRow.GachaType.Character
                || entry.masterGachaSpec.type != TUTORIAL_GACHA_SPEC_TYPE
            )
        )
            throw new PellimorException("TUTORIAL: First time gacha is character-single-gacha only.");
        var command = new GachaLot();
        command.request.gachaSpecId = entry.masterGachaSpec.id;
        var spent = tutorial ? 0 : entry.requiredHc;
        player.hc.Subtract(spent);
        command.UpdateAfter();
        Player.Send(
            command,
            (code, response) =>
            {
                if (code != ErrorCode.Ok)
                {
                    player.hc.Add(spent);
                    onRefused?.Invoke(response.error);
                    return;
                }
                var results = ApplyDraw(player, response);
                if (onReceived is not null)
                {
                    onReceived(results);
                    if (player.basicTutorial.IsFirstTimeCharacterGacha())
                        player.basicTutorial.OnFinishedCharacterGacha();
                }
                entry.totalPlayCount++;
                entry.RefreshGachaService();
            }
        );
    }

    /// <summary>A ticket draw; the ticket is taken only once the draw has come back.</summary>
    public void RequestGachaLotByTicket(
        int masterItemId,
        int masterGachaSpecId,
        Action<List<Result>>? onReceived,
        Action<ServerAPI.Error>? onRefused = null
    )
    {
        var player = Player;
        if (!player.itemCollection.CanConsume(masterItemId, 1))
            throw new PellimorException("Lack of Gacha Ticket");
        var command = new GachaLot();
        command.request.masterItemId = masterItemId;
        command.request.gachaSpecId = masterGachaSpecId;
        command.UpdateAfter();
        Player.Send(
            command,
            (code, response) =>
            {
                if (code != ErrorCode.Ok)
                {
                    onRefused?.Invoke(response.error);
                    return;
                }
                var results = ApplyDraw(player, response);
                onReceived?.Invoke(results);
                player.itemCollection.Consume(masterItemId, 1);
            }
        );
    }

    private static List<Result> ApplyDraw(Player player, GachaLot.Response response)
    {
        var results = new List<Result>();
        foreach (var item in response.items)
        {
            results.Add(
                new Result(
                    item.weaponId,
                    item.masterObjectId,
                    item.masterWeaponId,
                    item.masterItemId,
                    item.isNew,
                    item.characterLuckLevelBefore,
                    item.characterLuckLevel
                )
            );
            // Whatever went to the present box arrives with the present.
            if (item.presentId != 0)
                continue;
            if (item.characterId >= 1 && item.masterObjectId >= 1)
            {
                if (item.weaponId >= 1)
                    player.AppendWeaponByMasterWeaponId(item.weaponId, MasterObject.GetWeaponId(item.masterObjectId));
                player.AppendCharacter(item.characterId, item.masterObjectId, item.weaponId);
            }
            else if (item.characterId < 1 && item.masterObjectId >= 1 && item.characterLuckLevel >= 1)
                player.IncreaseCharacterLuckLevel(item.masterObjectId, item.characterLuckLevel);
            if (item.weaponId >= 1 && item.masterWeaponId >= 1)
                player.AppendWeaponByMasterWeaponId(item.weaponId, item.masterWeaponId);
            if (item.masterItemId >= 1)
                player.AppendMaterial(item.masterItemId, 1);
        }
        return results;
    }
}
