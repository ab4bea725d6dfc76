namespace Engine.RaylibBackend.Rendering;

/// <summary>GLSL 330 sources of the scene shader: Lambert plus ambient, vertex colours, dissolve, grey-out, fog.</summary>
internal static class ShaderSources
{
    public const int MaxDirectionalLights = Engine.Rendering.SceneLighting.MaxDirectionalLights;
    public const int MaxPointLights = Engine.Rendering.SceneLighting.MaxPointLights;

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
            finalColor = vec4(rgb, base.a);
        }
        """;
}
