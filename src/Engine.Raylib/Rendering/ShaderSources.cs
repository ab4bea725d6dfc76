/*
 * Holds GLSL as compile-time strings in two vertex and fragment pairs. The scene pair passes
 * world-space position and normal from Vertex to Fragment, which dissolves, colours, lights, greys
 * and then fogs each pixel, in that order. The frame pair places its vertices straight on the
 * screen and fades them inwards; VignetteShader compiles it. Uniforms are looked up by their text
 * names, so renaming one here means renaming it wherever its location is fetched.
 */
namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// GLSL 330 sources of the scene shader (Lambert plus ambient, vertex colours, a main texture, dissolve,
/// grey-out, distance fog and the two-colour fog of the global fog properties) and of the screen frame.
/// </summary>
internal static class ShaderSources
{
    /// <summary>
    /// Fragment writes this limit as a literal 4 in its array sizes and loop bounds, so a change to
    /// it must be made in that text as well.
    /// </summary>
    public const int MaxDirectionalLights = Engine.Rendering.SceneLighting.MaxDirectionalLights;
    /// <summary>
    /// Tied to the literal 4 of the point-light arrays and loop in Fragment in the same way.
    /// </summary>
    public const int MaxPointLights = Engine.Rendering.SceneLighting.MaxPointLights;

    /// <summary>
    /// The attribute names, mvp, matModel and matNormal are raylib's default names, which it binds
    /// by itself when the shader loads. The normal goes in with w = 0, so translation cannot shift
    /// it, and is left unnormalised because interpolation would change its length anyway; Fragment
    /// normalises it.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Dissolve compares noise with u_cutoff * 1.02, so a cut-off of 1 discards even noise of 1.
    /// Normals flip on back faces whatever u_twoSided says; that flag only picks the colour. Point
    /// lights fade with the square of the remaining range: at distance 5 of 10, att is 0.5 and the
    /// light a quarter. u_fog holds start in y and end in z, so 10 and 30 give half fog at 20,
    /// while u_fog2 holds start and width. Grey-out follows lighting and precedes fog, so fog keeps
    /// its colour. Alpha comes from base alone, untouched by light or fog.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 u_color;
        uniform vec4 u_colorBack;
        uniform int u_twoSided;
        uniform int u_unlit;
        uniform float u_cutoff;
        uniform float u_gray;
        uniform vec3 u_ambient;
        uniform int u_dirCount;
        uniform vec3 u_dirDir[4];
        uniform vec3 u_dirColor[4];
        uniform int u_pointCount;
        uniform vec3 u_pointPos[4];
        uniform vec3 u_pointColor[4];
        uniform float u_pointRange[4];
        uniform vec3 u_cameraPos;
        uniform vec3 u_fog;
        uniform vec3 u_fogColor;
        uniform sampler2D texture0;
        uniform int u_useTex;
        uniform int u_texFlip;
        uniform vec4 u_fog2;
        uniform vec4 u_fogTop;
        uniform vec4 u_fogBottom;
        uniform vec2 u_viewport;
        uniform float u_far;
        out vec4 finalColor;

        float hash(vec3 p)
        {
            p = fract(p * 0.3183099 + 0.1);
            p *= 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }

        float noise(vec3 x)
        {
            vec3 i = floor(x);
            vec3 f = fract(x);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        void main()
        {
            if (u_cutoff > 0.0)
            {
                // Value noise bunches around 0.5; stretch it so the cut-off sweeps evenly from 0 to 1.
                float n = 0.65 * noise(fragPosition * 4.0) + 0.35 * noise(fragPosition * 11.0);
                n = clamp((n - 0.25) * 2.0, 0.0, 1.0);
                if (n < u_cutoff * 1.02) discard;
            }

            bool front = gl_FrontFacing || u_twoSided == 0;
            vec4 base = (front ? u_color : u_colorBack) * fragColor;
            if (u_useTex != 0)
            {
                // uv (0, 0) is the picture's lower-left corner; pictures from memory are stored top row first.
                vec2 uv = u_texFlip != 0 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
                base *= texture(texture0, uv);
            }
            vec3 rgb = base.rgb;
            if (u_unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = u_ambient;
                for (int i = 0; i < 4; i++)
                {
                    if (i >= u_dirCount) break;
                    light += u_dirColor[i] * max(dot(n, -u_dirDir[i]), 0.0);
                }
                for (int i = 0; i < 4; i++)
                {
                    if (i >= u_pointCount) break;
                    vec3 d = u_pointPos[i] - fragPosition;
                    float dist = length(d);
                    float att = clamp(1.0 - dist / max(u_pointRange[i], 0.0001), 0.0, 1.0);
                    light += u_pointColor[i] * max(dot(n, d / max(dist, 0.0001)), 0.0) * att * att;
                }
                rgb *= light;
            }
            if (u_gray > 0.0)
            {
                float l = dot(rgb, vec3(0.299, 0.587, 0.114));
                rgb = mix(rgb, vec3(l), clamp(u_gray, 0.0, 1.0));
            }
            if (u_fog.x > 0.5)
            {
                float dist = length(fragPosition - u_cameraPos);
                float f = clamp((dist - u_fog.y) / max(u_fog.z - u_fog.y, 0.0001), 0.0, 1.0);
                rgb = mix(rgb, u_fogColor, f);
            }
            if (u_fog2.x > 0.5)
            {
                // Two-colour fog: bottom colour low on the screen, top colour high; it thickens with the
                // distance over the far plane, or with the height on the screen in screen-space mode.
                float screenY = clamp(gl_FragCoord.y / max(u_viewport.y, 1.0), 0.0, 1.0);
                float c = u_fog2.w > 0.5 ? screenY : length(fragPosition - u_cameraPos) / max(u_far, 0.0001);
                float f = clamp((c - u_fog2.y) / max(u_fog2.z, 0.0001), 0.0, 1.0);
                vec4 fog = mix(u_fogBottom, u_fogTop, screenY);
                rgb = mix(rgb, fog.rgb, f * fog.a);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>
    /// Positions are already clip coordinates from -1 to 1, so no matrix is applied. The inset is
    /// scaled per axis to keep the border equally thick: with u_vertical 0, ratio 2 and width 0.2,
    /// inner vertices scale by 0.9 in x and 0.8 in y, which is 10 pixels on each side of a 200 by
    /// 100 screen.
    /// </summary>
    public const string VignetteVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform float u_width;
        uniform float u_ratio;
        uniform int u_vertical;
        out vec2 fragTexCoord;
        void main()
        {
            // Inner vertices (uv 1) move in by the width, measured on the shorter side of the screen.
            vec2 inset = u_vertical != 0 ? vec2(1.0, u_ratio) : vec2(1.0 / max(u_ratio, 0.0001), 1.0);
            vec2 p = vertexPosition.xy;
            if (vertexTexCoord.x > 0.5) p *= vec2(1.0) - inset * clamp(u_width, 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(p, 0.0, 1.0);
        }
        """;

    /// <summary>
    /// The x of the uv runs from 0 at the outer edge to 1 at the inner one and also picks the
    /// column read from the texture's middle row. Alpha falls with the square of the rest, so
    /// halfway in a quarter remains and the inner edge is fully clear. u_transparency acts as
    /// opacity: 0 hides the frame, 1 shows it at full strength.
    /// </summary>
    public const string VignetteFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 u_tint;
        uniform float u_transparency;
        out vec4 finalColor;
        void main()
        {
            float t = clamp(fragTexCoord.x, 0.0, 1.0);
            vec4 c = u_tint * texture(texture0, vec2(t, 0.5));
            c.a *= (1.0 - t) * (1.0 - t) * clamp(u_transparency, 0.0, 1.0);
            finalColor = c;
        }
        """;
}
