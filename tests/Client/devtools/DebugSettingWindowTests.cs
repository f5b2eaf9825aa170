/*
 * Works the settings window through its controls as a developer would and checks what reaches the
 * store. The constructor swaps in an empty store, builds the window from the shipped template,
 * lets two frames pass and opens it. Toggles and Inputs are looked up by storage key, so the tests
 * set a control, press a button and read the same key back. Apply writes and closes, Cancel drops
 * the edits, and Reset clears the keys and their effects.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;
using Velk.Tests.Client.core.scenes;

namespace Velk.Tests.Client.devtools;

/// <summary>The settings window over the shipped template: what Apply stores, what Cancel and Reset do.</summary>
[Collection(SceneCollection.Name)]
public sealed class DebugSettingWindowTests : IDisposable
{
    private readonly StoredSettings previous = StoredSettings.Shared;
    private readonly SceneWorld game = new SceneWorld().UseShippedViews();
    private readonly DebugSetting setting;

    public DebugSettingWindowTests()
    {
        // The store is swapped before the window opens, so its controls show the defaults and not
        // values from another test.
        StoredSettings.Shared = new StoredSettings();
        setting = Template
            .Load(DebugSetting.TemplatePath)!
            .Instantiate(game.Container.Transform)
            .GetComponent<DebugSetting>()!;
        game.Frames(2);
        setting.OpenWindow();
    }

    public void Dispose()
    {
        game.Dispose();
        StoredSettings.Shared = previous;
    }

    /// <summary>
    /// Read through the setting each time, so tests use the window that the setting currently
    /// holds.
    /// </summary>
    private DebugSettingWindow Window => setting.debugSettingWindow;

    [Fact]
    public void Every_switch_but_the_selection_tools_slots_has_a_control_named_after_its_key()
    {
        var controlled = Window.Toggles.Keys.Concat(Window.Inputs.Keys).ToHashSet();
        var slots = new[]
        {
            "selectMasterCharaId",
            "SelectCharaName",
            "SelectWeaponName",
            "SelectSkillName",
            "SelectSpAttackName",
            "SelectMotionLv",
            "SelectWeaponElement",
        };

        // A new switch fails here until it gets a control or its key starts with one of the listed
        // prefixes. The prefixes are compared with their case, and the number after them is
        // ignored.
        var missing = DebugSettingData
            .Switches.Select(s => s.Key)
            .Where(k => !controlled.Contains(k) && !slots.Any(k.StartsWith));

        Assert.Empty(missing);
    }

    [Fact]
    public void Apply_stores_letters_in_a_number_as_zero_and_an_empty_home_slot_as_zero()
    {
        // Digits followed by letters are not cut to 12; the whole entry counts as no number and
        // becomes 0.
        Window.Inputs["UIDOverride"].inputField.Value = "12ab";
        Window.Inputs["HomeCharacter3"].inputField.Value = "";
        Window.Inputs["MultiRoomId"].inputField.Value = "Harbour";

        Window.OnApplyButtonClick();

        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, StoredSettings.Shared.GetInt("UIDOverride", -1));
        Assert.Equal(0, StoredSettings.Shared.GetInt("HomeCharacter3", -1));
        Assert.Equal("Harbour", DebugSettingData.instance!.multiRoomId);
        Assert.False(Window.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Cancel_stores_nothing_and_reopening_shows_the_stored_values()
    {
        Window.Toggles["SkipStoryboard"].toggle.IsOn = true;

        Window.OnCancelButtonClick();
        // Opening fills the controls from the store again, which is what drops the edit left in
        // the toggle.
        setting.OpenWindow();

        Assert.False(StoredSettings.Shared.HasKey("SkipStoryboard"));
        Assert.False(Window.Toggles["SkipStoryboard"].toggle.IsOn);
    }

    [Fact]
    public void Reset_with_the_overlay_on_removes_it_at_once()
    {
        Window.Toggles["HudControl"].toggle.IsOn = true;
        // Applies without the button, so the window stays open for the reset that follows.
        Window.ApplySettings();
        Assert.NotNull(DebugHud.Find());

        Window.OnResetButtonClick();
        // The overlay is gone from the scene only after a frame has passed.
        game.Frames(1);

        Assert.Null(DebugHud.Find());
        Assert.False(Window.Toggles["HudControl"].toggle.IsOn);
    }

    [Fact]
    public void Applied_switches_reach_the_disk_at_once_and_a_reset_clears_them_there()
    {
        var folder = Directory.CreateTempSubdirectory("pellimor-switches-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            // The window was opened over the store in memory, yet it saves to whichever store is
            // shared at the time of the click.
            StoredSettings.Shared = new StoredSettings(file);
            Window.Toggles["HudControl"].toggle.IsOn = true;
            Window.Toggles["SkipTutorial"].toggle.IsOn = true;

            Window.OnApplyButtonClick();

            // What a restart reads: the file alone, with nothing saved at quit.
            var restarted = new StoredSettings(file);
            Assert.Equal(1, restarted.GetInt("HudControl", 0));
            Assert.Equal(1, restarted.GetInt("SkipTutorial", 0));

            // Apply closed the window, so it is opened again before Reset is pressed.
            setting.OpenWindow();
            Window.OnResetButtonClick();

            // Read anew, because the earlier copy was made before the reset.
            restarted = new StoredSettings(file);
            Assert.False(restarted.HasKey("HudControl"));
            Assert.False(restarted.HasKey("SkipTutorial"));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    [Fact]
    public void A_page_button_keeps_its_page_for_the_next_time()
    {
        setting.TurnOnPartsRootByIndex(3);

        Assert.Equal(3, StoredSettings.Shared.GetInt(DebugSetting.PREFS_DEBUG_LASTWDEBUGINDOW_OPEN, 0));
        // Page 3 counts from zero, so the fourth of six pages is on and the other five are off.
        Assert.Equal([false, false, false, true, false, false], setting.Pages.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// Spaces around a number and a minus sign are accepted. "4x" gives the default instead of 4,
    /// and so does an empty text.
    /// </summary>
    [Theory]
    [InlineData(" 42 ", 42)]
    [InlineData("-7", -7)]
    [InlineData("4x", 0)]
    [InlineData("", 0)]
    public void Numbers_are_read_trimmed_with_the_default_for_anything_else(string text, int read) =>
        Assert.Equal(read, DebugSettingWindow.GetIntValue(text, 0));
}
