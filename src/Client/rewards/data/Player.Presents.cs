/*
 * Covers the present box and the provider messages: counting, listing, receiving and reading them
 * through server commands. Both present lists go through Listed, which builds Present objects from
 * the server's records. ReceivePresent later takes such objects back, matches them by id with the
 * server's answer, and has ApplyPresent add the granted ones to the player's balances and
 * inventory before the callback runs. Failures reach the callbacks as a code with empty or zero
 * results.
 */
using Velk.Service.Pellimor.Master;
using Velk.Service.Pellimor.ServerAPI;

namespace Velk.Service.Pellimor.GameData;

public sealed partial class Player
{
    public void GetPresentCount(Action<ErrorCode, int>? onFinish) =>
        Send(
            new PlayerPresentCount(),
            (code, answer) => onFinish?.Invoke(code, code == ErrorCode.Ok ? answer.count : 0)
        );

    /// <summary>
    /// Shorthand that sends 0 for both offset and limit.
    /// </summary>
    public void GetPresentList(SortOrder sortOrder, Action<ErrorCode, List<Present>, int>? onFinish) =>
        GetPresentList(sortOrder, 0, 0, onFinish);

    public void GetPresentList(
        SortOrder sortOrder,
        int offset,
        int limit,
        Action<ErrorCode, List<Present>, int>? onFinish
    ) =>
        Send(
            new PlayerPresentList
            {
                request =
                {
                    order = (int)sortOrder,
                    offset = offset,
                    limit = limit,
                },
            },
            (code, answer) =>
            {
                // Presents still in the box have no receipt time, so 0 is set for each, which is
                // how Present marks them as not yet taken.
                var (list, count) = Listed(code, answer.presents, _ => 0, answer.count);
                onFinish?.Invoke(code, list, count);
            }
        );

    public void GetPresentHistoryList(
        SortOrder sortOrder,
        int offset,
        int limit,
        Action<ErrorCode, List<Present>, int>? onFinish
    ) =>
        Send(
            new PlayerPresentHistoryList
            {
                request =
                {
                    order = (int)sortOrder,
                    offset = offset,
                    limit = limit,
                },
            },
            (code, answer) =>
            {
                // Same conversion as for the box, except that the receipt time comes from the
                // server's record.
                var (list, count) = Listed(code, answer.history, p => p.receivedAt, answer.count);
                onFinish?.Invoke(code, list, count);
            }
        );

    // The box and its history list their presents alike; a refused or empty page counts none.
    private static (List<Present> List, int Count) Listed<T>(
        ErrorCode code,
        List<T> presents,
        Func<T, int> receivedAt,
        int count
    )
        where T : PresentRecords.Present
    {
        if (code != ErrorCode.Ok)
            return ([], 0);
        var list = new List<Present>();
        foreach (var p in presents)
        {
            var present = new Present();
            present.Init(
                p.id,
                (Present.Category)p.category,
                p.masterId,
                p.quantity,
                p.message,
                p.expireAt,
                receivedAt(p)
            );
            list.Add(present);
        }
        // The count is the server's figure, not the page length: a page of 20 with a count of 57
        // reports 57. An empty page reports 0 even if the server still counts 57, so a caller
        // paging past the end must not take that 0 as the total.
        return (list, list.Count > 0 ? count : 0);
    }

    /// <summary>
    /// Takes the presents out of the box. The caller's objects are updated in place and handed back from the last
    /// to the first; presents the server did not answer for are left out.
    /// </summary>
    public void ReceivePresent(List<Present> presents, Action<ErrorCode, List<Present>>? onFinish)
    {
        // Copies the list, not the presents. The caller may change its list before the answer
        // arrives without disturbing the matching below, while the Present objects stay shared,
        // which is what lets them be updated in place.
        var asked = presents.ToList();
        Send(
            new PlayerPresentReceive { request = { presentIds = [.. presents.Select(p => p.id)] } },
            (code, response) =>
            {
                var received = new List<Present>();
                if (code != ErrorCode.Ok)
                {
                    Debug.LogError("unexpected error " + response.error);
                    onFinish?.Invoke(code, received);
                    return;
                }
                // A message can accompany a successful command; it is logged, and the outcome of
                // each present is still read from its own entry below.
                if (!string.IsNullOrEmpty(response.message))
                    Debug.LogWarning("Some of presents were not received: {0}", response.message);
                // Walks backwards, so presents asked as A, B, C are handed back as C, B, A.
                for (var i = asked.Count - 1; i >= 0; i--)
                {
                    var present = asked[i];
                    var entry = response.presents.FirstOrDefault(e => e.id == present.id);
                    if (entry is null)
                        continue;
                    // A command that succeeded can still refuse single presents. The limit error
                    // keeps its own code, other errors become Unknown, and nothing is added to the
                    // player for them.
                    if (entry.errorCode != 0)
                        present.receiveErrorCode =
                            entry.errorCode == (int)Error.EXCEEDING_LIMIT ? ErrorCode.ExceedLimit : ErrorCode.Unknown;
                    else
                    {
                        ApplyPresent(present, entry);
                        present.receiveErrorCode = ErrorCode.Ok;
                    }
                    // Refused presents are handed back too, so the caller has to check
                    // receiveErrorCode to tell them from the granted ones.
                    received.Add(present);
                }
                GameDataManager.Instance?.presentHistoryList.Add(received);
                onFinish?.Invoke(ErrorCode.Ok, received);
            }
        );
    }

    /// <summary>
    /// Must run once per granted present, as it adds to what the player holds. Currencies, items
    /// and materials use the quantity stored in the present; weapons and characters need the
    /// server's entry, because it carries the ids of the newly created instances.
    /// </summary>
    private void ApplyPresent(Present present, PlayerPresentReceive.Response.Present entry)
    {
        switch (present.category)
        {
            case Present.Category.Sc:
                sc.Add(present.quantity);
                break;
            case Present.Category.Hc:
                hc.Add(present.quantity);
                break;
            case Present.Category.Gc:
                gc.Add(present.quantity);
                break;
            case Present.Category.Item:
                AppendItem(present.masterId, present.quantity);
                break;
            case Present.Category.Material:
                AppendMaterial(present.masterId, present.quantity);
                break;
            case Present.Category.WeaponMaterial:
                AppendWeaponMaterial(present.masterId, present.quantity);
                break;
            case Present.Category.Weapon:
                present.isNew = entry.isNew;
                // One weapon is added per id the server issued, all of the same master weapon; the
                // present's quantity is not consulted.
                foreach (var weaponId in entry.weaponIds)
                    AppendWeaponByMasterWeaponId(weaponId, present.masterId);
                break;
            case Present.Category.Character:
                ApplyCharacterPresent(present, entry);
                // Materials that come with a character present are added whether the character was
                // new or already owned.
                foreach (var material in entry.materials)
                    AppendMaterial(material.masterItemId, material.quantity);
                break;
        }
    }

    /// <summary>
    /// A new character arrives with its weapon, added first so the character can equip it; a character already
    /// owned only raises the luck of its line.
    /// </summary>
    private void ApplyCharacterPresent(Present present, PlayerPresentReceive.Response.Present entry)
    {
        foreach (var character in entry.characters)
        {
            // An id of 1 or more means a new character was created. An entry with id 0 and
            // luckLevel 3 creates nothing and passes 3 to the luck increase instead.
            if (character.id >= 1)
            {
                // The entry gives the id of the weapon instance but not its kind, so the master
                // weapon is looked up from the character's master object.
                AppendWeaponByMasterWeaponId(character.weaponId, MasterObject.GetWeaponId(present.masterId));
                AppendCharacter(character.id, present.masterId, character.weaponId);
                present.isNew = true;
                // A new character needs a luck call from level 2 on, whereas an owned one gets it
                // from level 1: id 57 with luckLevel 1 is just added, id 0 with luckLevel 1 raises
                // the luck.
                if (character.luckLevel >= 2)
                    IncreaseCharacterLuckLevel(present.masterId, character.luckLevel);
            }
            else if (present.masterId >= 1 && character.luckLevel >= 1)
                IncreaseCharacterLuckLevel(present.masterId, character.luckLevel);
        }
    }

    public void CountProviderMessage(Action<ErrorCode, ProviderMessageCount>? onFinish) =>
        Send(
            new ServerAPI.ProviderMessageCount(),
            (code, answer) =>
            {
                // Created before the code is checked, so the callback receives an object even on
                // failure, just without counts set from the answer.
                var count = new ProviderMessageCount();
                if (code == ErrorCode.Ok)
                {
                    count.SetCount(answer.count);
                    count.SetUnread(answer.unread);
                }
                onFinish?.Invoke(code, count);
            }
        );

    public void ReadProviderMessage(Action<ErrorCode, List<ProviderMessage>>? onFinish) =>
        Send(
            new ProviderMessageRead(),
            (code, response) =>
            {
                var list = new List<ProviderMessage>();
                if (code != ErrorCode.Ok)
                {
                    onFinish?.Invoke(code, list);
                    return;
                }
                // Messages keep the server's order, and the read time is taken over as answered,
                // not stamped here.
                foreach (var m in response.messages)
                {
                    var message = new ProviderMessage();
                    message.SetId(m.id);
                    message.SetSubject(m.subject);
                    message.SetMessage(m.message);
                    message.SetSendAt(m.sendAt);
                    message.SetExpireAt(m.expireAt);
                    message.SetReadAt(m.readAt);
                    list.Add(message);
                }
                onFinish?.Invoke(ErrorCode.Ok, list);
            }
        );
}
