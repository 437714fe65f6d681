namespace Hagwen.Raylib.Rendering;

/// <summary>GLSL 330 sources of the scene's shaders.</summary>
internal static class ShaderSources
{
    public const int MaxLights = 16;

    /// <summary>The game's lit surface shader: per-pixel point, spot and directional lights, ambient, linear fog.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragUV = vertexTexCoord * texST.xy + texST.zw;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float alphaCutoff;
        uniform vec3 ambient;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;          // start, 1 / (end - start), on
        uniform int lightCount;
        uniform int lightIndex[MAX_LIGHTS];
        uniform vec4 lightPos[MAX_LIGHTS];   // position, range
        uniform vec4 lightCol[MAX_LIGHTS];   // colour * intensity, type (0 directional, 1 point, 2 spot)
        uniform vec4 lightDir[MAX_LIGHTS];   // direction the light shines, cos of the outer half angle
        uniform float lightInner[MAX_LIGHTS];// cos of the inner half angle
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = texture(texture0, fragUV) * colDiffuse * fragColor;
            if (albedo.a < alphaCutoff) discard;
            vec3 n = normalize(fragNormal);
            vec3 toEye = camPos - fragPos;
            float eyeDist = length(toEye);
            vec3 v = toEye / max(eyeDist, 1e-4);
            vec3 diffuse = ambient;
            vec3 spec = vec3(0.0);
            for (int k = 0; k < lightCount; k++)
            {
                int i = lightIndex[k];
                vec4 lc = lightCol[i];
                vec3 l;
                float att = 1.0;
                if (lc.w < 0.5)
                {
                    l = -lightDir[i].xyz;
                }
                else
                {
                    vec4 lp = lightPos[i];
                    vec3 d = lp.xyz - fragPos;
                    float d2 = dot(d, d);
                    float x = d2 / (lp.w * lp.w);
                    if (x >= 1.0) continue;
                    l = d * inversesqrt(max(d2, 1e-8));
                    float f = 1.0 - x;
                    att = f * f / (1.0 + 6.0 * x);
                    if (lc.w > 1.5)
                    {
                        float c = dot(-l, lightDir[i].xyz);
                        att *= smoothstep(lightDir[i].w, lightInner[i], c);
                    }
                }
                float ndl = dot(n, l);
                if (ndl <= 0.0) continue;
                diffuse += lc.rgb * (ndl * att);
                vec3 h = normalize(l + v);
                spec += lc.rgb * (pow(max(dot(n, h), 0.0), 24.0) * att * 0.12);
            }
            vec3 rgb = albedo.rgb * diffuse + spec * albedo.a + emission;
            if (fogParams.z > 0.5)
            {
                float f = clamp((eyeDist - fogParams.x) * fogParams.y, 0.0, 1.0);
                rgb = mix(rgb, fogColor, f);
            }
            // A little dither keeps the dark gradients from banding.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            rgb += (noise - 0.5) / 255.0;
            finalColor = vec4(rgb, albedo.a);
        }
        """;

    /// <summary>Unlit, textured and vertex-coloured, fogged: particles and lines (drawn through rlgl's batch).</summary>
    public const string FxVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUV;
        out vec4 fragColor;
        out vec3 fragPos;
        void main()
        {
            fragUV = vertexTexCoord;
            fragColor = vertexColor;
            fragPos = vertexPosition;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string FxFragment = """
        #version 330
        in vec2 fragUV;
        in vec4 fragColor;
        in vec3 fragPos;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUV) * fragColor * colDiffuse;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(camPos - fragPos) - fogParams.x) * fogParams.y, 0.0, 1.0);
                c.rgb = mix(c.rgb, fogColor, f);
            }
            finalColor = c;
        }
        """;

    /// <summary>One flat colour: the outline hull.</summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string FlatFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    /// <summary>The night sky behind everything when a camera clears to the sky: a gradient with faint stars.</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        void main() { ndc = vertexPosition.xy; gl_Position = vec4(vertexPosition.xy, 0.9999, 1.0); }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 invViewProj;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        out vec4 finalColor;
        float hash(vec3 p) { p = fract(p * 0.3183099 + 0.1); p *= 17.0; return fract(p.x * p.y * p.z * (p.x + p.y + p.z)); }
        void main()
        {
            vec4 a = invViewProj * vec4(ndc, -1.0, 1.0);
            vec4 b = invViewProj * vec4(ndc, 1.0, 1.0);
            vec3 dir = normalize(b.xyz / b.w - a.xyz / a.w);
            float y = dir.y;
            vec3 c = y > 0.0 ? mix(skyHorizon, skyTop, pow(y, 0.6)) : mix(skyHorizon, groundColor, clamp(-y * 4.0, 0.0, 1.0));
            if (y > 0.05)
            {
                vec3 cell = floor(dir * 180.0);
                float s = hash(cell);
                if (s > 0.996) c += vec3(0.5 * (s - 0.996) / 0.004) * smoothstep(0.05, 0.3, y);
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
