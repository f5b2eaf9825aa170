using System.Collections;
using Velk.Engine;
using Velk.Orvin;

namespace Velk.Service.Pellimor;

/// <summary>
/// A full-screen movie over everything on a black background; a touch outside it, or its end, fades it away.
/// </summary>
public sealed class MovieController : PellimorViewController
{
    private const int MovieSortingOrder = 19999;

    public bool isStarted { get; private set; }

    public bool isFinished { get; private set; }

    public MovieWidget? movieWidget { get; set; }

    protected override void Created()
    {
        base.Created();
        movieWidget ??= GetComponentInChildren<MovieWidget>(true);
        if (canvas is not null)
            canvas.SortingOrder = MovieSortingOrder;
    }

    protected override void Starting() => AddModalBackground(new Color(0, 0, 0, 1), Close);

    public void Init(string url)
    {
        isStarted = false;
        isFinished = false;
        StartRoutine(StartMovie(url));
    }

    private IEnumerator StartMovie(string url)
    {
        if (Answers(url) && PlayFullScreen(url))
        {
            yield return Wait.EndOfFrame;
            yield return null;
            yield return Wait.EndOfFrame;
        }
        Close();
    }

    // A URL of a scheme the web client does not speak closes the view like one that does not answer.
    private static bool Answers(string url)
    {
        try
        {
            return FileUtility.WebFileExists(url);
        }
        catch (NotSupportedException)
        {
            return false;
        }
    }

    // The desktop has no full-screen player of the platform's own; the movie components play into the interface.
    private static bool PlayFullScreen(string url)
    {
        _ = url;
        return false;
    }

    public void OnClickOutsideModal() => Close();

    private void Close()
    {
        if (movieWidget is not null)
            FadeOut(movieWidget);
        else
            SceneObject.Destroy(SceneObject);
    }

    protected override void Destroyed()
    {
        isFinished = true;
        base.Destroyed();
    }
}
