/*
 * Tests typed access to stored preferences: integer lists kept as comma-separated text, booleans
 * kept as integers, and the key names. Each test starts with an empty StoredSettings, and Dispose
 * puts the previous one back.
 */
using Velk.Engine;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.core;

[Collection("Debug")]
public sealed class UIPlayerPrefsTests : IDisposable
{
    private readonly StoredSettings previous = StoredSettings.Shared;

    public UIPlayerPrefsTests() => StoredSettings.Shared = new StoredSettings();

    public void Dispose() => StoredSettings.Shared = previous;

    [Fact]
    public void Integer_lists_are_stored_as_plain_comma_separated_text()
    {
        UIPlayerPrefs.SetIntListToCSV(UIPlayerPrefs.PREFS_REQUEST_FRIEND_EXTERNAL_LIST, [3, 1, 2]);
        Assert.Equal("3,1,2", StoredSettings.Shared.GetString("RequestFriendExternalList"));
        Assert.Equal([3, 1, 2], UIPlayerPrefs.GetIntListFromCSV("RequestFriendExternalList"));
    }

    [Fact]
    public void Unparsable_pieces_are_dropped_and_keys_not_ending_in_List_do_nothing()
    {
        // The empty piece and " x " are skipped without spoiling the numbers around them.
        StoredSettings.Shared.SetString("SomethingList", "5,, x ,7");
        Assert.Equal([5, 7], UIPlayerPrefs.GetIntListFromCSV("SomethingList"));
        StoredSettings.Shared.SetString("Other", "1,2");
        // The key must end in "List": here a stored value is not read, and the write below leaves
        // it untouched.
        Assert.Empty(UIPlayerPrefs.GetIntListFromCSV("Other"));
        UIPlayerPrefs.SetIntListToCSV("Other", [9]);
        Assert.Equal("1,2", StoredSettings.Shared.GetString("Other"));
    }

    [Fact]
    public void Booleans_are_true_only_for_one_and_odd_keys_keep_their_spelling()
    {
        StoredSettings.Shared.SetInt(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, 2);
        // The default of true applies only to a missing key, not to a stored 2.
        Assert.False(UIPlayerPrefs.GetBool(UIPlayerPrefs.PREFS_BATTLE_AUTO_ENABLED, true));
        Assert.Equal("LeaderCharaSelectList", UIPlayerPrefs.PREFS_SORT_ORDER_LEADER_CHARA_SELECT_LIST);
        // Values are stored under this exact spelling; changing it would lose them.
        Assert.Equal("ExpeditionDeckListSortOrde", UIPlayerPrefs.PREFS_SORT_ORDER_EXPEDITION_DECK_LIST);
        // Expedition 510001 uses the bare key, while 510002 gets its number as a suffix.
        Assert.Equal("CurrentExpeditionPageIndex", UIPlayerPrefs.ExpeditionPageIndexKey(510001));
        Assert.Equal("CurrentExpeditionPageIndex_510002", UIPlayerPrefs.ExpeditionPageIndexKey(510002));
    }
}
