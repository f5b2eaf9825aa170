using System.Collections;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Service.Pellimor;

/// <summary>Reveals a plain text one character at a time, waiting a fixed time after each.</summary>
public sealed class UITypeWriterText : Component
{
    private Text? targetUIText;
    private string textCache = "";

    /// <summary>Seconds to wait after each character.</summary>
    public float Speed { get; set; } = 0.2f;

    public void SetTextCache(string text) => textCache = text ?? "";

    public void OnStart()
    {
        init();
        StartRoutine(Reveal());
    }

    private void init()
    {
        targetUIText = GetComponent<Text>();
        if (targetUIText is not null)
            targetUIText.Value = "";
    }

    private IEnumerator Reveal()
    {
        if (targetUIText is null)
            yield break;
        while (targetUIText.Value.Length < textCache.Length)
        {
            targetUIText.Value += textCache[targetUIText.Value.Length];
            yield return Wait.Seconds(Speed);
        }
    }
}
