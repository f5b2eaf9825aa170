/*
 * Builds one scene in which a skinned, animated arm, two cameras, particles, a render texture and
 * a UI panel have to work at once. Build runs the parts in order: resources and theme, the arm,
 * the cameras, the UI runtime, then the panel. The 512 by 512 texture made there ties the halves
 * together, because the side camera draws into it and the panel's raw image shows it. Object names
 * are the other link: Wire and BuildField look controls up by the names in the template, and the
 * engine journey taps and reads by the same names, so renaming one means changing each place.
 */
using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;

namespace Velk.Tests.Journeys.engine;

/// <summary>
/// A small scene that exercises the engine end to end: an outlined, skinned arm waving with sparks at its tip, seen
/// by the main camera and by a second camera into a texture shown in the UI; and a panel with a button, a hold
/// button, a clipped list of buttons and a text field.
/// </summary>
public static class EngineFixture
{
    /// <summary>
    /// The background colour Eye gives to both cameras; the side camera then replaces it.
    /// </summary>
    private static readonly Color Night = Color.Html("#101A33");

    /// <summary>
    /// Call this once on an empty world. The arm comes before the side camera because that camera
    /// is placed from the arm's position, and the texture comes before both of its users.
    /// </summary>
    public static void Build(World world)
    {
        BuiltInResources.Install();
        KitTheme.Install();
        var model = BuildModel();
        var main = Eye("Main Camera", new Vector3(0, 2.4f, -11f));
        main.Tag = "MainCamera";
        var texture = new RenderTexture(512, 512, "modelView");
        var side = Eye("Model Camera", new Vector3(-4.5f, 2.2f, -4.5f));
        var sideCamera = side.GetComponent<Camera>()!;
        sideCamera.Target = texture;
        // Takes the place of the Night background from Eye, so that the texture stays clear around
        // the arm and the panel shows through there.
        sideCamera.BackgroundColor = Color.Clear;
        sideCamera.Depth = -1;
        // Keeps the camera's offset but measures it from the arm instead of the origin. With the
        // arm at (1.2, 0, 0) the camera moves from (-4.5, 2.2, -4.5) to (-3.3, 2.2, -4.5), and the
        // aim goes to (1.2, 1.4, 0).
        side.Transform.LocalPosition += model.Transform.Position;
        side.Transform.LookAt(model.Transform.Position + new Vector3(0, 1.4f, 0));
        UIRuntime.Install(world);
        BuildPanel(texture);
    }

    /// <summary>
    /// Both cameras share a 40 degree view and an aim at height 1.4, just above the elbow at 1.2 on
    /// an arm 2.4 high. The position is set before LookAt, since the direction is worked out from
    /// it.
    /// </summary>
    private static SceneObject Eye(string name, Vector3 position)
    {
        var eye = new SceneObject(name);
        var camera = eye.AddComponent<Camera>();
        camera.BackgroundColor = Night;
        camera.FieldOfView = 40;
        eye.Transform.LocalPosition = position;
        eye.Transform.LookAt(new Vector3(0, 1.4f, 0));
        return eye;
    }

    /// <summary>
    /// Nests arm, Upper, Lower and sparks, so that turning a bone carries all that hangs below it.
    /// The clip's paths are spelled from these names.
    /// </summary>
    private static SceneObject BuildModel()
    {
        var model = new SceneObject("arm");
        var upper = new SceneObject("Upper", model.Transform).Transform;
        var lower = new SceneObject("Lower", upper).Transform;
        // The elbow: the height at which Column ends the first box and starts the second, so the
        // upper box turns about its own base.
        lower.LocalPosition = new Vector3(0, 1.2f, 0);
        var skinned = model.AddComponent<SkinnedMeshRenderer>();
        skinned.Mesh = Column(upper, lower);
        // The order is a contract with Column: vertex weights name bone 0 for upper and 1 for
        // lower, and the bind poses are listed in the same order.
        skinned.Bones = [upper, lower];
        var material = new Material(ShaderNames.ToonOutline, "arm");
        material.SetColor("_BaseColor", Color.Html("#4C9BE2"));
        material.SetColor("_OutlineColor", Color.Html("#2B2233"));
        material.SetFloat("_OutlineWidth", 0.02f);
        skinned.SharedMaterial = material;
        // Bind poses are taken with the model at the origin, so that its vertices are in its own space.
        model.Transform.LocalPosition = new Vector3(1.2f, 0, 0);

        // DefaultState has to match the name given to AddState below, or the controller has no
        // such state to start in.
        var controller = new AnimatorController("wave") { DefaultState = "Wave" };
        var clip = new AnimationClip("wave") { Loop = true, Length = 1.6f };
        // Paths start below the object that holds the Animator. The elbow swings from -50 to 50
        // degrees in the first 0.8 seconds, half the clip, while the next curve turns the shoulder
        // from -12 to 12 in the same time, so both bend the same way together.
        clip.SetCurve("Upper/Lower", "LocalEulerAngles.z", AnimationCurve.Linear(0, -50, 0.8f, 50));
        clip.SetCurve("Upper", "LocalEulerAngles.z", AnimationCurve.Linear(0, -12, 0.8f, 12));
        controller.AddState("Wave", clip);
        model.AddComponent<Animator>().Controller = controller;

        // A child of the lower bone, placed 1.2 along it, which is the top of the second box; the
        // emitter therefore follows the waving tip.
        var tip = new SceneObject("sparks", lower);
        tip.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var sparks = tip.AddComponent<ParticleSystem>();
        sparks.StartColor = Color.Html("#E3C16F");
        sparks.EndColor = Color.Html("#E2574C").WithAlpha(0);
        // At 40 sparks a second, each living 0.8 seconds, about 32 are alive at a time.
        sparks.RateOverTime = 40;
        sparks.StartSpeed = 1.5f;
        sparks.StartSize = 0.25f;
        sparks.StartLifetime = 0.8f;
        sparks.Gravity = 2f;
        sparks.SharedMaterial = new Material(ShaderNames.ParticleAdditive, "sparks")
        {
            Blend = BlendMode.Additive,
            RenderQueue = 3000,
        };
        return model;
    }

    // Two boxes, one a bone, the lower one bending at the elbow.
    private static Mesh Column(Transform upper, Transform lower)
    {
        var positions = new List<Vector3>();
        var weights = new List<BoneWeights>();
        var indices = new List<int>();
        // Adds eight corners and twelve triangles for an upright box with a square base, every
        // corner tied wholly to one bone. The boxes stay stiff and the arm bends between them.
        void Box(float y0, float y1, float half, int bone)
        {
            // Indices count from the box's own first corner. For the second box this is 8, so the
            // face index 5 becomes 13.
            var first = positions.Count;
            // Bottom ring first, then the top one, so corners 0 to 3 lie below and corner k + 4
            // stands right above corner k. The face table relies on that order.
            foreach (var y in (float[])[y0, y1])
            foreach (var (x, z) in ((float, float)[])[(-half, -half), (half, -half), (half, half), (-half, half)])
            {
                positions.Add(new Vector3(x, y, z));
                // Four bone indices, then their four weights: the whole weight of 1 sits on the
                // first.
                weights.Add(new BoneWeights(bone, 0, 0, 0, 1, 0, 0, 0));
            }
            // Two triangles a face: the four sides, then the top (4 to 7), then the bottom (0 to
            // 3). Changing the order within a triple turns that triangle to face the other way.
            int[] faces =
            [
                0,
                5,
                1,
                0,
                4,
                5,
                1,
                6,
                2,
                1,
                5,
                6,
                2,
                7,
                3,
                2,
                6,
                7,
                3,
                4,
                0,
                3,
                7,
                4,
                4,
                6,
                5,
                4,
                7,
                6,
                0,
                2,
                3,
                0,
                1,
                2,
            ];
            foreach (var f in faces)
                indices.Add(first + f);
        }
        // The boxes meet at 1.2, the elbow's height, and the second is narrower, 0.22 against 0.3
        // to each side.
        Box(0, 1.2f, 0.3f, 0);
        Box(1.2f, 2.4f, 0.22f, 1);
        // The bind poses are read here, while the bones are at rest. Lower's takes 1.2 off the
        // height, so the base of its box lands at zero in that bone's space.
        var mesh = new Mesh("arm")
        {
            Positions = [.. positions],
            Weights = [.. weights],
            Indices = [.. indices],
            BindPoses = [upper.WorldToLocal, lower.WorldToLocal],
        };
        // Each corner gets one normal pointing level away from the arm's axis, shared by the faces
        // that meet there: (0.3, 1.2, 0.3) gives about (0.71, 0, 0.71). No corner lies on the
        // axis, so no zero vector is normalized.
        mesh.Normals = [.. positions.Select(p => Vector3.Normalize(p with { Y = 0 }))];
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// The template has to be instantiated before the lookups by name that follow, and Wire comes
    /// last because it needs the finished controls.
    /// </summary>
    private static void BuildPanel(RenderTexture texture)
    {
        var canvas = new SceneObject("canvas", ui: true);
        canvas.AddComponent<Canvas>();
        Template
            .Parse(
                """
                <Object name="ui" anchor="stretch">
                  <Panel name="controls" anchor="left" pos="300,0" size="520,900">
                    <Title text="Engine · 引擎 · エンジン" anchor="top" pos="0,-32" size="460,64" />
                    <Button name="tapButton" style="Primary" text="Tap me" anchor="top" pos="0,-128" size="360,88" />
                    <Label name="tapCount" text="Taps: 0" anchor="top" pos="0,-208" size="400,48" />
                    <Button name="holdButton" style="Normal" text="Hold me" anchor="top" pos="0,-288" size="360,88" />
                    <Label name="holdLabel" text="Not held yet" anchor="top" pos="0,-368" size="400,48" />
                    <ScrollColumn name="list" anchor="top" pos="0,-420" size="400,300">
                      <Button name="item0" style="Normal" text="Item 0" size="360,64" />
                      <Button name="item1" style="Normal" text="Item 1" size="360,64" />
                      <Button name="item2" style="Normal" text="Item 2" size="360,64" />
                      <Button name="item3" style="Normal" text="Item 3" size="360,64" />
                      <Button name="item4" style="Normal" text="Item 4" size="360,64" />
                      <Button name="item5" style="Normal" text="Item 5" size="360,64" />
                      <Button name="item6" style="Normal" text="Item 6" size="360,64" />
                      <Button name="item7" style="Normal" text="Item 7" size="360,64" />
                    </ScrollColumn>
                  </Panel>
                  <Panel name="viewPanel" anchor="right" pos="-260,0" size="440,500">
                    <Label text="Through a texture" anchor="top" pos="0,-24" size="460,48" />
                  </Panel>
                </Object>
                """,
                "engine-fixture.xml"
            )
            .Instantiate(canvas.Transform);
        var view = new SceneObject("modelView", SceneObject.Find("viewPanel")!.Transform, ui: true);
        view.AddComponent<RawImage>().Texture = texture;
        // Square like the texture, so the picture of the arm isn't stretched.
        view.RectTransform!.SizeDelta = new Vector2(400, 400);
        view.RectTransform.AnchoredPosition = new Vector2(0, -24);
        BuildField(SceneObject.Find("controls")!.Transform);
        Wire();
    }

    private static void BuildField(Transform panel)
    {
        var field = new SceneObject("nameField", panel, ui: true);
        // Both anchors sit on the middle of the panel's bottom edge, so the size below is the
        // field's full size and its position is counted from that edge.
        field.RectTransform!.AnchorMin = field.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        field.RectTransform.SizeDelta = new Vector2(400, 72);
        field.RectTransform.AnchoredPosition = new Vector2(0, 80);
        field.AddComponent<Image>().Color = Color.Html("#0A1024");
        var label = new SceneObject("nameText", field.Transform, ui: true);
        label.RectTransform!.Stretch();
        // Stretch fills the field first; this then pulls the left edge in by 16 to keep the text
        // off the border.
        label.RectTransform.OffsetMin = new Vector2(16, 0);
        var text = label.AddComponent<Text>();
        text.FontSize = 32;
        text.Color = Color.Html("#F4ECD8");
        text.Alignment = TextAlignment.MiddleLeft;
        field.AddComponent<InputField>().TextComponent = text;
    }

    /// <summary>
    /// The tap count lives in the handler's closure, so each Build starts again from zero.
    /// </summary>
    private static void Wire()
    {
        var taps = 0;
        var count = SceneObject.Find("tapCount")!.GetComponent<Text>()!;
        // The count goes up before the text is made, so the first tap reads "Taps: 1", the exact
        // words the journey waits for.
        SceneObject.Find("tapButton")!.GetComponent<Button>()!.Clicked += () => count.Value = $"Taps: {++taps}";
        SceneObject.Find("holdButton")!.AddComponent<HoldDetector>().Held += () =>
            SceneObject.Find("holdLabel")!.GetComponent<Text>()!.Value = "Held!";
    }
}

/// <summary>Raises <see cref="Held"/> once a press has lasted a second without leaving the control.</summary>
public sealed class HoldDetector : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    private const float HoldSeconds = 1f;
    /// <summary>
    /// Time at which the present press began; a negative value means that no press is being timed.
    /// </summary>
    private double pressedAt = -1;

    public event Action? Held;

    /// <summary>
    /// Unscaled time keeps the hold at one real second when the game's time scale changes.
    /// </summary>
    public void OnPointerDown(PointerEventData eventData) => pressedAt = World.Current.Time.UnscaledTime;

    public void OnPointerUp(PointerEventData eventData) => pressedAt = -1;

    /// <summary>
    /// Sliding off ends the timing, and coming back with the pointer still down doesn't start it
    /// again; that takes a new press.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => pressedAt = -1;

    /// <summary>
    /// Checks the press on each tick instead of at release, so the event comes while the finger is
    /// still down. A press begun at 10.0 raises it on the first tick at 11.0 or later.
    /// </summary>
    protected override void Tick()
    {
        if (pressedAt < 0 || World.Current.Time.UnscaledTime - pressedAt < HoldSeconds)
            return;
        // Cleared before the event is raised, so a press that goes on raises nothing more.
        pressedAt = -1;
        Held?.Invoke();
    }
}
