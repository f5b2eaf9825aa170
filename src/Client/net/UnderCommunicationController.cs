namespace Velk.Service.Pellimor;

/// <summary>
/// The communication indicator's counting: play and stop calls nest, a showing can gain the dimming background but
/// not lose it, and with the background the indicator leaves after its fade-out.
/// </summary>
public sealed class UnderCommunicationController(IUnderCommunicationView view)
{
    public const float ALPHA = 0.6f;
    public const float FADE = 0.2f;
    public const int SortingOrder = 13900;

    public enum State
    {
        None = 0,
        Play = 1,
        Stop = 2,
    }

    private int counter;
    private bool useBlackBg;
    private float time;

    public State state { get; private set; }

    public int Counter => counter;

    public void Play(bool useBlackBg)
    {
        view.SetShown(true);
        if (counter < 1)
        {
            state = State.Play;
            view.FadeBackground(useBlackBg ? ALPHA : 0f, useBlackBg ? FADE : 0f);
            view.PlaySpinnerEntry();
        }
        else if (!this.useBlackBg && useBlackBg)
        {
            view.FadeBackground(ALPHA, FADE);
        }
        this.useBlackBg |= useBlackBg;
        counter++;
    }

    public void Stop()
    {
        counter--;
        if (counter >= 1)
            return;
        view.PlaySpinnerExit();
        time = 0f;
        if (useBlackBg)
        {
            view.FadeBackground(0f, FADE);
            state = State.Stop;
        }
        else
        {
            Leave();
        }
        useBlackBg = false;
    }

    /// <summary>Runs once a frame with the frame's duration.</summary>
    public void Tick(float deltaTime)
    {
        if (state != State.Stop)
            return;
        if (time > FADE)
        {
            Leave();
            state = State.None;
            time = 0f;
        }
        time += deltaTime;
    }

    /// <summary>The view reports that its scene object was switched off.</summary>
    public void OnHidden() => counter = 0;

    private void Leave()
    {
        counter = 0;
        view.SetShown(false);
    }
}
