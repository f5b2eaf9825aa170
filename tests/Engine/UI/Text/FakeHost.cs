using Velk.Engine;

namespace Velk.Tests.Engine.UI.Text;

/// <summary>A host that keeps the clipboard and records whether text input was asked for.</summary>
internal sealed class FakeHost : IHostServices
{
    public int PixelWidth { get; set; } = 1920;

    public int PixelHeight { get; set; } = 1080;

    public bool IsMinimised => false;

    public bool HasAudioDevice => false;

    public string SystemLanguage => "en-GB";

    public string Clipboard { get; set; } = "";

    public bool TextInputActive { get; private set; }

    public bool OpenUrl(string url) => false;

    public void StartTextInput(PixelRect area) => TextInputActive = true;

    public void StopTextInput() => TextInputActive = false;

    public void Quit() { }
}
