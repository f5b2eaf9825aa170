namespace Velk.Service.Pellimor;

/// <summary>Thrown when the game's own code meets a state that must not happen; its message is message + "/" + log.</summary>
public class PellimorException : ApplicationException
{
    public PellimorException(string message, bool autoClose = false, float delay = 0f)
        : this(message, "", autoClose, delay) { }

    public PellimorException(string message, string log, bool autoClose, float delay)
        : base(message + "/" + log)
    {
        this.autoClose = autoClose;
        this.log = log;
        this.delay = delay;
    }

    public virtual bool autoClose { get; protected set; }

    public virtual string log { get; protected set; }

    public virtual float delay { get; protected set; }
}
