/*
 * Turns JSON bytes into a checked list of keyed polygon shapes and works out where a shape stands
 * at a given frame. Parse reads the header, then ReadShape and ReadKey build the shapes through
 * small readers that reject missing, mistyped or out-of-range values. Sample relies on what that
 * reading establishes, at least one key per shape and strictly rising key frames, and checks
 * neither itself. A Shape built by other means has to keep both rules.
 */
using System.Numerics;
using System.Text.Json;

namespace Velk.Engine.UI;

/// <summary>
/// A vector animation: flat or textured polygons on a stage of <see cref="Width"/> × <see cref="Height"/> units,
/// each moved, turned, scaled and faded by keys on a frame clock. It is read from JSON:
/// <code>
/// { "format": "pvec1", "width": 400, "height": 200, "fps": 30, "frames": 60, "loop": true, "texture": "name",
///   "shapes": [ { "name": "ring", "color": "#FFD070FF", "points": [[-10,-10],[10,-10],[10,10]],
///                 "uv": [[0,0],[1,0],[1,1]],
///                 "keys": [ { "frame": 0, "x": 0, "y": 0, "rotation": 0, "scale": 1, "alpha": 1, "ease": "inOut" } ] } ] }
/// </code>
/// Points are relative to the shape's pivot, y up, in stage units about the stage's centre; a polygon is filled as a
/// fan from its first point, so it is convex. A shape without "uv" samples the texture at (0, 0), which textured
/// animations keep white. Between keys values follow the earlier key's easing; before the first and after the last
/// key they hold.
/// </summary>
public sealed class VectorAnimation
{
    public const string Format = "pvec1";
    /// <summary>
    /// Input above these caps is rejected, not cut down to fit.
    /// </summary>
    private const int MaxShapes = 4096;
    private const int MaxPoints = 1024;
    private const int MaxKeys = 4096;
    private const int MaxFrames = 100_000;

    public enum Ease
    {
        Linear,
        In,
        Out,
        InOut,
        Step,
    }

    /// <summary>
    /// Serves both as a stored key and as the result of Sample, where Frame is the asked frame
    /// rounded down and Easing comes from the earlier key.
    /// </summary>
    public readonly record struct Key(
        int Frame,
        Vector2 Position,
        float Rotation,
        Vector2 Scale,
        float Alpha,
        Ease Easing
    );

    /// <summary>
    /// Uvs is null or exactly as long as Points, matched by index; Keys is never empty when the
    /// shape comes from ReadShape.
    /// </summary>
    public sealed record Shape(string Name, Vector2[] Points, Vector2[]? Uvs, Color Color, Key[] Keys);

    public required float Width { get; init; }

    public required float Height { get; init; }

    public required int Fps { get; init; }

    public required int FrameCount { get; init; }

    public bool Loop { get; init; }

    /// <summary>The texture's asset name beside the data, or none for flat colours.</summary>
    public string? Texture { get; init; }

    public required IReadOnlyList<Shape> Shapes { get; init; }

    /// <summary>Reads an animation; anything malformed is an <see cref="InvalidDataException"/> naming what is wrong.</summary>
    public static VectorAnimation Parse(ReadOnlySpan<byte> json)
    {
        try
        {
            // JsonDocument needs memory it can hold on to, which a span cannot give, hence the
            // copy.
            using var document = JsonDocument.Parse(
                json.ToArray(),
                new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }
            );
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || Text(root, "format") != Format)
                throw new InvalidDataException($"not a vector animation (format \"{Format}\")");
            var width = Number(root, "width", 1, 100_000);
            var height = Number(root, "height", 1, 100_000);
            // The range is checked before the cast drops the fraction, so 29.97 becomes 29 and the
            // result is still at least 1.
            var fps = (int)Number(root, "fps", 1, 240);
            var frames = (int)Number(root, "frames", 1, MaxFrames);
            // ToList runs the lazy Select here, while the document is still open and the catch
            // blocks below still apply.
            var shapes = Array(root, "shapes", MaxShapes).Select(ReadShape).ToList();
            return new VectorAnimation
            {
                Width = width,
                Height = height,
                Fps = fps,
                FrameCount = frames,
                Loop = root.TryGetProperty("loop", out var loop) && loop.ValueKind == JsonValueKind.True,
                Texture = root.TryGetProperty("texture", out var texture) ? texture.GetString() : null,
                Shapes = shapes,
            };
        }
        catch (JsonException exception)
        {
            throw new InvalidDataException("broken vector animation: " + exception.Message, exception);
        }
        catch (FormatException exception)
        {
            throw new InvalidDataException("mistyped vector animation: " + exception.Message, exception);
        }
        catch (InvalidOperationException exception)
        {
            // Reached when an element has the wrong JSON kind, such as a string for "x" or a
            // number for "texture". InvalidDataException thrown by the readers matches none of
            // these catches and passes through unchanged.
            throw new InvalidDataException("mistyped vector animation: " + exception.Message, exception);
        }
    }

    private static Shape ReadShape(JsonElement shape)
    {
        var name = Text(shape, "name") ?? "";
        var points = Array(shape, "points", MaxPoints).Select(Point).ToArray();
        if (points.Length < 3)
            throw new InvalidDataException($"shape \"{name}\" needs at least three points");
        Vector2[]? uvs = null;
        // Only a missing "uv" means no UVs; one that is present but not a list is an error.
        if (shape.TryGetProperty("uv", out _))
        {
            uvs = Array(shape, "uv", MaxPoints).Select(Point).ToArray();
            if (uvs.Length != points.Length)
                throw new InvalidDataException($"shape \"{name}\" has {points.Length} points but {uvs.Length} uv");
        }
        // A colour that is absent or not a string gives white.
        var color = Text(shape, "color") is { } html ? Color.Html(html) : Color.White;
        var keys = shape.TryGetProperty("keys", out _) ? Array(shape, "keys", MaxKeys).Select(ReadKey).ToArray() : [];
        // A shape with no keys gets a resting one, so Sample can read the first key without a
        // check.
        if (keys.Length == 0)
            keys = [new Key(0, Vector2.Zero, 0f, Vector2.One, 1f, Ease.Linear)];
        // Strictly rising frames keep the divisor in Sample at 1 or more. Fractions are already
        // gone, so keys at 10.2 and 10.7 both count as 10 and are refused.
        for (var i = 1; i < keys.Length; i++)
            if (keys[i].Frame <= keys[i - 1].Frame)
                throw new InvalidDataException($"shape \"{name}\": keys go forward in time");
        return new Shape(name, points, uvs, color, keys);
    }

    private static Key ReadKey(JsonElement key)
    {
        float Get(string property, float fallback) =>
            key.TryGetProperty(property, out var value) ? Finite(value.GetSingle(), property) : fallback;
        // "scale" is the fallback for each axis: scale 2 with scaleX 3 gives (3, 2).
        var scale = Get("scale", 1f);
        var ease = Text(key, "ease") is { } name
            ? Enum.TryParse<Ease>(name, true, out var parsed)
                ? parsed
                : throw new InvalidDataException($"no easing \"{name}\"")
            : Ease.Linear;
        // "frame" is the one required property of a key. Alpha outside 0 to 1 is clamped, not
        // refused.
        return new Key(
            (int)Number(key, "frame", 0, MaxFrames),
            new Vector2(Get("x", 0f), Get("y", 0f)),
            Get("rotation", 0f),
            new Vector2(Get("scaleX", scale), Get("scaleY", scale)),
            Math.Clamp(Get("alpha", 1f), 0f, 1f),
            ease
        );
    }

    private static Vector2 Point(JsonElement point)
    {
        if (point.ValueKind != JsonValueKind.Array || point.GetArrayLength() != 2)
            throw new InvalidDataException("a point is [x, y]");
        return new Vector2(Finite(point[0].GetSingle(), "x"), Finite(point[1].GetSingle(), "y"));
    }

    /// <summary>
    /// A JSON number too large for a float can be read as infinity, which would spread through
    /// every interpolated value.
    /// </summary>
    private static float Finite(float value, string what) =>
        float.IsFinite(value) ? value : throw new InvalidDataException(what + " is not a number");

    /// <summary>
    /// A property of another kind counts as absent, so callers choose between a default and an
    /// error.
    /// </summary>
    private static string? Text(JsonElement element, string property) =>
        element.TryGetProperty(property, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    private static float Number(JsonElement element, string property, float min, float max)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.Number)
            throw new InvalidDataException($"\"{property}\" is missing");
        var number = value.GetSingle();
        // Written as a negated range so that NaN, which fails both comparisons, is refused too.
        if (!(number >= min && number <= max))
            throw new InvalidDataException($"\"{property}\" is {number}, not {min} to {max}");
        return number;
    }

    /// <summary>
    /// Not an iterator method, so both checks run at the call and before any item is converted.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement element, string property, int most)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"\"{property}\" is not a list");
        if (value.GetArrayLength() > most)
            throw new InvalidDataException($"\"{property}\" holds more than {most}");
        return value.EnumerateArray();
    }

    /// <summary>A shape's placement at a frame, which may fall between keys.</summary>
    public static Key Sample(Shape shape, float frame)
    {
        var keys = shape.Keys;
        // Handles frames up to the first key, so the loop always has an earlier key to start from.
        if (frame <= keys[0].Frame)
            return keys[0];
        for (var i = 1; i < keys.Length; i++)
        {
            // Stops at the first key later than the frame. A frame exactly on a key starts the
            // next segment with t = 0, giving that key's own values.
            if (frame >= keys[i].Frame)
                continue;
            var from = keys[i - 1];
            var to = keys[i];
            // With keys at 0 and 10, frame 2.5 gives 0.25 before easing, which In turns into
            // 0.0625, Out into 0.4375 and InOut into about 0.156.
            var t = Eased(from.Easing, (frame - from.Frame) / (to.Frame - from.Frame));
            // Rotation is blended as a plain number with no shortest way round: halfway from 350
            // to 10 is 180.
            return new Key(
                (int)frame,
                Vector2.Lerp(from.Position, to.Position, t),
                from.Rotation + (to.Rotation - from.Rotation) * t,
                Vector2.Lerp(from.Scale, to.Scale, t),
                from.Alpha + (to.Alpha - from.Alpha) * t,
                from.Easing
            );
        }
        // Reached at or after the last key, and for a single-key shape at any later frame.
        return keys[^1];
    }

    /// <summary>
    /// Takes t from 0 up to but not including 1. Step stays at 0, so the earlier key holds until
    /// the next key's frame, where Sample moves on.
    /// </summary>
    private static float Eased(Ease ease, float t) =>
        ease switch
        {
            Ease.In => t * t,
            Ease.Out => 1f - (1f - t) * (1f - t),
            Ease.InOut => t * t * (3f - 2f * t),
            Ease.Step => 0f,
            _ => t,
        };
}
