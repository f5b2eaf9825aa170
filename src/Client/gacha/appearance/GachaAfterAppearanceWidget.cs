using Velk.Engine;
using Velk.Service.Brisal;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// An animated part of the appearance of a drawn result: its clip's events ("SetNextImage", "CharaAppear",
/// "PlayNewAndGetItem", "EffectFadeOut", "OnIdle") drive the reveal, and its effects take the result's rarity
/// colour in place of "#". The hero evolution presentation uses it as well.
/// </summary>
public sealed class GachaAfterAppearanceWidget : Component
{
    public enum State
    {
        OnIdle = 0,
        OnPerformance = 1,
    }

    private string replaceString = "";

    public Action? SetNextImageAction { get; set; }

    public Action? CharaAppearAction { get; set; }

    public Action? NewAndGetItemAction { get; set; }

    public Action? EffectFadeOutAction { get; set; }

    public State currentState { get; private set; } = State.OnPerformance;

    /// <summary>The rarity colour "#" stands for: "_rainbow" for 5 and 6, "_gold" for 4, "_silver" for 3.</summary>
    public static string ReplaceStringOf(int rarity) =>
        rarity switch
        {
            5 or 6 => "_rainbow",
            4 => "_gold",
            3 => "_silver",
            _ => "",
        };

    public string GetReplaceString() => replaceString;

    public void SetRarity(int rarity)
    {
        replaceString = ReplaceStringOf(rarity);
        if (GetComponent<UIEffectPlayer>() is { } effects)
            effects.Element = replaceString;
    }

    protected override void Starting() => currentState = State.OnPerformance;

    public void OnIdle() => currentState = State.OnIdle;

    public void OnPerformance() => currentState = State.OnPerformance;

    public bool IsIdle() => currentState == State.OnIdle;

    public void SetNextImage() => SetNextImageAction?.Invoke();

    public void CharaAppear() => CharaAppearAction?.Invoke();

    public void PlayNewAndGetItem() => NewAndGetItemAction?.Invoke();

    public void EffectFadeOut() => EffectFadeOutAction?.Invoke();
}
