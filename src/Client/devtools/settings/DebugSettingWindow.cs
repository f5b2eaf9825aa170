using System.Globalization;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Orvin;

namespace Velk.Service.Pellimor;

/// <summary>
/// Edits the developer switches: every control is named after the stored key it edits. Nothing is stored until
/// Apply; Cancel only hides the window.
/// </summary>
public sealed class DebugSettingWindow : Component
{
    public const string ConfirmTemplatePath = "Prefabs/DevUI/ConfirmWindow";
    public const string ConfirmWindowName = "ConfirmWindow";

    private Template? confirmWindowTemplate;
    private readonly Dictionary<string, DebugToggle> toggles = [];
    private readonly Dictionary<string, DebugInput> inputs = [];

    public IReadOnlyDictionary<string, DebugToggle> Toggles => toggles;

    public IReadOnlyDictionary<string, DebugInput> Inputs => inputs;

    private static DebugSettingData Data => DebugSettingData.instance!;

    protected override void Created()
    {
        base.Created();
        foreach (var toggle in SceneObject.GetComponentsInChildren<DebugToggle>(true))
            toggles[toggle.Key] = toggle;
        foreach (var input in SceneObject.GetComponentsInChildren<DebugInput>(true))
        {
            inputs[input.Key] = input;
            if (DebugSettingData.Find(input.Key) is DebugSettingData.Number)
                input.AcceptOnlyIntegers();
        }
        confirmWindowTemplate = Template.Load(ConfirmTemplatePath);
        LoadSettings();
    }

    /// <summary>Loads the stored switches and shows each in its control; a switch without a control is left out.</summary>
    public void LoadSettings()
    {
        var data = Data;
        data.Load();
        foreach (var entry in DebugSettingData.Switches)
            switch (entry)
            {
                case DebugSettingData.Flag flag when toggles.TryGetValue(flag.Key, out var toggle):
                    toggle.toggle.SetIsOnWithoutNotify(flag.Get(data));
                    break;
                case DebugSettingData.Words words when inputs.TryGetValue(words.Key, out var input):
                    input.inputField.Value = words.Get(data);
                    break;
                case DebugSettingData.Number number when inputs.TryGetValue(number.Key, out var input):
                    input.inputField.Value = number.Get(data).ToString(CultureInfo.InvariantCulture);
                    break;
            }
    }

    /// <summary>Copies every control into the store, writes it to disk and reloads, so that the overlay follows at once.</summary>
    public void ApplySettings()
    {
        var data = Data;
        foreach (var entry in DebugSettingData.Switches)
            switch (entry)
            {
                case DebugSettingData.Flag flag when toggles.TryGetValue(flag.Key, out var toggle):
                    flag.Set(data, toggle.toggle.IsOn);
                    break;
                case DebugSettingData.Words words when inputs.TryGetValue(words.Key, out var input):
                    words.Set(data, input.inputField.Value);
                    break;
                case DebugSettingData.Number number when inputs.TryGetValue(number.Key, out var input):
                    number.Set(data, GetIntValue(input.inputField.Value, 0));
                    break;
            }
        data.Save();
        // The switches must outlive a crash or a killed process, not only a clean quit.
        StoredSettings.Shared.Save();
        data.Load();
    }

    public static int GetIntValue(string? text, int defaultValue) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public static float GetFloatValue(string? text, float defaultValue) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : defaultValue;

    public void OnApplyButtonClick()
    {
        ApplySettings();
        SceneObject.SetActive(false);
    }

    public void OnCancelButtonClick() => SceneObject.SetActive(false);

    public void OnResetButtonClick()
    {
        Data.Reset();
        StoredSettings.Shared.Save();
        LoadSettings();
    }

    public void OnCacheClearButtonClick() => OpenConfirmWindow(ClientCache.Clear);

    /// <summary>Forgets every stored setting of the game, not only these, and starts again with a clean cache.</summary>
    public void OnResetID() =>
        OpenConfirmWindow(() =>
        {
            StoredSettings.Shared.DeleteAll();
            PellimorMain.Instance?.Restart(true);
        });

    public void OnClearStoredSettings() =>
        OpenConfirmWindow(() =>
        {
            StoredSettings.Shared.DeleteAll();
            StoredSettings.Shared.Save();
            Data.Load();
            LoadSettings();
        });

    /// <summary>Asks before a step that cannot be taken back; OK runs it, either button closes the question.</summary>
    public void OpenConfirmWindow(Action onConfirm)
    {
        if (confirmWindowTemplate is null)
            return;
        var window = confirmWindowTemplate.Instantiate(Transform);
        window.Name = window.Name.Replace("(Clone)", "", StringComparison.Ordinal);
        if (window.Transform.FindDeep("OKButton")?.SceneObject.GetComponent<Button>() is { } ok)
            ok.Clicked += () =>
            {
                onConfirm();
                SceneObject.Destroy(window);
            };
        if (window.Transform.FindDeep("CancelButton")?.SceneObject.GetComponent<Button>() is { } cancel)
            cancel.Clicked += () => SceneObject.Destroy(window);
    }
}
