/*
 * Steps an integer from a start value to a target by linear interpolation over elapsed time. A
 * Start method loads the values and resets the clock, then the owner calls Update with each
 * frame's seconds and reads currentNum until isDone turns true. The clock counts the delay first
 * and the run after it, so the run ends at startTime + countTime. Skip jumps straight to that end.
 */
namespace Velk.Service.Pellimor;

/// <summary>
/// A number that runs from one value to another over a set time after a delay; its owner steps it once a frame
/// and shows <see cref="currentNum"/>.
/// </summary>
public sealed class CountNumber(int initNum = 0)
{
    public enum State
    {
        Idle = 0,
        WaitStart = 1,
        Count = 2,
        Done = 3,
    }

    public enum CountType
    {
        Countup = 0,
        Countdown = 1,
    }

    private int startNum;
    private int targetNum;
    private float currentTime;
    private float startTime;
    private float countTime;

    public State state { get; private set; } = State.Idle;

    /// <summary>
    /// Records which Start method was used last; the arithmetic does not read it, since the sign of
    /// targetNum - startNum already gives the direction.
    /// </summary>
    public CountType countType { get; private set; } = CountType.Countup;

    public int currentNum { get; set; } = initNum;

    public int countNum => currentNum - startNum;

    public bool isDone => state == State.Done;

    public void StartCount(int startNum, int targetNum, float startTime, float countupTime)
    {
        this.startNum = startNum;
        this.targetNum = targetNum;
        this.startTime = startTime;
        countTime = countupTime;
        currentNum = startNum;
        currentTime = 0f;
        // Equal ends leave nothing to run, so the count is Done at once, without waiting for the
        // delay.
        state = startNum == targetNum ? State.Done : State.Count;
    }

    public void StartCountup(int startNum, int targetNum, float startTime, float countupTime)
    {
        countType = CountType.Countup;
        StartCount(startNum, targetNum, startTime, countupTime);
    }

    public void StartCoundown(int startNum, int targetNum, float startTime, float countdownTime)
    {
        countType = CountType.Countdown;
        StartCount(startNum, targetNum, startTime, countdownTime);
    }

    public void Skip()
    {
        currentTime = startTime + countTime;
        currentNum = targetNum;
        state = State.Done;
    }

    /// <summary>Advances the count by one frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Update(float deltaTime)
    {
        if (state != State.Count)
            return;
        if (currentTime < startTime)
        {
            currentTime += deltaTime;
            return;
        }
        // Checked before the division below, so a countTime of 0 finishes here and never divides
        // by zero.
        if (currentTime >= startTime + countTime)
        {
            currentNum = targetNum;
            state = State.Done;
            return;
        }
        currentTime += deltaTime;
        // With a delay of 0.5, a run of 1 and frames of 0.25, counting 0 to 10, two frames use up
        // the delay; the third gives t = 0.25 and shows floor(2.5) = 2. The frame that reaches t =
        // 1 shows the target, and the next one sets Done.
        var t = Math.Clamp((currentTime - startTime) / countTime, 0f, 1f);
        currentNum = (int)MathF.Floor(startNum + (targetNum - startNum) * t);
    }
}
