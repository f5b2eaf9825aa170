/*
 * Describes each stored developer switch as data, so that loading, saving and lookup by key need
 * no code of their own per switch. A Switch ties a key to a pair of accessors that read and write
 * one value on a DebugSettingData passed in; Flag, Words and Number differ in the stored type and
 * in how a missing value is filled. Build lists the single switches first, then expands the
 * per-slot families and the home slots into one switch per slot. The list is built once and
 * shared, and it holds no values itself: these live in the data object and the store.
 */
using System.Globalization;
using Velk.Engine;

namespace Velk.Service.Pellimor;

public sealed partial class DebugSettingData
{
    /// <summary>One stored switch: its key, how it is read with its default, and how it is written.</summary>
    public abstract record Switch(string Key)
    {
        /// <summary>
        /// Overwrites the value on the data with the stored one, or with the switch's default where
        /// the key isn't stored, so edits not yet saved are lost.
        /// </summary>
        public abstract void Load(DebugSettingData data, StoredSettings store);

        /// <summary>
        /// Copies the current value from the data to the store under Key; the data itself stays as
        /// it is.
        /// </summary>
        public abstract void Save(DebugSettingData data, StoredSettings store);
    }

    /// <summary>An on/off switch, stored as 1 or 0; any stored integer other than 0 reads as on unless told otherwise.</summary>
    public sealed record Flag(
        string Key,
        bool Default,
        Func<DebugSettingData, bool> Get,
        Action<DebugSettingData, bool> Set,
        bool OnlyPositive = false
    ) : Switch(Key)
    {
        public override void Load(DebugSettingData data, StoredSettings store)
        {
            // The default is turned into the stored form first, so a missing key takes the same
            // path as a stored one: DebugShortcut, on by default, gets 1 here and ends up on.
            var stored = store.GetInt(Key, Default ? 1 : 0);
            // The two readings differ only below zero: a stored -1 turns an ordinary flag on but
            // leaves an OnlyPositive one off.
            Set(data, OnlyPositive ? stored > 0 : stored != 0);
        }

        /// <summary>
        /// Only 1 or 0 is written, so a stored 5 that was loaded as on comes back as 1 after a
        /// save.
        /// </summary>
        public override void Save(DebugSettingData data, StoredSettings store) => store.SetInt(Key, Get(data) ? 1 : 0);
    }

    /// <summary>
    /// A text switch. The value passes through unparsed, so a switch whose default is "0", such as
    /// DebugSound, still holds a string, and whoever reads it must interpret it.
    /// </summary>
    public sealed record Words(
        string Key,
        string Default,
        Func<DebugSettingData, string> Get,
        Action<DebugSettingData, string> Set
    ) : Switch(Key)
    {
        public override void Load(DebugSettingData data, StoredSettings store) =>
            Set(data, store.GetString(Key, Default));

        public override void Save(DebugSettingData data, StoredSettings store) => store.SetString(Key, Get(data));
    }

    /// <summary>
    /// A whole-number switch. It has no default of its own: a missing key loads as 0, so 0 can't be
    /// told apart from a value that was never set.
    /// </summary>
    public sealed record Number(string Key, Func<DebugSettingData, int> Get, Action<DebugSettingData, int> Set)
        : Switch(Key)
    {
        public override void Load(DebugSettingData data, StoredSettings store) => Set(data, store.GetInt(Key, 0));

        public override void Save(DebugSettingData data, StoredSettings store) => store.SetInt(Key, Get(data));
    }

    public const string DefaultMultiRoomId = "ZorvikTestRoom";
    public const string DefaultMultiEpisodeId = "110102";

    /// <summary>Every stored switch in declaration order, the per-slot families and the home slots included.</summary>
    public static readonly IReadOnlyList<Switch> Switches = Build();

    /// <summary>
    /// Runs during the type's static initialisation, before any particular data object is involved,
    /// which is why each accessor takes the instance as an argument instead of capturing one. An
    /// exception here would make the whole type unusable.
    /// </summary>
    private static List<Switch> Build()
    {
        // In each entry the getter and setter must name the same field, or a save followed by a
        // load would move a value between switches. Keys must be unique with exact case: Find
        // returns the first match, so a second switch under the same key would be out of its reach
        // while sharing the stored value. Changing a key leaves the value stored under the old one
        // unread.
        List<Switch> all =
        [
            new Flag("HudControl", false, d => d.hudControl, (d, v) => d.hudControl = v),
            new Flag("ShowClearedEpisodes", false, d => d.showClearedEpisodes, (d, v) => d.showClearedEpisodes = v),
            new Flag("SkipDialogue", false, d => d.skipDialogue, (d, v) => d.skipDialogue = v),
            new Flag("SkipTutorial", false, d => d.skipTutorial, (d, v) => d.skipTutorial = v),
            new Flag("ShowFriendInvite", false, d => d.showFriendInvite, (d, v) => d.showFriendInvite = v),
            new Flag("Show3DHome", false, d => d.show3DHome, (d, v) => d.show3DHome = v),
            new Flag("EnableOpening", false, d => d.enableOpening, (d, v) => d.enableOpening = v),
            new Flag("DuplicateRequest", false, d => d.duplicateRequest, (d, v) => d.duplicateRequest = v),
            new Flag("ShowAllGuildItems", false, d => d.showAllGuildItems, (d, v) => d.showAllGuildItems = v),
            new Words("DebugSound", "0", d => d.debugSound, (d, v) => d.debugSound = v),
            new Flag("DebugShortcut", true, d => d.debugShortcut, (d, v) => d.debugShortcut = v),
            new Flag(
                "GuildChatDebugLogMode",
                false,
                d => d.guildChatDebugLogMode,
                (d, v) => d.guildChatDebugLogMode = v
            ),
            new Words("TutorialTest", "0", d => d.tutorialTest, (d, v) => d.tutorialTest = v),
            new Flag("AddDodgeButton", false, d => d.addDodgeButton, (d, v) => d.addDodgeButton = v),
            new Flag("SelectStageControl", false, d => d.selectStageControl, (d, v) => d.selectStageControl = v),
            new Flag("TemporaryMap", false, d => d.temporaryMap, (d, v) => d.temporaryMap = v),
            new Words("ChangingStageTime", "", d => d.changingStageTime, (d, v) => d.changingStageTime = v),
            new Words("ChangingStageWeather", "", d => d.changingStageWeather, (d, v) => d.changingStageWeather = v),
            new Words("ChangingStageHeatHaze", "", d => d.changingStageHeatHaze, (d, v) => d.changingStageHeatHaze = v),
            new Flag("SelectChara", false, d => d.selectChara, (d, v) => d.selectChara = v),
            new Flag("SelectMasterChara", false, d => d.selectMasterChara, (d, v) => d.selectMasterChara = v),
            new Flag("BattleShortcut", false, d => d.battleShortcut, (d, v) => d.battleShortcut = v),
            new Flag("SkipPerformance", false, d => d.skipPerformance, (d, v) => d.skipPerformance = v),
            new Flag("BattleSkip", false, d => d.battleSkip, (d, v) => d.battleSkip = v),
            new Flag("BattleTimeEnabled", false, d => d.battleTimeEnabled, (d, v) => d.battleTimeEnabled = v),
            new Flag("BattleResult", false, d => d.battleResult, (d, v) => d.battleResult = v),
            new Flag("BattleDebugMenu", false, d => d.battleDebugMenu, (d, v) => d.battleDebugMenu = v),
            new Flag("BattleShowStatus", false, d => d.battleShowStatus, (d, v) => d.battleShowStatus = v),
            new Flag("ShowLoadingTime", false, d => d.showLoadingTime, (d, v) => d.showLoadingTime = v),
            new Flag("ShowDeepLoadingTime", false, d => d.showDeepLoadingTime, (d, v) => d.showDeepLoadingTime = v),
            new Flag("ShowSPGauge", false, d => d.showSPGauge, (d, v) => d.showSPGauge = v),
            new Flag(
                "SkipBattlePerformance",
                false,
                d => d.skipBattlePerformance,
                (d, v) => d.skipBattlePerformance = v
            ),
            new Flag("ShowDebugMessage", false, d => d.showDebugMessage, (d, v) => d.showDebugMessage = v),
            new Flag("LowResolution", false, d => d.lowResolution, (d, v) => d.lowResolution = v),
            new Flag("ShowDominationScore", false, d => d.showDominationScore, (d, v) => d.showDominationScore = v),
            new Flag("SkipStoryboard", false, d => d.skipStoryboard, (d, v) => d.skipStoryboard = v),
            new Flag("PartyBattleMode", false, d => d.partyBattleMode, (d, v) => d.partyBattleMode = v),
            new Flag("ShowBuff", false, d => d.showBuff, (d, v) => d.showBuff = v),
            new Words("MultiRoomId", DefaultMultiRoomId, d => d.multiRoomId, (d, v) => d.multiRoomId = v),
            new Words("MultiEpisodeId", DefaultMultiEpisodeId, d => d.multiEpisodeId, (d, v) => d.multiEpisodeId = v),
            new Flag("UseCharacterElement", false, d => d.useCharacterElement, (d, v) => d.useCharacterElement = v),
            new Flag(
                "SuppressWeaponElement",
                false,
                d => d.suppressWeaponElement,
                (d, v) => d.suppressWeaponElement = v
            ),
            new Flag("InvisibleController", false, d => d.invisibleController, (d, v) => d.invisibleController = v),
            new Flag("AsyncResLoad", false, d => d.asyncResLoad, (d, v) => d.asyncResLoad = v),
            new Number("UIDOverride", d => d.uIDOverride, (d, v) => d.uIDOverride = v),
            new Flag("ReviewReminder", false, d => d.reviewReminder, (d, v) => d.reviewReminder = v),
            new Words("GachaOverwrite", "0", d => d.gachaOverwrite, (d, v) => d.gachaOverwrite = v),
        ];
        // The four-slot families belong to the character-selection tool; slot 1 is its first deck place.
        all.AddRange(NumberSlots("selectMasterCharaId", d => d.selectMasterCharaId));
        // Each family adds SlotCount switches, here SelectCharaName1 to SelectCharaName4 for array
        // places 0 to 3. The array is fetched from the data on each access, so it may be replaced,
        // but it needs at least SlotCount entries or loading fails with an index error.
        all.AddRange(WordSlots("SelectCharaName", d => d.selectCharaName));
        all.AddRange(WordSlots("SelectWeaponName", d => d.selectWeaponName));
        all.AddRange(WordSlots("SelectSkillName", d => d.selectSkillName));
        all.AddRange(WordSlots("SelectSpAttackName", d => d.selectSpAttackName));
        all.AddRange(NumberSlots("SelectMotionLv", d => d.selectMotionLv));
        all.AddRange(NumberSlots("SelectWeaponElement", d => d.selectWeaponElement));
        // This flag needs a stored value above 0 to be on, so a negative number counts as off,
        // unlike the other flags.
        all.Add(
            new Flag(
                "OverrideHomeCharacters",
                false,
                d => d.shouldOverrideHomeCharacters,
                (d, v) => d.shouldOverrideHomeCharacters = v,
                OnlyPositive: true
            )
        );
        // Home slots are numbered from 0 in their keys, unlike the families above: HomeCharacter0
        // belongs to array place 0, whereas SelectMotionLv1 does. The array on the data must hold
        // HomeCharacterSlots entries.
        for (var slot = 0; slot < HomeCharacterSlots; slot++)
        {
            // The lambdas run long after the loop, and a for loop has a single variable for all
            // its rounds. Without this copy each switch would index with the final value,
            // HomeCharacterSlots, instead of its own slot. The family helpers need no copy because
            // their slot is a lambda parameter, new for each element.
            var index = slot;
            all.Add(
                new Number(
                    "HomeCharacter" + index.ToString(CultureInfo.InvariantCulture),
                    d => d.homeCharactersInSlot[index],
                    (d, v) => d.homeCharactersInSlot[index] = v
                )
            );
        }
        return all;
    }

    /// <summary>One number switch for each slot of a family, stored as the name and the slot from 1.</summary>
    private static IEnumerable<Switch> NumberSlots(string name, Func<DebugSettingData, int[]> family) =>
        Enumerable
            .Range(0, DebugSelectCharacterData.SlotCount)
            .Select(slot => new Number(SlotKey(name, slot), d => family(d)[slot], (d, v) => family(d)[slot] = v));

    /// <summary>One text switch for each slot of a family, empty by default.</summary>
    private static IEnumerable<Switch> WordSlots(string name, Func<DebugSettingData, string[]> family) =>
        Enumerable
            .Range(0, DebugSelectCharacterData.SlotCount)
            .Select(slot => new Words(SlotKey(name, slot), "", d => family(d)[slot], (d, v) => family(d)[slot] = v));

    /// <summary>
    /// Turns a place counted from 0 into a key counted from 1: SelectWeaponName with slot 2 gives
    /// SelectWeaponName3. Settings already stored depend on this form, so changing it would send
    /// those slots back to their defaults.
    /// </summary>
    private static string SlotKey(string name, int slot) => name + (slot + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The switch stored under <paramref name="key"/>, for the window's controls.</summary>
    public static Switch? Find(string key) => Switches.FirstOrDefault(s => s.Key == key);
}
