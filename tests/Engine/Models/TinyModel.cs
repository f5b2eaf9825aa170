/*
 * Packs vertices, skin and animation keys into one block of bytes, embeds it as base64 in the JSON
 * and saves both as a single file. The offsets and lengths under bufferViews are typed by hand, so
 * they must be kept in step with the order and size of the writes above them.
 */
using System.Numerics;

namespace Velk.Tests.Engine.Models;

/// <summary>
/// Writes a minimal glTF file by hand: one triangle skinned to two bones (Hips, Spine one unit above), a red
/// material and a one-second clip "Wave" that turns Spine a quarter about z. Coordinates are the file's own
/// (right-handed).
/// </summary>
internal static class TinyModel
{
    /// <summary>
    /// The third vertex lies off the y axis, so a loader that mirrors x gives a visibly different
    /// mesh.
    /// </summary>
    public static readonly Vector3[] Positions = [new(0, 0, 0), new(0, 2, 0), new(1, 2, 0)];

    /// <summary>
    /// Returns the path of the file and replaces one written to the same folder before. The
    /// material argument changes only the name, not the red colour, and goes into the JSON
    /// unescaped.
    /// </summary>
    public static string Write(string folder, string material = "red")
    {
        var buffer = new MemoryStream();
        var writer = new BinaryWriter(buffer);
        foreach (var p in Positions)
            Floats(writer, p.X, p.Y, p.Z);
        // Four joint numbers per vertex, one byte each: the first vertex hangs on joint 0, Hips,
        // the other two on joint 1, Spine.
        writer.Write(new byte[] { 0, 0, 0, 0, 1, 0, 0, 0, 1, 0, 0, 0 });
        // The whole weight goes to the first of the four joints, so each vertex follows a single
        // bone.
        for (var i = 0; i < 3; i++)
            Floats(writer, 1, 0, 0, 0);
        // The fourth index is only padding. Three indices take 6 bytes, from 96 to 102, and the
        // matrices after them must start on a multiple of four, at 104.
        foreach (var index in new ushort[] { 0, 1, 2, 0 })
            writer.Write(index);
        // Inverse bind matrices, column by column. Hips stands at the origin and needs none; the
        // next one, for Spine, takes back its height of 1 with a y of -1.
        Floats(writer, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1);
        Floats(writer, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, -1, 0, 1);
        Floats(writer, 0, 1);
        // The sine and cosine of 45 degrees, half the angle, as a quaternion needs for a turn of
        // 90 degrees about z. The key before it is no turn.
        var half = MathF.Sqrt(0.5f);
        Floats(writer, 0, 0, 0, 1, 0, 0, half, half);
        writer.Flush();
        var data = Convert.ToBase64String(buffer.ToArray());
        // With two dollar signs only double braces are filled in, so the JSON's single braces can
        // stand as they are.
        var json = $$"""
            {
              "asset": { "version": "2.0" },
              "scene": 0,
              "scenes": [ { "nodes": [ 0, 1 ] } ],
              "nodes": [
                { "name": "Body", "mesh": 0, "skin": 0 },
                { "name": "Hips", "children": [ 2 ] },
                { "name": "Spine", "translation": [ 0, 1, 0 ] }
              ],
              "meshes": [ { "name": "tri", "primitives": [ {
                "attributes": { "POSITION": 0, "JOINTS_0": 1, "WEIGHTS_0": 2 },
                "indices": 3, "material": 0 } ] } ],
              "materials": [ { "name": "{{material}}", "pbrMetallicRoughness": { "baseColorFactor": [ 1, 0, 0, 1 ] } } ],
              "skins": [ { "joints": [ 1, 2 ], "inverseBindMatrices": 4 } ],
              "animations": [ { "name": "Wave",
                "samplers": [ { "input": 5, "output": 6, "interpolation": "LINEAR" } ],
                "channels": [ { "sampler": 0, "target": { "node": 2, "path": "rotation" } } ] } ],
              "buffers": [ { "byteLength": {{buffer.Length}}, "uri": "data:application/octet-stream;base64,{{data}}" } ],
              "bufferViews": [
                { "buffer": 0, "byteOffset": 0, "byteLength": 36 },
                { "buffer": 0, "byteOffset": 36, "byteLength": 12 },
                { "buffer": 0, "byteOffset": 48, "byteLength": 48 },
                { "buffer": 0, "byteOffset": 96, "byteLength": 6 },
                { "buffer": 0, "byteOffset": 104, "byteLength": 128 },
                { "buffer": 0, "byteOffset": 232, "byteLength": 8 },
                { "buffer": 0, "byteOffset": 240, "byteLength": 32 }
              ],
              "accessors": [
                { "bufferView": 0, "componentType": 5126, "count": 3, "type": "VEC3", "min": [ 0, 0, 0 ], "max": [ 1, 2, 0 ] },
                { "bufferView": 1, "componentType": 5121, "count": 3, "type": "VEC4" },
                { "bufferView": 2, "componentType": 5126, "count": 3, "type": "VEC4" },
                { "bufferView": 3, "componentType": 5123, "count": 3, "type": "SCALAR" },
                { "bufferView": 4, "componentType": 5126, "count": 2, "type": "MAT4" },
                { "bufferView": 5, "componentType": 5126, "count": 2, "type": "SCALAR", "min": [ 0 ], "max": [ 1 ] },
                { "bufferView": 6, "componentType": 5126, "count": 2, "type": "VEC4" }
              ]
            }
            """;
        var path = Path.Combine(folder, "tiny.gltf");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// BinaryWriter writes four bytes per float, little-endian, as glTF requires; the byte lengths
    /// in the JSON count on it.
    /// </summary>
    private static void Floats(BinaryWriter writer, params float[] values)
    {
        foreach (var value in values)
            writer.Write(value);
    }
}
