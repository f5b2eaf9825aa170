/*
 * Fades a street's image between transparent white and the colour that its currentState maps to.
 * The state is read when a fade starts, so currentState must be set before OnShowAnimation, and a
 * later change does not recolour a street already shown. Without an image the calls do nothing.
 */
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor.GameData;
using Color = Velk.Engine.Color;

namespace Velk.Service.Pellimor;

/// <summary>The line between two stage buttons, tinted by the state of the stage it leads to.</summary>
public sealed class SingleStageStreetWidget : Widget
{
    public const float ShowSeconds = 0.36666667f;
    public const float HideSeconds = 0.13333334f;

    private static readonly Color Transparent = new(1f, 1f, 1f, 0f);

    [Bound(Optional = true)]
    public Image? image;

    public StoryNodeState currentState = StoryNodeState.Disable;

    public readonly Dictionary<StoryNodeState, Color> colorList = new()
    {
        [StoryNodeState.Disable] = UIQuestMapSymbol.Rgba(179, 179, 179, 255),
        [StoryNodeState.Clear] = UIQuestMapSymbol.Rgba(62, 192, 193, 255),
        [StoryNodeState.New] = UIQuestMapSymbol.Rgba(255, 142, 116, 255),
        [StoryNodeState.Complete] = UIQuestMapSymbol.Rgba(62, 192, 193, 255),
        [StoryNodeState.Playable] = UIQuestMapSymbol.Rgba(62, 192, 193, 255),
    };

    protected override void Created() => image ??= GetComponent<Image>();

    /// <summary>
    /// A state missing from the list gets the Disable colour. That fallback is looked up on every
    /// read, even when the state is found, so the Disable entry must stay in colorList.
    /// </summary>
    private Color StateColor => colorList.GetValueOrDefault(currentState, colorList[StoryNodeState.Disable]);

    public void OnShowAnimation() => Fade(Transparent, StateColor, ShowSeconds);

    public void OnHideAnimation() => Fade(StateColor, Transparent, HideSeconds);

    public void OnHideIdle()
    {
        if (image is { } line)
            line.Color = Transparent;
    }

    private void Fade(Color from, Color to, float seconds)
    {
        if (image is not { } line)
            return;
        Tween.Value(SceneObject, from, to, seconds, c => line.Color = c).SetEase(Ease.InOutExpo);
    }
}
