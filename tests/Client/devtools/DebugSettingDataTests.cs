/*
 * Follows the developer switches from the stored keys to the fields of DebugSettingData and on to
 * the parts they control. Load fills the fields from StoredSettings.Shared, Save writes them back,
 * Reset deletes the keys and ApplySettings acts on the fields. The constructor puts an empty store
 * in place for each test, and Dispose returns the previous one. The tutorial's progress is shared
 * by the process too, so the test that changes it restores it itself.
 */
using Velk.Engine;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.devtools;

/// <summary>The developer switches: how stored values read, what an empty store gives, and what Reset forgets.</summary>
[Collection(SceneCollection.Name)]
public sealed class DebugSettingDataTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this catches the old store before
    /// it is replaced.
    /// </summary>
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly SceneWorld game = new();

    public DebugSettingDataTests() => StoredSettings.Shared = new StoredSettings();

    public void Dispose()
    {
        // The scene ends while the test's own store is still in place; the previous one returns
        // after that.
        game.Dispose();
        StoredSettings.Shared = previous;
    }

    /// <summary>
    /// Gives the settings with their fields read from the store; a test that sets keys has to do so
    /// before this call.
    /// </summary>
    private static DebugSettingData Loaded()
    {
        var data = DebugSettingData.instance!;
        data.Load();
        return data;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_developer_run_reads_the_stored_switches_at_start_up(bool developer)
    {
        StoredSettings.Shared.SetInt("HudControl", 1);
        StoredSettings.Shared.SetInt("SkipTutorial", 1);
        // The tutorial's place is the process's: another test may have left it past the events' lesson, which
        // would open the events whatever the switch says.
        var progress = Velk.Service.Brisal.TutorialManager.progress;
        // Has to come before LoadSwitches, so that SkipTutorial alone decides whether the events
        // are open.
        Velk.Service.Brisal.TutorialManager.SetProgress(100);
        using var restore = new Restore(() => Velk.Service.Brisal.TutorialManager.SetProgress(progress));
        if (developer)
            DeveloperMode.Enable(game.World);

        DeveloperMode.LoadSwitches();

        // Both keys are stored in either case, so only DeveloperMode.Enable can make the
        // difference.
        Assert.Equal(developer, DebugHud.Find() is not null);
        Assert.Equal(developer, Velk.Service.Brisal.TutorialManager.SkipTutorial);
        Assert.Equal(
            developer,
            Velk.Service.Brisal.TutorialManager.IsUnlockedFunction(
                Velk.Service.Brisal.TutorialManager.FunctionType.Event
            )
        );
        // The developer lobby's shared room comes from here: unread, the first Enter the Room would make a room of its own.
        Assert.Equal(developer ? DebugSettingData.DefaultMultiRoomId : "", DebugSettingData.instance!.multiRoomId);
    }

    /// <summary>
    /// Most switches compare with zero, so -1 counts as on. OverrideHomeCharacters asks for more
    /// than zero, so -1 counts as off.
    /// </summary>
    [Theory]
    [InlineData("InvisibleController", 2, true)]
    [InlineData("InvisibleController", -1, true)]
    [InlineData("InvisibleController", 0, false)]
    [InlineData("OverrideHomeCharacters", 2, true)]
    [InlineData("OverrideHomeCharacters", -1, false)]
    public void A_stored_switch_reads_as_on_unless_it_is_zero_and_home_characters_only_when_positive(
        string key,
        int stored,
        bool on
    )
    {
        StoredSettings.Shared.SetInt(key, stored);
        var data = Loaded();

        Assert.Equal(
            on,
            key == "OverrideHomeCharacters" ? data.shouldOverrideHomeCharacters : data.invisibleController
        );
    }

    [Fact]
    public void An_empty_store_gives_the_defaults_and_an_untouched_store_reads_all_off()
    {
        // Before Load the fields hold plain initial values: the shortcut is off and the room is
        // empty. Load is what turns the shortcut on and names the room.
        var data = DebugSettingData.instance!;
        Assert.False(data.debugShortcut);
        Assert.Equal("", data.multiRoomId);

        data.Load();

        Assert.True(data.debugShortcut);
        // These three are kept as text, so their off value is "0" and not false or an empty
        // string.
        Assert.Equal(("0", "0", "0"), (data.debugSound, data.tutorialTest, data.gachaOverwrite));
        Assert.Equal(("ZorvikTestRoom", "110102"), (data.multiRoomId, data.multiEpisodeId));
        Assert.False(data.hudControl || data.skipStoryboard || data.shouldOverrideHomeCharacters);
        Assert.Equal(0, data.uIDOverride);
        Assert.All(data.homeCharactersInSlot, slot => Assert.Equal(0, slot));
    }

    [Fact]
    public void Saved_switches_load_back_and_reset_forgets_every_key_while_the_fields_keep_theirs()
    {
        var data = Loaded();
        data.skipStoryboard = true;
        data.multiRoomId = "Harbour";
        data.homeCharactersInSlot[12] = 10001004;
        data.selectWeaponName[3] = "wek_sword";
        data.Save();
        // Changed without a Save, so the Load that follows must bring the saved true back.
        data.skipStoryboard = false;
        data.Load();
        Assert.True(data.skipStoryboard);
        Assert.Equal(
            ("Harbour", 10001004, "wek_sword"),
            (data.multiRoomId, data.homeCharactersInSlot[12], data.selectWeaponName[3])
        );

        data.Reset();

        Assert.DoesNotContain(DebugSettingData.Switches, s => StoredSettings.Shared.HasKey(s.Key));
        // Reset touches the store alone; the field stays true until the next Load finds no key and
        // takes the default.
        Assert.True(data.skipStoryboard);
        data.Load();
        Assert.False(data.skipStoryboard);
    }

    [Fact]
    public void The_keys_are_the_field_names_with_their_exceptions()
    {
        var keys = DebugSettingData.Switches.Select(s => s.Key).ToList();

        // Two switches with one key would overwrite each other's stored value.
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Contains("UIDOverride", keys);
        Assert.Contains("selectMasterCharaId1", keys);
        Assert.Contains("SelectSpAttackName4", keys);
        Assert.Contains("HomeCharacter12", keys);
        // The field is called shouldOverrideHomeCharacters, so a key cannot be worked out from the
        // field name alone. Changing a key loses the values stored under it.
        Assert.Contains("OverrideHomeCharacters", keys);
    }

    [Fact]
    public void Applying_the_overlay_switch_shows_and_removes_the_overlay_and_hands_on_the_selection_switch()
    {
        var data = Loaded();
        data.hudControl = true;
        data.selectChara = true;
        // Acts on the fields as they stand; neither Save nor Load is needed in between.
        data.ApplySettings();
        Assert.NotNull(DebugHud.Find());
        Assert.True(DebugSelectCharacterData.CharacterSelectModeEnable);

        data.hudControl = false;
        data.selectChara = false;
        data.ApplySettings();
        // The overlay is removed over the next frame, so looking for it straight after
        // ApplySettings could still find it.
        game.Frames(1);
        Assert.Null(DebugHud.Find());
        Assert.False(DebugSelectCharacterData.CharacterSelectModeEnable);
    }

    [Fact]
    public void After_the_quit_no_store_is_made()
    {
        DebugSettingData.OnApplicationQuit();

        // The getter gives null after the quit instead of making a new instance, so code that runs
        // during the shutdown has to allow for null.
        Assert.Null(DebugSettingData.instance);
    }

    /// <summary>
    /// Runs an action when its using scope ends, so the tutorial's progress comes back even when an
    /// assertion throws.
    /// </summary>
    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
