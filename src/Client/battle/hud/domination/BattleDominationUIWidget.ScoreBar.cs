using Velk.Engine;
using Velk.Engine.UI;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

public sealed partial class BattleDominationUIWidget
{
    /// <summary>One capture point's bar: its label, slider and fill.</summary>
    public struct ScoreBar
    {
        public const string FillPath = "bar/Background/Fill Area/Fill";
        public const string PlainFill = "theme/gauge_plain";

        public Text? labelText;
        public Slider? slider;
        public Image? bar;
        public SceneObject? scoreBar;

        public void Init(SceneObject? target)
        {
            if (target is null)
                return;
            labelText = target.GetComponentInChildren<Text>(true);
            slider = target.GetComponentInChildren<Slider>(true);
            // A bar built as the kit's slider has its fill where the slider says.
            bar =
                target.Transform.Find(FillPath)?.SceneObject.GetComponent<Image>()
                ?? slider?.FillRect?.SceneObject.GetComponent<Image>();
            // The kit's slider fills in gold, which a side's colour laid over it turned green or brown: the bar
            // fills in a pale capsule so it shows the colour it is given.
            if (bar is not null && SpriteLookup.Find(PlainFill) is { } plain)
                bar.Sprite = plain;
            // The bar only shows a score: a knob would sit over the end of a full bar and make a held point read
            // as short of full.
            if (slider?.HandleRect is { } handle)
                handle.SceneObject.SetActive(false);
        }

        public readonly void SetLabel(string text)
        {
            if (labelText is not null)
                labelText.Value = text;
        }

        public readonly void SetLabelColor(Color color)
        {
            if (labelText is not null)
                labelText.Color = color;
        }

        public readonly void SetBarColor(Color color)
        {
            if (bar is not null)
                bar.Color = color;
        }

        public readonly void SetBarValue(float value, float maxValue, float minValue)
        {
            if (maxValue == 0f || slider is null)
                return;
            slider.Value = (value - minValue) / (maxValue - minValue);
        }
    }
}
