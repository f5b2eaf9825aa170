using System.Numerics;
using Velk.Engine;
using Velk.Engine.UI;
using Velk.Service.Pellimor.Home;

namespace QZM.AssetBundle;

public sealed partial class BundleScene
{
    /// <summary>
    /// What a 3D home carries besides its props: where its figures stand (x, y, z and a turn in degrees each),
    /// how each stands, where its camera looks from (x, y, z, pitch, yaw, field of view) and how many marker sets it
    /// offers to choose from. The camera is the home's own, for its captured picture; each marker set brings the
    /// camera that draws the home while it is shown.
    /// </summary>
    public sealed class Hall
    {
        public const string CameraName = "hallCamera";
        public const string MarkerSetName = "CharacterPlacementMarker";

        public List<float[]> markers { get; set; } = [];
        public float[] camera { get; set; } = [0, 2, -6, 10, 0, 40];
        public int[] stand { get; set; } = [];
        public int markerSets { get; set; } = 1;
        public float bloomThreshold { get; set; } = 0.85f;
        public float bloomIntensity { get; set; } = 0.3f;
        public string sky { get; set; } = "#22345C";

        /// <summary>The marker set to stand figures on; a hall whose markers move its figures names its own.</summary>
        public string markerTemplate { get; set; } = CharacterPlacementMarker.TemplatePath;

        public void Make(SceneObject root)
        {
            var info = new HomeInfo();
            info.Init();
            for (var i = 0; i < markers.Count && i < info.markerList.Length; i++)
                if (markers[i] is { Length: >= 3 } m)
                    info.markerList[i] = new(
                        new Vector3(m[0], m[1], m[2]),
                        Turn(0f, m.Length > 3 ? m[3] : 0f),
                        Vector3.One
                    );
            info.standInfoList = [.. stand.Select(s => (HomeInfo.StandLocation)s)];
            if (camera is { Length: 6 } c)
                info.camera = new(new Vector3(c[0], c[1], c[2]), Turn(c[3], c[4]), Vector3.One, c[5]);
            info.postEffectSettings = new HomeInfo.PostEffectSettings
            {
                BloomThreshold = bloomThreshold,
                BloomIntensity = bloomIntensity,
            };
            root.AddComponent<HomeData>().homeInfo = info;

            // The home's own camera only takes its picture; the marker set's camera draws it on screen.
            var eye = new SceneObject(CameraName, root.Transform);
            eye.Transform.LocalPosition = info.camera.position;
            eye.Transform.LocalRotation = info.camera.rotation;
            var lens = eye.AddComponent<Camera>();
            lens.FieldOfView = info.camera.fieldOfView;
            lens.BackgroundColor = Color.Html(sky);
            lens.Enabled = false;

            var template = Resources.Load<Template>(markerTemplate);
            for (var i = 0; i < Math.Max(1, markerSets); i++)
            {
                if (template?.Instantiate(root.Transform) is not { } set)
                    break;
                set.Name = MarkerSetName + (i + 1);
                if (set.GetComponent<CharacterPlacementMarker>()?.characterCamera is { } drawing)
                    drawing.BackgroundColor = Color.Html(sky);
                set.SetActive(false);
            }
        }

        private static Quaternion Turn(float pitch, float yaw) =>
            Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0);
    }
}
