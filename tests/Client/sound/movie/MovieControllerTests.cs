using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor;

namespace Velk.Tests.Client.sound.movie;

public sealed class MovieControllerTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_movie_that_does_not_answer_closes_the_view_at_once()
    {
        var view = new SceneObject("movie", ui: true);
        view.AddComponent<Canvas>();
        var widget = new SceneObject("widget", view.Transform, ui: true);
        widget.AddComponent<CanvasGroup>();
        widget.AddComponent<MovieWidget>();
        var movie = view.AddComponent<MovieController>();
        movie.Init("file:///no/such/movie.mp4");
        for (var i = 0; i < 30 && !movie.isFinished; i++)
            world.RunFrame(draw: false);
        Assert.True(movie.isFinished);
        Assert.False(movie.isStarted);
    }
}
