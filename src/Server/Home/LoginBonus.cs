using System.Text.Json.Nodes;

namespace Velk.Server;

/// <summary>The login bonus courses; none is running, so every course stands at 0.</summary>
public sealed class LoginBonus : Endpoint<RequestBase>
{
    private static readonly string[] Courses = ["beginner", "week", "total", "special1", "special2", "special3"];

    // TODO(rewards): advance the courses once a Japan-time day and deliver their presents.
    protected override JsonObject Handle(CommandContext context, RequestBase request)
    {
        var courses = new JsonObject();
        foreach (var course in Courses)
            courses[course] = new JsonObject { ["progress"] = 0, ["message"] = "" };
        return new JsonObject { ["loginBonus"] = courses };
    }
}
