/*
 * Builds an animator controller or a single clip from an XML element that AnimationXml has already
 * parsed and checked by name. Controller makes two passes over the children, clips first and the
 * rest in file order, and only then checks the default state and the transition targets, because
 * those may name states declared further down. States and motions look their clips up in the
 * dictionary filled by the first pass, then in Resources. Attributes are checked as each element
 * is read, and the first mistake throws, so a caller never receives a half-read controller.
 */
using System.Globalization;
using System.Xml.Linq;

namespace Velk.Engine;

public static partial class AnimationXml
{
    // One reader per file: it knows the file's own clips and where to point errors.
    private sealed class Reader(string source)
    {
        /// <summary>
        /// Filled only by Controller's first pass and keyed by exact, case-sensitive name. If two
        /// clips in a file share a name, the later one is found.
        /// </summary>
        private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

        public AnimatorController Controller(XElement root)
        {
            // With no name attribute the controller is called after its file, so
            // "ui/Door.controller" gives "Door". With extends, it is derived from the base under
            // that name, and the elements below then add to or amend what it inherited.
            Allow(root, "name", "extends", "default");
            var name = root.Attribute("name")?.Value ?? Path.GetFileNameWithoutExtension(source);
            var controller = root.Attribute("extends") is { } extends
                ? Base(extends).Derive(name)
                : new AnimatorController(name);
            // Clips come before everything else so that a State may refer to a Clip written below
            // it. Read in a single pass, such a name would miss the dictionary and be looked for
            // in Resources instead.
            foreach (var element in root.Elements().Where(e => e.Name.LocalName == "Clip"))
            {
                var clip = Clip(element);
                clips[clip.Name] = clip;
                controller.Own(clip);
            }
            foreach (var element in root.Elements())
                switch (element.Name.LocalName)
                {
                    // Already read by the first pass; without this case the default branch would
                    // reject it as unknown.
                    case "Clip":
                        break;
                    case "Parameter":
                        Parameter(controller, element);
                        break;
                    case "State":
                        State(controller, element);
                        break;
                    case "Any":
                        controller.AnyStateTransitions.Add(Transition(element));
                        break;
                    case "Event":
                        StateEvent(controller, element);
                        break;
                    default:
                        throw Error(source, element, $"unknown element <{element.Name.LocalName}>");
                }
            // Checked after all the elements, so the default may be any state the controller now
            // has, inherited or declared anywhere in the file. Without the attribute DefaultState
            // is left untouched.
            if (root.Attribute("default") is { } first)
                controller.DefaultState = controller.HasState(first.Value)
                    ? first.Value
                    : throw Error(source, first, $"there is no state '{first.Value}'");
            // Targets are checked once all states exist, which lets two states lead to each other.
            // A transition keeps no line of its own, so this message names the file and the state
            // instead.
            foreach (var state in controller.States)
            foreach (var transition in state.Transitions)
                if (!controller.HasState(transition.To))
                    throw new InvalidDataException(
                        $"{source}: {state.Name} leads to '{transition.To}', which is not a state"
                    );
            return controller;
        }

        /// <summary>
        /// Serves both a stand-alone clip file and a Clip element inside a controller. The name is
        /// required in both cases; unlike a controller, a clip has no fallback to the file name.
        /// </summary>
        public AnimationClip Clip(XElement element)
        {
            Allow(element, "name", "length", "loop");
            var clip = new AnimationClip(Required(element, "name").Value);
            if (element.Attribute("loop") is { } loop)
                clip.Loop = Flag(loop);
            foreach (var child in element.Elements())
                switch (child.Name.LocalName)
                {
                    case "Curve":
                        Allow(child, "path", "property", "keys", "ease");
                        // A missing path is passed on as an empty string and a missing ease means
                        // "linear".
                        clip.SetCurve(
                            child.Attribute("path")?.Value ?? "",
                            Required(child, "property").Value,
                            Keys(Required(child, "keys"), child.Attribute("ease")?.Value ?? "linear")
                        );
                        break;
                    case "Event":
                        clip.AddEvent(Event(child, clip));
                        break;
                    default:
                        throw Error(source, child, $"unknown element <{child.Name.LocalName}> in a clip");
                }
            // Set after the children, so a length given in the file has the last word over
            // whatever reading the curves and events left there.
            if (element.Attribute("length") is { } length)
                clip.Length = Number(source, length);
            return clip;
        }

        /// <summary>
        /// Stock names are tried first, so a stock controller hides a resource of the same name. A
        /// resource is read through the loader in its turn, which lets the controller being
        /// extended extend another.
        /// </summary>
        private AnimatorController Base(XAttribute extends) =>
            StockControllers.Find(extends.Value)
            ?? Resources.Load<AnimatorController>(extends.Value)
            ?? throw Error(source, extends, $"there is no controller '{extends.Value}' to extend");

        private void Parameter(AnimatorController controller, XElement element)
        {
            Allow(element, "name", "kind", "default");
            var kindText = Required(element, "kind");
            if (!Enum.TryParse<AnimatorParameterKind>(kindText.Value, ignoreCase: true, out var kind))
                throw Error(source, kindText, $"'{kindText.Value}' is not a parameter kind (float, bool, trigger)");
            // A default may be a word or a number, whatever the kind: "true" becomes 1, "false" 0,
            // "0.25" stays 0.25, and no default gives 0. Bools are floats here because the
            // animator keeps both in one table and takes anything above 0.5 as true.
            var fallback = element.Attribute("default") is { } given
                ? given.Value is "true" or "false"
                    ? (Flag(given) ? 1f : 0f)
                    : Number(source, given)
                : 0f;
            controller.AddParameter(Required(element, "name").Value, kind, fallback);
        }

        private void State(AnimatorController controller, XElement element)
        {
            Allow(element, "name", "clip", "speed", "next", "fade", "selector");
            var name = Required(element, "name").Value;
            // Naming a state that already exists, for instance one from the extended controller,
            // amends it: only the attributes given are replaced, while child transitions and
            // motions are added to those it has.
            var state = controller.FindState(name) ?? controller.AddState(name);
            if (element.Attribute("clip") is { } clip)
                state.Clip = ClipNamed(clip);
            if (element.Attribute("speed") is { } speed)
                state.Speed = Number(source, speed);
            if (element.Attribute("selector") is { } selector)
                state.Selector = selector.Value;
            if (element.Attribute("next") is { } next)
            {
                var fade = element.Attribute("fade") is { } f ? Number(source, f) : 0f;
                // A state has one plain follow-up, so next first drops the transitions that wait
                // only for an exit time, such as an inherited one. Those with conditions stay. The
                // new one fires when normalised time reaches 1, the end of the first pass.
                state.Transitions.RemoveAll(t => t.ExitTime is not null && t.Conditions.Count == 0);
                state.Transitions.Add(new AnimatorTransition(next.Value) { ExitTime = 1f, Duration = fade });
            }
            foreach (var child in element.Elements())
                switch (child.Name.LocalName)
                {
                    case "Transition":
                        // Appended in file order, behind the inherited transitions and the one
                        // made from next. Order matters, since the animator takes the first
                        // transition whose exit time and conditions are met.
                        state.Transitions.Add(Transition(child));
                        break;
                    case "Motion":
                        Allow(child, "threshold", "clip");
                        state.Motions.Add(
                            (Number(source, Required(child, "threshold")), ClipNamed(Required(child, "clip")))
                        );
                        break;
                    default:
                        throw Error(source, child, $"unknown element <{child.Name.LocalName}> in a state");
                }
        }

        private AnimatorTransition Transition(XElement element)
        {
            Allow(
                element,
                "to",
                "trigger",
                "true",
                "false",
                "above",
                "below",
                "equals",
                "value",
                "exit",
                "fade",
                "offset"
            );
            // Each condition attribute adds one condition, and the animator requires all of them
            // to hold. With none, the transition depends on its exit time alone.
            var conditions = new List<AnimatorCondition>();
            if (element.Attribute("trigger") is { } trigger)
                conditions.Add(new(trigger.Value, AnimatorConditionMode.Trigger));
            if (element.Attribute("true") is { } isTrue)
                conditions.Add(new(isTrue.Value, AnimatorConditionMode.IsTrue));
            if (element.Attribute("false") is { } isFalse)
                conditions.Add(new(isFalse.Value, AnimatorConditionMode.IsFalse));
            // These attributes hold a parameter's name and share one value as the threshold:
            // above="speed" value="2" holds while speed is greater than 2. Using any of them
            // without value is an error.
            foreach (
                var (attribute, mode) in new[]
                {
                    ("above", AnimatorConditionMode.Greater),
                    ("below", AnimatorConditionMode.Less),
                    ("equals", AnimatorConditionMode.Equals),
                }
            )
                if (element.Attribute(attribute) is { } compared)
                    conditions.Add(new(compared.Value, mode, Number(source, Required(element, "value"))));
            // No exit leaves ExitTime null, so the transition may be taken at any moment, whereas
            // exit="0.5" holds it back until half of the first pass has played. No fade means an
            // immediate cut.
            return new AnimatorTransition(Required(element, "to").Value)
            {
                Conditions = conditions,
                ExitTime = element.Attribute("exit") is { } exit ? Number(source, exit) : null,
                Duration = element.Attribute("fade") is { } fade ? Number(source, fade) : 0f,
                Offset = element.Attribute("offset") is { } offset ? Number(source, offset) : 0f,
            };
        }

        private void StateEvent(AnimatorController controller, XElement element)
        {
            Allow(element, "state", "time", "function", "int", "float", "text");
            var state = Required(element, "state");
            // Events are read in file order along with states, so the state must be inherited or
            // declared above its event.
            if (!controller.HasState(state.Value))
                throw Error(source, state, $"there is no state '{state.Value}'");
            var parsed = Event(element, null);
            // Event reports 0 when there is no clip and no time, which would look like a real time
            // of 0. The attribute is therefore tested again, and null tells AddEvent that none was
            // given.
            controller.AddEvent(state.Value, element.Attribute("time") is null ? null : parsed.Time, parsed);
        }

        private ClipEvent Event(XElement element, AnimationClip? clip)
        {
            // Without a clip the caller is StateEvent, which has already checked a list that also
            // permits "state"; checking here as well would reject that attribute.
            if (clip is not null)
                Allow(element, "time", "function", "int", "float", "text");
            // An event in a clip with no time falls at the clip's length as it stands at this
            // point in the file.
            var time = element.Attribute("time") is { } at ? Number(source, at) : clip?.Length ?? 0f;
            // The integer is read as a float and cut towards zero, so int="2.7" gives 2. Source
            // records file and line, so the event can be traced back to its XML.
            return new ClipEvent(time, Required(element, "function").Value)
            {
                Int = element.Attribute("int") is { } number ? (int)Number(source, number) : 0,
                Float = element.Attribute("float") is { } value ? Number(source, value) : 0f,
                Text = element.Attribute("text")?.Value ?? "",
                Source = $"{source}({((System.Xml.IXmlLineInfo)element).LineNumber})",
            };
        }

        /// <summary>
        /// The file's own clips win over a resource with the same name.
        /// </summary>
        private AnimationClip ClipNamed(XAttribute attribute) =>
            clips.GetValueOrDefault(attribute.Value)
            ?? Resources.Load<AnimationClip>(attribute.Value)
            ?? throw Error(source, attribute, $"there is no clip '{attribute.Value}'");

        // "time:value" pairs, optionally "time:value:in:out" with explicit slopes.
        private AnimationCurve Keys(XAttribute attribute, string ease)
        {
            var keys = new List<Keyframe>();
            foreach (var pair in attribute.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = pair.Split(':');
                if (parts.Length is not (2 or 4) || !parts.All(IsNumber))
                    throw Error(source, attribute, $"'{pair}' is not time:value or time:value:in:out");
                var n = parts.Select(p => float.Parse(p, NumberStyles.Float, CultureInfo.InvariantCulture)).ToArray();
                keys.Add(n.Length == 4 ? new Keyframe(n[0], n[1], n[2], n[3]) : new Keyframe(n[0], n[1]));
            }
            // WithSlopes works from neighbouring keys, so they must be in time order before it
            // runs.
            keys.Sort((a, b) => a.Time.CompareTo(b.Time));
            // "linear" replaces both tangents with computed slopes, and "smooth" keeps the keys as
            // they were read. "step" makes each outgoing tangent infinite, at which AnimationCurve
            // holds the left key's value until the next key.
            return ease switch
            {
                "linear" => new AnimationCurve(WithSlopes(keys)),
                "smooth" => new AnimationCurve(keys),
                "step" => new AnimationCurve(keys.Select(k => k with { OutTangent = float.PositiveInfinity })),
                _ => throw Error(source, attribute.Parent!, $"'{ease}' is not an ease (linear, smooth, step)"),
            };
        }

        /// <summary>
        /// Gives each key the slope of the straight line to either neighbour, which makes the
        /// Hermite segments straight. For "0:0 1:2 3:2" the middle key gets 2 coming in and 0 going
        /// out. The outer sides of the end keys get 0, which has no effect because the curve holds
        /// its end values there.
        /// </summary>
        private static IEnumerable<Keyframe> WithSlopes(List<Keyframe> keys)
        {
            for (var i = 0; i < keys.Count; i++)
            {
                var key = keys[i];
                var slopeIn = i > 0 ? Slope(keys[i - 1], key) : 0f;
                var slopeOut = i < keys.Count - 1 ? Slope(key, keys[i + 1]) : 0f;
                yield return key with
                {
                    InTangent = slopeIn,
                    OutTangent = slopeOut,
                };
            }
        }

        /// <summary>
        /// Two keys at the same time give 0 rather than a division by zero.
        /// </summary>
        private static float Slope(Keyframe a, Keyframe b) =>
            b.Time > a.Time ? (b.Value - a.Value) / (b.Time - a.Time) : 0f;

        /// <summary>
        /// Must use the same style and culture as the float.Parse in Keys, which relies on this
        /// check to rule out a bare FormatException without file and line.
        /// </summary>
        private static bool IsNumber(string text) =>
            float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

        /// <summary>
        /// Only the exact lower-case words pass; "True" or "1" is an error.
        /// </summary>
        private bool Flag(XAttribute attribute) =>
            attribute.Value switch
            {
                "true" => true,
                "false" => false,
                _ => throw Error(source, attribute, $"'{attribute.Value}' is not true or false"),
            };

        /// <summary>
        /// Only a missing attribute is refused; an empty one is returned as it is.
        /// </summary>
        private XAttribute Required(XElement element, string name) =>
            element.Attribute(name) ?? throw Error(source, element, $"<{element.Name.LocalName}> needs {name}=\"...\"");

        /// <summary>
        /// Turns a misspelt attribute into an error at its line instead of a setting that is
        /// silently ignored. A new attribute must be added to its element's list as well as read.
        /// </summary>
        private void Allow(XElement element, params string[] names)
        {
            foreach (var attribute in element.Attributes())
                if (!names.Contains(attribute.Name.LocalName))
                    throw Error(
                        source,
                        attribute,
                        $"<{element.Name.LocalName}> has no attribute {attribute.Name.LocalName}"
                    );
        }
    }
}
