using Velk.Service.Common;

namespace Velk.Service.Brisal;

/// <summary>
/// A tap on the title before its prompt shows, while the start-up is still under way: the screen-wide button behind
/// everything keeps it, and the view takes it as the prompt's own once the prompt shows, so a player who tapped early
/// is not left waiting for a prompt that ignores what was already asked of it. Only the first tap counts, and only
/// until the prompt has shown for the first time. A screen that stands over the title meanwhile (the opening's story
/// pages) holds the catcher shut: a tap made on it was for what stood then, and is dropped.
/// </summary>
public sealed class EarlyTap
{
    private readonly UIButton? catcher;
    private bool prompted;
    private bool shut;

    public EarlyTap(UIButton? catcher, bool shut = false)
    {
        this.catcher = catcher;
        this.shut = shut;
        if (catcher is not null)
            catcher.onUpAction = Keep;
    }

    /// <summary>Whether a tap came before the prompt and waits to be taken.</summary>
    public bool Waiting { get; private set; }

    /// <summary>A tap on the screen before the prompt: kept for it.</summary>
    public void Keep()
    {
        if (!prompted && !shut)
            Waiting = true;
    }

    /// <summary>What stood over the title has gone: a tap from now on is kept for the prompt.</summary>
    public void Open() => shut = false;

    /// <summary>
    /// The prompt shows: the catcher makes way for it. True when a tap came before and is now to be taken; it is given
    /// out once.
    /// </summary>
    public bool PromptShown()
    {
        prompted = true;
        catcher?.SceneObject.SetActive(false);
        var waiting = Waiting;
        Waiting = false;
        return waiting;
    }
}
