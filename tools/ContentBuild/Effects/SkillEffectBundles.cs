using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Velk.Engine.Bundles;

namespace Velk.Tools.ContentBuild.Effects;

/// <summary>
/// The skill and special-attack effects of the playable characters, drawn from a small recipe: the colour comes from
/// the character's element, the shape from the way its weapon fights (a sword slashes in an arc, daggers cross, a
/// hammer rings the ground, a staff throws a burst ahead, a spear drives a narrow jet). Each effect id of the skill
/// and special-attack tables becomes the bundle "effects/eff_skill_N.pack3d" or "effects/eff_special_N.pack3d" with
/// its template and its "_param" record. A folder of content/delivery/effects/ of the same name is left to win.
/// </summary>
public static class SkillEffectBundles
{
    public const string SkillPrefix = "eff_skill_";
    public const string SpecialPrefix = "eff_special_";
    private const string Additive = "Effects/Materials/Additive";
    private const string Dot = "Effects/Textures/SoftDot";

    public static IEnumerable<string> Inputs(ContentContext context) =>
        new[] { "master/Object.json", "master/CharacterActiveSkill.json", "master/CharacterSpecialAttack.json" }.Where(
            t => File.Exists(context.InputPath(t))
        );

    /// <summary>Every effect to make: its asset name, element and fighting style.</summary>
    public static IReadOnlyList<(string Name, int Element, string Style, bool Special)> Recipes(ContentContext context)
    {
        if (Inputs(context).Count() < 3)
            return [];
        var skills = Rows(context, "master/CharacterActiveSkill.json");
        var specials = Rows(context, "master/CharacterSpecialAttack.json");
        var objects = Rows(context, "master/Object.json");
        var made = new Dictionary<string, (string, int, string, bool)>(StringComparer.Ordinal);
        // The first character that uses a skill or special decides its look; one nobody uses takes its own element.
        foreach (var o in objects)
        {
            var style = Models.MotionLibrary.StyleOf(WeaponStep.KindOf(Number(o, "weaponCategory") ?? 0));
            // Axes fight in their own way but burst as heavily as hammers.
            if (style == "axe")
                style = "hammer";
            var element = Number(o, "element") ?? 0;
            if (
                Number(o, "masterCharacterActiveSkillId") is { } skillId
                && skills.FirstOrDefault(s => Number(s, "id") == skillId) is { ValueKind: JsonValueKind.Object } skill
                && Number(skill, "effectId") is > 0 and var skillEffect
            )
                made.TryAdd(SkillPrefix + Text(skillEffect), (SkillPrefix + Text(skillEffect), element, style, false));
            foreach (var column in SpecialColumns)
                if (
                    Number(o, column) is > 0 and var specialId
                    && specials.FirstOrDefault(s => Number(s, "id") == specialId)
                        is { ValueKind: JsonValueKind.Object } special
                )
                    foreach (var field in new[] { "effectId", "extendEffectId" })
                        if (Number(special, field) is > 0 and var effect)
                            made.TryAdd(
                                SpecialPrefix + Text(effect),
                                (SpecialPrefix + Text(effect), element, style, true)
                            );
        }
        foreach (var s in skills)
            if (Number(s, "effectId") is > 0 and var id)
                made.TryAdd(
                    SkillPrefix + Text(id),
                    (SkillPrefix + Text(id), Number(s, "element") ?? 0, "sword", false)
                );
        foreach (var s in specials)
        foreach (var field in new[] { "effectId", "extendEffectId" })
            if (Number(s, field) is > 0 and var id)
                made.TryAdd(SpecialPrefix + Text(id), (SpecialPrefix + Text(id), 0, "sword", true));
        return [.. made.Values.OrderBy(v => v.Item1, StringComparer.Ordinal)];
    }

    public static IEnumerable<DeliveryBundles.Planned> Plan(ContentContext context)
    {
        foreach (var (name, element, style, special) in Recipes(context))
        {
            if (Directory.Exists(context.InputPath(DeliveryStep.Source + "/effects/" + name)))
                continue;
            yield return new DeliveryBundles.Planned(
                "effects/" + name + ".pack3d",
                "master",
                [],
                () =>
                    [
                        new BundleEntry(
                            name,
                            "",
                            "text",
                            Encoding.UTF8.GetBytes(Template(name, element, style, special))
                        ),
                        new BundleEntry(
                            name + "_param",
                            "",
                            "text",
                            Encoding.UTF8.GetBytes(Parameter(element, style, special))
                        ),
                    ]
            );
        }
    }

    private static readonly string[] SpecialColumns =
    [
        "masterCharacterSpecialAttackId",
        "masterCharacterSpecialAttack2Id",
        "masterCharacterSpecialAttack3Id",
        "masterCharacterSpecialAttack4Id",
        "masterCharacterSpecialAttack5Id",
        "masterCharacterSpecialAttack6Id",
    ];

    /// <summary>Bright core, glow and the faded end of each element: ember red, sky blue, leaf green, else gold.</summary>
    private static (string Core, string Glow, string End, string Shade) Palette(int element) =>
        element switch
        {
            10 => ("#FF9868E0", "#E8401CA0", "#A0180800", "#1A0604FF"),
            11 => ("#88C8FFE0", "#2A80F0A0", "#1830A000", "#040A1AFF"),
            12 => ("#A0F090E0", "#30B850A0", "#10702000", "#041206FF"),
            _ => ("#FFE090E0", "#F0A828A0", "#A0602000", "#140E04FF"),
        };

    private sealed record Burst(
        string Name,
        string Shape,
        float Duration,
        float Rate,
        float Life,
        float Speed,
        float Size,
        float Radius,
        float Angle,
        string Position = "0,1,0",
        string Euler = "0,0,0",
        float Gravity = 0f
    );

    // The shape of a style's strike, facing forward (+z) from the chest.
    private static IEnumerable<Burst> Shape(string style) =>
        style switch
        {
            "greatsword" =>
            [
                new("arc", "Cone", 0.3f, 420, 0.5f, 7.5f, 0.28f, 0.5f, 75),
                new("dust", "Cone", 0.25f, 160, 0.8f, 2.5f, 0.5f, 1.2f, 85, "0,0.1,0.6", "-90,0,0", 1.2f),
            ],
            "daggers" =>
            [
                new("cross_right", "Cone", 0.2f, 360, 0.35f, 9f, 0.12f, 0.2f, 12, "0.3,1,0", "0,-30,0"),
                new("cross_left", "Cone", 0.2f, 360, 0.35f, 9f, 0.12f, 0.2f, 12, "-0.3,1,0", "0,30,0"),
            ],
            "hammer" =>
            [
                new("ring", "Cone", 0.15f, 600, 0.55f, 6f, 0.3f, 0.4f, 88, "0,0.1,0.8", "-90,0,0"),
                new("pillar", "Cone", 0.4f, 140, 0.7f, 6f, 0.6f, 0.6f, 6, "0,0,0.8", "-90,0,0", -0.5f),
            ],
            "staff" =>
            [
                new("orb", "Sphere", 0.35f, 300, 0.6f, 2.4f, 0.3f, 0.7f, 0, "0,1,2.2"),
                new("stream", "Cone", 0.3f, 200, 0.4f, 8f, 0.18f, 0.15f, 4, "0,1.2,0"),
            ],
            "spear" =>
            [
                new("jet", "Cone", 0.25f, 480, 0.4f, 14f, 0.16f, 0.1f, 3),
                new("tip", "Point", 0.1f, 120, 0.35f, 0f, 0.9f, 0f, 0, "0,1,2.6"),
            ],
            _ =>
            [
                new("arc", "Cone", 0.25f, 380, 0.45f, 7f, 0.2f, 0.3f, 60),
                new("flash", "Point", 0.06f, 160, 0.3f, 0f, 1.1f, 0f, 0, "0,1,0.8"),
            ],
        };

    private static string Template(string name, int element, string style, bool special)
    {
        var (core, glow, end, _) = Palette(element);
        // A skill's strike alone was a few sparks at the weapon, lost in the crowd it cut: it reads as the hero's
        // own moment only with a ring of its colour thrown out over the ground round the hero and light rising off
        // it, as a special's does, smaller and shorter.
        var scale = special ? 1.6f : 1.25f;
        var bursts = Shape(style).ToList();
        bursts.Add(
            new("motes", "Sphere", special ? 1.2f : 0.8f, 70, 1f, 1.6f, 0.08f, 1.4f, 0, "0,0.8,0", Gravity: -0.5f)
        );
        if (special)
        {
            bursts.Add(new("column", "Cone", 0.6f, 70, 0.8f, 5f, 0.6f, 0.8f, 5, "0,0,0", "-90,0,0"));
            bursts.Add(new("shock", "Cone", 0.12f, 520, 0.6f, 7f, 0.35f, 0.5f, 88, "0,0.15,0", "-90,0,0"));
        }
        else
        {
            bursts.Add(new("column", "Cone", 0.45f, 90, 0.7f, 4f, 0.45f, 0.7f, 6, "0,0,0", "-90,0,0"));
            bursts.Add(new("shock", "Cone", 0.1f, 460, 0.5f, 6f, 0.3f, 0.45f, 88, "0,0.15,0", "-90,0,0"));
        }
        var particle = new XElement("Object", new XAttribute("name", "particle"));
        // The strike's lead burst is white-hot and cools into the element's glow; the rest glow in it.
        var lead = glow[..7] + "00";
        for (var index = 0; index < bursts.Count; index++)
        {
            var b = bursts[index];
            var hot = index == 0 || b.Name == "shock";
            var system = new XElement(
                "Object",
                new XAttribute("name", b.Name),
                new XAttribute("widget", "ParticleSystem"),
                new XAttribute("localPosition", b.Position),
                new XAttribute("localEulerAngles", b.Euler),
                new XAttribute("sharedMaterial", Additive),
                new XAttribute("texture", Dot),
                new XAttribute("playOnStart", "false"),
                new XAttribute("loop", "false"),
                new XAttribute("duration", F(b.Duration)),
                // Additive sparks pile up to white where they are dense, so the colour needs them sparse.
                new XAttribute("rateOverTime", F(b.Rate * 0.35f)),
                new XAttribute("startLifetime", F(b.Life)),
                new XAttribute("startSpeed", F(b.Speed * scale)),
                new XAttribute("startSize", F(b.Size * scale)),
                new XAttribute("startSizeSpread", F(b.Size * 0.4f)),
                new XAttribute("startColor", hot ? core : glow),
                new XAttribute("endColor", hot ? lead : end),
                new XAttribute("shape", b.Shape)
            );
            if (b.Shape != "Point")
                system.Add(new XAttribute("shapeRadius", F(b.Radius * scale)));
            if (b.Shape == "Cone")
                system.Add(new XAttribute("coneAngle", F(b.Angle)));
            if (b.Gravity != 0f)
                system.Add(new XAttribute("gravity", F(b.Gravity)));
            particle.Add(system);
        }
        return new XElement("Object", new XAttribute("name", name), particle).ToString() + "\n";
    }

    // Skills land with a short jolt and a faint flash in their colour; specials also dim the field while charging,
    // slow the moment of the strike and draw the camera in a little. Camera offsets feed back into the follow move,
    // so they stay small.
    private static string Parameter(int element, string style, bool special)
    {
        var (core, _, _, shade) = Palette(element);
        var heavy = style is "greatsword" or "hammer";
        var shakeType = style switch
        {
            "hammer" or "greatsword" => "Virtical",
            "spear" or "staff" => "Forward",
            _ => "Horizontal",
        };
        var flashColor = core[..7] + "FF";
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("PartsId", "Root");
            json.WriteNumber("Duration", special ? 2.2 : 1.3);
            json.WriteBoolean("HasFadeOut", true);
            json.WriteNumber("FadeOutDuration", special ? 0.4 : 0.3);
            if (special)
            {
                json.WriteBoolean("ChargingBGFadeOut", true);
                json.WriteString("BGFadeColor", shade);
                json.WriteNumber("BGFadeRetio", 0.55);
                json.WriteNumber("BGFadeDuration", 0.6);
                json.WriteNumber("BGFadeStopDelay", 0.6);
            }
            json.WriteStartArray("ShakeLists");
            Timed(
                json,
                "Delay",
                0.02f,
                "Duration",
                heavy ? 0.35f : 0.25f,
                "Value",
                [(0, heavy ? 0.45f : 0.25f), (0.3f, 0)],
                ("Type", shakeType)
            );
            if (special)
                Timed(json, "Delay", 0.35f, "Duration", 0.25f, "Value", [(0, 0.3f), (0.25f, 0)], ("Type", "Ramdom"));
            json.WriteEndArray();
            json.WriteStartArray("FlashLists");
            Timed(
                json,
                "Delay",
                0.02f,
                "Duration",
                0.2f,
                "Values",
                [(0, special ? 0.55f : 0.3f), (0.2f, 0)],
                ("FlashColor", flashColor)
            );
            json.WriteEndArray();
            if (special)
            {
                json.WriteStartArray("SlowLists");
                Timed(json, "Delay", 0.02f, "Duration", 0.35f, "Value", [(0, 0.35f), (0.35f, 1)]);
                json.WriteEndArray();
                json.WriteStartArray("CameraOffsetLists");
                json.WriteStartObject();
                json.WriteNumber("Delay", 0);
                json.WriteNumber("Duration", 0.6);
                Curve(json, "right", [(0, 0), (0.6f, 0)]);
                Curve(json, "up", [(0, 0), (0.3f, 0.12f), (0.6f, 0)]);
                Curve(json, "front", [(0, 0), (0.6f, 0)]);
                Curve(json, "zoom", [(0, 0), (0.2f, 0.4f), (0.6f, 0)]);
                json.WriteEndObject();
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void Timed(
        Utf8JsonWriter json,
        string delayName,
        float delay,
        string durationName,
        float duration,
        string curveName,
        (float, float)[] curve,
        (string, string)? extra = null
    )
    {
        json.WriteStartObject();
        if (extra is { } e)
            json.WriteString(e.Item1, e.Item2);
        json.WriteNumber(delayName, delay);
        json.WriteNumber(durationName, duration);
        Curve(json, curveName, curve);
        json.WriteEndObject();
    }

    private static void Curve(Utf8JsonWriter json, string name, (float Time, float Value)[] keys)
    {
        json.WriteStartArray(name);
        foreach (var (time, value) in keys)
        {
            json.WriteStartArray();
            json.WriteNumberValue(Math.Round(time, 3));
            json.WriteNumberValue(Math.Round(value, 3));
            json.WriteEndArray();
        }
        json.WriteEndArray();
    }

    private static List<JsonElement> Rows(ContentContext context, string table)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(context.InputPath(table)));
        return [.. document.RootElement.EnumerateArray().Select(e => e.Clone())];
    }

    private static int? Number(JsonElement row, string name) =>
        row.ValueKind == JsonValueKind.Object
        && row.TryGetProperty(name, out var value)
        && value.ValueKind == JsonValueKind.Number
        && value.TryGetInt32(out var number)
            ? number
            : null;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
}
