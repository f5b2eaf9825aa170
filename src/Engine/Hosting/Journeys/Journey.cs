namespace Velk.Engine.Hosting;

/// <summary>
/// A scripted play-through: it sets up its world, then runs named steps that tap, drag and type through the real
/// input path and wait for what should appear. Journeys live with the tests and are found by type.
/// </summary>
public abstract class Journey
{
    /// <summary>The journey's name on the command line: the class name without "Journey", in lower case.</summary>
    public virtual string Name
    {
        get
        {
            var name = GetType().Name;
            if (name.EndsWith("Journey", StringComparison.Ordinal) && name.Length > "Journey".Length)
                name = name[..^"Journey".Length];
            return name.ToLowerInvariant();
        }
    }

    /// <summary>Whether the test suite plays it; a journey too long for every run is played on demand.</summary>
    public virtual bool InSuite => true;

    /// <summary>
    /// Whether it plays for minutes rather than seconds: the suite starts such journeys first, so that none of them
    /// begins last and keeps the whole run waiting.
    /// </summary>
    public virtual bool PlaysLong => false;

    /// <summary>
    /// Whether it is one of the few long journeys that play several times longer than the rest: the suite starts
    /// these before the other long ones, as one begun behind them sets the end of the whole run.
    /// </summary>
    public virtual bool PlaysLongest => false;

    /// <summary>The language the game is played in, "en" or "zh"; set from the command line's --language.</summary>
    public string Language { get; set; } = "en";

    /// <summary>The store region, "usa" or "eu", when the command line's --region names one; else the journey's own.</summary>
    public string? StoreRegion { get; set; }

    /// <summary>
    /// Whether each frame waits for the work handed to other threads (requests, downloads, loads), so that the
    /// journey plays frame for frame alike however busy the machine is: a headless frame takes far less than its
    /// game time, and without the wait a server's answer that is slow in wall time would outrun the game's own
    /// timeouts. Journeys that play a slow or stalled server leave it off.
    /// </summary>
    public virtual bool AwaitsBackgroundWork => true;

    /// <summary>Surface size the journey plays at.</summary>
    public virtual (int width, int height) ScreenSize => (1280, 720);

    /// <summary>Builds the scene or boots the game the journey plays in.</summary>
    public abstract void Start(World world);

    /// <summary>Adds the rules the game must keep throughout the journey (see <see cref="JourneyDriver.Watch"/>).</summary>
    public virtual void Watch(JourneyDriver game) { }

    /// <summary>The steps, in order; each reads like play: tap, wait for, shoot.</summary>
    public abstract IEnumerable<JourneyStep> Steps(JourneyDriver game);
}
