/*
 * Converts spring-bone settings between JSON bytes and objects. FromBytes and ToBytes use the same
 * options, and Vector3Json handles the vector properties in both directions, so written data can
 * be read back. CharacterModel.LoadCharacterAsset fetches the finished object, and an afterimage
 * passes it on to build its battle spring bones.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velk.Engine;
using Velk.Service.Pellimor.Map;

namespace Velk.Service.Pellimor;

/// <summary>
/// A character's spring-bone chains and colliders, for battle and for the home and other screens. Authored beside
/// the model in its bundle as "&lt;model&gt;_param"; never written by the game.
/// </summary>
public sealed class CharacterModelParameter
{
    public const string Kind = "characterparam";

    public List<SpringBoneParam> springBone { get; set; } = [];
    public List<SpringBoneColliderParam> springBoneCollider { get; set; } = [];
    public List<SpringBoneParam> springBoneForHome { get; set; } = [];
    public List<SpringBoneColliderParam> springBoneColliderForHome { get; set; } = [];

    public sealed class SpringBoneParam
    {
        public string rootPath { get; set; } = "";
        /// <summary>
        /// A key missing from the JSON keeps the value set here, so this one stays 60; the same
        /// holds for the other defaults.
        /// </summary>
        public float updateRate { get; set; } = 60f;
        public float damping { get; set; } = 0.1f;

        /// <summary>
        /// The curves are left out of the JSON: they are null after FromBytes, and ToBytes drops
        /// any that were set in code.
        /// </summary>
        [JsonIgnore]
        public AnimationCurve? dampingDistrib { get; set; }
        public float elasticity { get; set; } = 0.1f;

        [JsonIgnore]
        public AnimationCurve? elasticityDistrib { get; set; }
        public float stiffness { get; set; } = 0.1f;

        [JsonIgnore]
        public AnimationCurve? stiffnessDistrib { get; set; }
        public float inert { get; set; }

        [JsonIgnore]
        public AnimationCurve? inertDistrib { get; set; }
        public float radius { get; set; }

        [JsonIgnore]
        public AnimationCurve? radiusDistrib { get; set; }
        public float endLength { get; set; }

        /// <summary>
        /// The X, Y and Z of Vector3 are fields, which System.Text.Json skips by default, so a
        /// vector property without this converter would lose its numbers.
        /// </summary>
        [JsonConverter(typeof(Vector3Json))]
        public Vector3 endOffset { get; set; }

        [JsonConverter(typeof(Vector3Json))]
        public Vector3 gravity { get; set; }

        [JsonConverter(typeof(Vector3Json))]
        public Vector3 force { get; set; }
        public List<int> colliderIndexes { get; set; } = [];
        public List<string> exclusionPaths { get; set; } = [];
    }

    public sealed class SpringBoneColliderParam
    {
        public string setBonePath { get; set; } = "";

        [JsonConverter(typeof(Vector3Json))]
        public Vector3 center { get; set; }
        public float radius { get; set; } = 0.5f;
        public float height { get; set; }
        public CapsuleAxis direction { get; set; }
        public SpringBoneBound bound { get; set; }
    }

    /// <summary>
    /// Letter case is ignored only when reading; ToBytes writes the property names as declared. The
    /// options are shared because the serializer caches its type data in them.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { PropertyNameCaseInsensitive = true };

    /// <summary>The stored form: JSON of the four lists; vectors as [x, y, z].</summary>
    public static CharacterModelParameter FromBytes(byte[] bytes)
    {
        try
        {
            // The JSON literal null yields an empty parameter object, not a null result.
            return JsonSerializer.Deserialize<CharacterModelParameter>(bytes, Json) ?? new CharacterModelParameter();
        }
        catch (JsonException failure)
        {
            // Malformed or empty input reaches the caller as InvalidDataException, with the
            // parser's error kept as the inner exception.
            throw new InvalidDataException("character parameter: " + failure.Message, failure);
        }
    }

    public byte[] ToBytes() => JsonSerializer.SerializeToUtf8Bytes(this, Json);

    private sealed class Vector3Json : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var values = JsonSerializer.Deserialize<float[]>(ref reader, options) ?? [];
            // Fewer than three numbers give zero and extra ones are ignored: [1, 2] becomes (0, 0,
            // 0) and [1, 2, 3, 4] becomes (1, 2, 3).
            return values.Length >= 3 ? new Vector3(values[0], values[1], values[2]) : Vector3.Zero;
        }

        /// <summary>
        /// Writes exactly three numbers, the least that Read accepts as a vector.
        /// </summary>
        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize(writer, new[] { value.X, value.Y, value.Z }, options);
    }
}
