using System.Collections.Concurrent;
using System.Reflection;

namespace Velk.Engine;

/// <summary>Finds, once per component type, the method that a clip event names.</summary>
public static class ClipEventReceivers
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> methods = new();
    private static readonly Type[] ArgumentTypes = [typeof(int), typeof(float), typeof(string)];

    /// <summary>A method of that name with no parameter or one int, float or string; null when there is none.</summary>
    public static MethodInfo? Find(Type type, string function) =>
        methods.GetOrAdd((type, function), static key => Search(key.Item1, key.Item2));

    private static MethodInfo? Search(Type type, string function)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var method in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                if (method.Name == function && Accepts(method))
                    return method;
        return null;
    }

    private static bool Accepts(MethodInfo method)
    {
        var parameters = method.GetParameters();
        return !method.ContainsGenericParameters
            && (
                parameters.Length == 0 || parameters.Length == 1 && ArgumentTypes.Contains(parameters[0].ParameterType)
            );
    }

    internal static object?[]? ArgumentsFor(MethodInfo method, ClipEvent clipEvent)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            return null;
        var type = parameters[0].ParameterType;
        return
        [
            type == typeof(int) ? clipEvent.Int
            : type == typeof(float) ? clipEvent.Float
            : clipEvent.Text,
        ];
    }

    /// <summary>
    /// The content check's findings for a controller used on an object with components of
    /// <paramref name="receivers"/> (the animator itself always answers "Signal"): one line per event that nothing
    /// answers, starting with the file and line it was written at.
    /// </summary>
    public static IEnumerable<string> Check(AnimatorController controller, IReadOnlyCollection<Type> receivers)
    {
        Type[] answering = [typeof(Animator), .. receivers];
        foreach (var (clip, clipEvent) in FindUnanswered(controller.Clips, answering))
        {
            var at = clipEvent.Source.Length > 0 ? clipEvent.Source : controller.Name;
            yield return $"{at}: clip {clip.Name} calls {clipEvent.Function}, which no component of the object has";
        }
    }

    /// <summary>
    /// The events of <paramref name="clips"/> that no type in <paramref name="receivers"/> answers: each would be
    /// logged as an error when it fires, and a screen waiting for it would lock. The content check reports them.
    /// </summary>
    public static IEnumerable<(AnimationClip Clip, ClipEvent Event)> FindUnanswered(
        IEnumerable<AnimationClip> clips,
        IReadOnlyCollection<Type> receivers
    ) =>
        from clip in clips
        from clipEvent in clip.Events
        where !receivers.Any(type => Find(type, clipEvent.Function) is not null)
        select (clip, clipEvent);
}
