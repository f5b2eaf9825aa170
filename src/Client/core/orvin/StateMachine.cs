namespace Velk.Orvin;

/// <summary>
/// Runs a flow that spans frames as states: parameterless methods of the owner. The owner calls <see cref="Exec"/>
/// once a frame; a state names its successor with <see cref="SwitchTo"/> (runs in the same tick) or
/// <see cref="YieldTo"/> (runs next tick), or names none and runs again next tick. <see cref="Spawn"/> starts a
/// parallel strand; <see cref="Exit"/> ends the running one.
/// </summary>
public sealed class StateMachine
{
    private List<Action> mCurrentStates = [];
    private List<Action> mNextStates = [];
    private Action? mNextState;
    private bool mYield;
    private bool mExit;
    private readonly string? mName;

    public StateMachine(string? name)
    {
        mName = name;
        Init();
    }

    /// <summary>When set, state changes are not logged.</summary>
    public bool DisableLog { get; set; }

    public bool Exited => mExit;

    /// <summary>Drops every strand.</summary>
    public void Init()
    {
        mCurrentStates = [];
        mNextStates = [];
    }

    public void Spawn(Action state) => mNextStates.Add(state);

    public void SwitchTo(Action? state)
    {
        mNextState = state;
        mYield = false;
    }

    public void YieldTo(Action? state)
    {
        mNextState = state;
        mYield = true;
    }

    public void Exit() => mExit = true;

    /// <summary>One tick: every strand runs its state, and its chain of switched-to successors.</summary>
    public void Exec()
    {
        next();
        foreach (var strand in mCurrentStates)
        {
            mYield = false;
            mExit = false;
            var state = strand;
            while (!mExit)
            {
                mNextState = null;
                state();
                if (mNextState is null)
                {
                    if (!mExit)
                        mNextStates.Add(state);
                    break;
                }
                if (mName is not null && !DisableLog)
                    Velk.Service.Debug.Log("[STATE] " + mName + " : " + NameOf(state) + " -> " + NameOf(mNextState));
                if (mYield)
                {
                    if (!mExit)
                        mNextStates.Add(mNextState);
                    break;
                }
                state = mNextState;
            }
        }
    }

    private static string NameOf(Action state) => state.Method.Name;

    private void next()
    {
        (mCurrentStates, mNextStates) = (mNextStates, mCurrentStates);
        mNextStates.Clear();
    }
}
