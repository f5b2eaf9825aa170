namespace Velk.Desktop;

internal static partial class ShaderLibrary
{
    // Attribute slots shared by every program, so one vertex layout serves all of them. 2D batches leave the mesh-only
    // slots disabled, which reads as zero normals and no bones.
    public const int PositionSlot = 0;
    public const int UvSlot = 1;
    public const int ColorSlot = 2;
    public const int NormalSlot = 3;
    public const int BonesSlot = 4;
    public const int WeightsSlot = 5;
    public const int Uv1Slot = 6;
    public const int Uv2Slot = 7;

    // A merged crowd's own colours, one tint and one added colour a member. Meshes without them leave the slots
    // disabled, which reads as the renderer's generic values: white and nothing added.
    public const int TintSlot = 8;
    public const int AddColorSlot = 9;

    // A copy's row when a mesh is drawn once a row: its offset (xyz) and scale (w). Any other draw leaves the slot
    // disabled, which reads as no offset and a scale of one, so its vertices stand where they are.
    public const uint InstanceSlot = 10;

    // What every vertex stage that draws a surface declares and hands on to the lighting of its fragment stage, the
    // plain meshes', the crowd's copies' and the quads' alike: the view, the texture's tiling, the texture sets, a
    // crowd member's colours, the vertex colour, and where the surface stands and faces. Each stage works its corner
    // out in its own way and hands it on through handOn.
    private const string VertexOutputs = """
        uniform mat4 u_ViewProj;
        uniform vec4 _MainTex_ST;
        out vec2 v_Uv;
        out vec2 v_RawUv;
        out vec2 v_Uv1;
        out vec2 v_Uv2;
        flat out vec4 v_Tint;
        flat out vec3 v_AddColor;
        out vec4 v_Color;
        out vec3 v_Normal;
        out vec3 v_WorldPos;
        out vec3 v_LocalPos;

        void handOn(vec3 world, vec3 local, vec3 normal, vec2 uv, vec2 uv1, vec2 uv2, vec4 tint, vec3 addColor,
                    vec4 colour)
        {
            v_WorldPos = world;
            v_LocalPos = local;
            v_Normal = normal;
            v_RawUv = uv;
            v_Uv = uv * _MainTex_ST.xy + _MainTex_ST.zw;
            v_Uv1 = uv1;
            v_Uv2 = uv2;
            v_Tint = tint;
            v_AddColor = addColor;
            v_Color = colour;
        }
        """;

    private const string VertexHeader = $$"""
        #version 330 core
        layout(location = 0) in vec3 a_Position;
        layout(location = 1) in vec2 a_Uv;
        layout(location = 2) in vec4 a_Color;
        layout(location = 3) in vec3 a_Normal;
        layout(location = 4) in vec4 a_Bones;
        layout(location = 5) in vec4 a_Weights;
        layout(location = 6) in vec2 a_Uv1;
        layout(location = 7) in vec2 a_Uv2;
        layout(location = 8) in vec4 a_Tint;
        layout(location = 9) in vec3 a_AddColor;
        layout(location = 10) in vec4 a_Instance;
        uniform mat4 u_Model;
        uniform vec4 u_CameraPos;
        uniform int u_Skinned;
        // Bone matrices, four texels to a bone, one bone to a row.
        uniform sampler2D u_BoneTex;
        {{VertexOutputs}}

        mat4 bone(float index)
        {
            int row = int(index);
            return mat4(texelFetch(u_BoneTex, ivec2(0, row), 0), texelFetch(u_BoneTex, ivec2(1, row), 0),
                        texelFetch(u_BoneTex, ivec2(2, row), 0), texelFetch(u_BoneTex, ivec2(3, row), 0));
        }

        // Skin matrices already place the vertex in the world, so a skinned mesh skips its own placement.
        mat4 placement()
        {
            if (u_Skinned == 0)
                return u_Model;
            return bone(a_Bones.x) * a_Weights.x + bone(a_Bones.y) * a_Weights.y
                 + bone(a_Bones.z) * a_Weights.z + bone(a_Bones.w) * a_Weights.w;
        }

        // Where the vertex stands in its mesh's own space: a copy's row moves and sizes it.
        vec3 placed()
        {
            return a_Instance.xyz + a_Position * a_Instance.w;
        }

        void passThrough(mat4 m, vec4 world)
        {
            handOn(world.xyz, a_Position, mat3(m) * a_Normal, a_Uv, a_Uv1, a_Uv2, a_Tint, a_AddColor, a_Color);
        }
        """;

    private const string CommonVertex =
        VertexHeader
        + """

            void main()
            {
                mat4 m = placement();
                vec4 world = m * vec4(placed(), 1.0);
                passThrough(m, world);
                gl_Position = u_ViewProj * world;
            }
            """;

    // A crowd's figures as copies: each copy's row and its frame's corners are read from two buffer textures. A row
    // is six texels: the placement's three axes and its translation (the first two carrying the frame's first corner
    // and corner count in w), the tint and the added colour. A corner is four: position, the first two texture sets,
    // colour, the third set. The draw runs as many corners a copy as its largest frame holds; those past a copy's own
    // frame all fall outside the view, so their triangles draw nothing. Built with AS_QUADS, where every frame is made
    // of quads, it runs one quad's four corners instead for each quad of the rows, which names its row and its six
    // corners in the store: the four are the first three and the sixth, the triangles the strip makes of them the
    // pair the six hold. The arithmetic is the merge's on the CPU, in its order and its rounding, so a copy lands
    // where its merged vertices did.
    private const string CopiesVertex = $$"""
        #version 330 core
        #extension GL_ARB_gpu_shader_fp64 : enable
        #ifdef AS_QUADS
        layout(location = 0) in ivec2 a_Quad;
        #endif
        uniform samplerBuffer u_FrameCorners;
        uniform samplerBuffer u_CopyRows;
        {{VertexOutputs}}

        // A corner carried by the copy's placement, rounded step by step as the CPU's transform rounds it: the first
        // product alone, each further one fused with the sum so far, the translation added last.
        vec3 carried(vec3 p, vec3 x, vec3 y, vec3 z, vec3 t)
        {
        #ifdef GL_ARB_gpu_shader_fp64
            // A product of two floats is exact in a double, so each sum rounded once to a float is the fused step.
            vec3 sum = p.x * x;
            sum = vec3(dvec3(p.y) * dvec3(y) + dvec3(sum));
            sum = vec3(dvec3(p.z) * dvec3(z) + dvec3(sum));
            return sum + t;
        #else
            return p.x * x + p.y * y + p.z * z + t;
        #endif
        }

        void main()
        {
        #ifdef AS_QUADS
            int row = a_Quad.x * 6;
        #else
            int row = gl_InstanceID * 6;
        #endif
            vec4 x = texelFetch(u_CopyRows, row);
            vec4 y = texelFetch(u_CopyRows, row + 1);
            vec4 z = texelFetch(u_CopyRows, row + 2);
            vec4 t = texelFetch(u_CopyRows, row + 3);
            vec4 tint = texelFetch(u_CopyRows, row + 4);
            vec3 addColor = texelFetch(u_CopyRows, row + 5).xyz;
            vec3 up = vec3(0.0, 1.0, 0.0);
        #ifdef AS_QUADS
            int corner = (a_Quad.y + (gl_VertexID == 3 ? 5 : gl_VertexID)) * 4;
        #else
            if (gl_VertexID >= int(y.w))
            {
                handOn(vec3(0.0), vec3(0.0), up, vec2(0.0), vec2(0.0), vec2(0.0), tint, addColor, vec4(0.0));
                gl_Position = vec4(2.0, 2.0, 2.0, 1.0);
                return;
            }
            int corner = (int(x.w) + gl_VertexID) * 4;
        #endif
            vec3 p = texelFetch(u_FrameCorners, corner).xyz;
            vec4 uvs = texelFetch(u_FrameCorners, corner + 1);
            vec4 colour = texelFetch(u_FrameCorners, corner + 2);
            vec2 uv2 = texelFetch(u_FrameCorners, corner + 3).xy;
            vec3 world = carried(p, x.xyz, y.xyz, z.xyz, t.xyz);
            handOn(world, world, up, uvs.xy, uvs.zw, uv2, tint, addColor, colour);
            gl_Position = u_ViewProj * vec4(world, 1.0);
        }
        """;

    // Quads as copies of one quad: no vertex buffer of the quad's own, each quad's row read beside its four corners,
    // which come from the vertex's number (0 the first corner, 1 the one across, 2 the one along, 3 the far one). A
    // row is five vectors: the first corner, the edge across, the edge along, the texture rectangle and the tint.
    private const string QuadsVertex = $$"""
        #version 330 core
        layout(location = 0) in vec4 a_QuadCorner;
        layout(location = 1) in vec4 a_QuadAcross;
        layout(location = 2) in vec4 a_QuadAlong;
        layout(location = 3) in vec4 a_QuadRect;
        layout(location = 4) in vec4 a_QuadTint;
        uniform mat4 u_Model;
        {{VertexOutputs}}

        void main()
        {
            vec2 at = vec2(float(gl_VertexID & 1), float(gl_VertexID >> 1));
            vec3 corner = a_QuadCorner.xyz;
            if (at.x > 0.5)
                corner += a_QuadAcross.xyz;
            if (at.y > 0.5)
                corner += a_QuadAlong.xyz;
            vec2 uv = mix(a_QuadRect.xy, a_QuadRect.zw, at);
            vec4 world = u_Model * vec4(corner, 1.0);
            vec3 normal = mat3(u_Model) * cross(a_QuadAlong.xyz, a_QuadAcross.xyz);
            handOn(world.xyz, corner, normal, uv, uv, vec2(0.0), a_QuadTint, vec3(0.0), vec4(1.0));
            gl_Position = u_ViewProj * world;
        }
        """;

    // Inverted hull: the body pushed out along its normals, by a share of its distance from the eye so that the line
    // keeps its weight on screen, and drawn with its front faces culled.
    private const string OutlineVertex =
        VertexHeader
        + """

            uniform float _OutlineWidth;
            void main()
            {
                mat4 m = placement();
                vec4 world = m * vec4(a_Position, 1.0);
                vec3 normal = normalize(mat3(m) * a_Normal + vec3(0.0, 0.0, 1e-5));
                float distance = length(u_CameraPos.xyz - world.xyz);
                world.xyz += normal * max(_OutlineWidth, 0.0) * distance;
                passThrough(m, world);
                gl_Position = u_ViewProj * world;
            }
            """;

    public static string PostVertex => FullScreenVertex;

    // One triangle that covers the target, made from the vertex index alone.
    private const string FullScreenVertex = """
        #version 330 core
        out vec2 v_Uv;
        void main()
        {
            vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
            v_Uv = corner;
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
        }
        """;
}
