/*
 * Shows one medal image out of three and remembers the choice in Shown. InitState sets all three
 * images on every call, so a widget that is used again needs no reset between states.
 */
using Velk.Engine.UI;
using Velk.Service.Common;
using Velk.Service.Pellimor;

namespace Velk.Service.Brisal;

/// <summary>One medal of a square: to be taken, taken before, or none.</summary>
public sealed class GuildMedalWidget : Widget
{
    public enum State
    {
        None = 0,
        Got = 1,
        Get = 2,
    }

    [Bound]
    public Image medal = null!;

    [Bound]
    public Image medalGot = null!;

    [Bound]
    public Image medalNone = null!;

    public State Shown { get; private set; }

    public void InitState(State state)
    {
        Shown = state;
        medal.SceneObject.SetActive(state == State.Get);
        medalGot.SceneObject.SetActive(state == State.Got);
        medalNone.SceneObject.SetActive(state == State.None);
    }
}
