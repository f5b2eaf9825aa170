using Velk.Engine;

namespace Velk.Service.Pellimor;

/// <summary>
/// The developer switches, one in-memory copy of what the device has stored. Other code reads the fields directly;
/// they change only when <see cref="Load"/> runs (the settings window and the action viewer load it), so until then
/// every switch reads off, every text empty and every number 0.
/// </summary>
public sealed partial class DebugSettingData : Component
{
    public const string ObjectName = "DebugSettingData";
    public const int HomeCharacterSlots = 13;

    // One store and one quitting flag per running world, so that a restart or a second world starts clean.
    private sealed class Registry
    {
        public DebugSettingData? store;
        public bool onApplicationQuit_;
    }

    public bool hudControl;
    public bool showClearedEpisodes;
    public bool skipDialogue;
    public bool skipTutorial;
    public bool showFriendInvite;
    public bool show3DHome;
    public bool enableOpening;
    public bool duplicateRequest;
    public bool showAllGuildItems;
    public string debugSound = "";
    public bool debugShortcut;
    public bool guildChatDebugLogMode;
    public string tutorialTest = "";
    public bool addDodgeButton;
    public bool selectStageControl;
    public bool temporaryMap;
    public string changingStageTime = "";
    public string changingStageWeather = "";
    public string changingStageHeatHaze = "";
    public bool selectChara;
    public bool selectMasterChara;
    public bool battleShortcut;
    public bool skipPerformance;
    public bool battleSkip;
    public bool battleTimeEnabled;
    public bool battleResult;
    public bool battleDebugMenu;
    public bool battleShowStatus;
    public bool showLoadingTime;
    public bool showDeepLoadingTime;
    public bool showSPGauge;
    public bool skipBattlePerformance;
    public bool showDebugMessage;
    public bool lowResolution;
    public bool showDominationScore;
    public bool skipStoryboard;
    public bool partyBattleMode;
    public bool showBuff;
    public string multiRoomId = "";
    public string multiEpisodeId = "";
    public bool useCharacterElement;
    public bool suppressWeaponElement;
    public bool invisibleController;
    public bool asyncResLoad;
    public int uIDOverride;
    public bool reviewReminder;
    public string gachaOverwrite = "";
    public readonly int[] selectMasterCharaId = new int[DebugSelectCharacterData.SlotCount];
    public readonly string[] selectCharaName = Blank();
    public readonly string[] selectWeaponName = Blank();
    public readonly string[] selectSkillName = Blank();
    public readonly string[] selectSpAttackName = Blank();
    public readonly int[] selectMotionLv = new int[DebugSelectCharacterData.SlotCount];
    public readonly int[] selectWeaponElement = new int[DebugSelectCharacterData.SlotCount];
    public bool shouldOverrideHomeCharacters;
    public readonly int[] homeCharactersInSlot = new int[HomeCharacterSlots];

    private static string[] Blank() => [.. Enumerable.Repeat("", DebugSelectCharacterData.SlotCount)];

    private static StoredSettings Store => StoredSettings.Shared;

    /// <summary>
    /// The store, made on first use and kept across scene loads; after the quit notification nothing new is made
    /// and whatever is left (perhaps nothing) comes back.
    /// </summary>
    public static DebugSettingData? instance
    {
        get
        {
            var registry = Current();
            if (registry.store.IsAlive() || registry.onApplicationQuit_)
                return registry.store.IsAlive() ? registry.store : null;
            var holder = new SceneObject(ObjectName);
            registry.store = holder.AddComponent<DebugSettingData>();
            holder.KeepAcrossScenes();
            return registry.store;
        }
    }

    /// <summary>The store if one was made, without making one: for readers that only follow the switches.
    /// It reads none where no world runs (rules checked on their own), as the switches are then all off.</summary>
    public static DebugSettingData? Existing =>
        World.CurrentOrNull?.GetService<Registry>()?.store is { } store && store.IsAlive() ? store : null;

    public static bool onApplicationQuit_ => Current().onApplicationQuit_;

    /// <summary>From now on no store is made; set when the application quits.</summary>
    public static void OnApplicationQuit() => Current().onApplicationQuit_ = true;

    private static Registry Current()
    {
        var world = World.Current;
        if (world.GetService<Registry>() is { } registry)
            return registry;
        registry = new Registry();
        world.SetService(registry);
        return registry;
    }

    /// <summary>Reads every switch from the stored settings, its default where the key is absent, then applies them.</summary>
    public void Load()
    {
        foreach (var entry in Switches)
            entry.Load(this, Store);
        ApplySettings();
    }

    /// <summary>Writes every switch under its key; the caller decides when the store goes to disk.</summary>
    public void Save()
    {
        foreach (var entry in Switches)
            entry.Save(this, Store);
    }

    /// <summary>Deletes every switch's key; the fields keep their values until the next <see cref="Load"/>.</summary>
    public void Reset()
    {
        foreach (var entry in Switches)
            Store.DeleteKey(entry.Key);
    }

    /// <summary>Shows or removes the overlay and hands the selection switch to the character-selection tool.</summary>
    public void ApplySettings()
    {
        if (hudControl)
            DebugHud.CreateUnlessExists();
        else
            DebugHud.Close();
        DebugSelectCharacterData.CharacterSelectModeEnable = selectChara;
    }

    protected override void Destroyed()
    {
        if (World.Current.GetService<Registry>() is { } registry && registry.store == this)
            registry.store = null;
        base.Destroyed();
    }
}
