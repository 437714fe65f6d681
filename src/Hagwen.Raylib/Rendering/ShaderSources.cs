/*
 * Supplies the GLSL text for lit surfaces, shadow casters, particles and lines, the outline and
 * the sky. The lit pair is put together on request: LitVertexFor and LitFragmentFor insert defines
 * after the version line and swap the LAMP_LIGHT token for one shared block, so corners and pixels
 * use the same lamp formula. The other shaders are constants handed out unchanged. The halves of a
 * pair meet through matching out and in names, and the shadow caster's output is decoded by the
 * high quality lit fragment shader, so its encoding has to change in both places together.
 */
namespace Hagwen.Raylib.Rendering;

/// <summary>GLSL 330 sources of the scene's shaders.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Has to equal the MAX_LIGHTS define, which is written out as a literal 16 in both LitVertex
    /// and LitFragment and is not filled in from here. It sizes the lightPos, lightCol, lightSpot
    /// and lightBake arrays, so raising this number alone would allow light indices past their end.
    /// </summary>
    public const int MaxLights = 16;

    /// <summary>
    /// The game's lit surface shader, vertex half: besides the usual, it works out the light of the lamps beyond
    /// the first <c>pixelLights</c> of the object at its corners (the weaker ones, see the renderer), which the
    /// pixels then blend; the strongest lamps are lit per pixel.
    /// </summary>
    public static string LitVertexFor(RenderQuality quality) =>
        (quality >= RenderQuality.Medium ? LitVertex.Replace("#version 330", "#version 330\n#define BAKED") : LitVertex).Replace("LAMP_LIGHT", LampLight);

    /// <summary>
    /// Needs MAX_LIGHTS, and BAKED where wanted, defined above the place it is pasted into.
    /// Fall-off is (1 - d²/range²) cubed: at half range 0.75 cubed, about 0.42, and exactly zero
    /// from the range outwards. The 1e-6 avoids dividing by zero for a point at the lamp itself. A
    /// point light's zero direction makes the dot product 0, so its cos outer must be negative
    /// enough for the cone to reach 1, for instance -1 with a factor of 1. bakedVisibility picks
    /// one baked channel by dot product; a stored 0.25 gives about 0.16, and w at 0 gives 1.
    /// </summary>
    const string LampLight = """
        uniform int lightCount;              // point and spot lights reaching this object
        uniform int pixelLights;             // of which the first are lit per pixel, the others per vertex
        uniform vec4 lightPos[MAX_LIGHTS];   // position, 1 / range^2
        uniform vec4 lightCol[MAX_LIGHTS];   // colour * intensity, 1 / (cos inner - cos outer)
        uniform vec4 lightSpot[MAX_LIGHTS];  // direction the spot shines (zero for a point light), cos outer

        // One lamp's light on a point: distance fall-off, spot cone and the angle to the surface.
        float lamp(int i, vec3 pos, vec3 n)
        {
            vec4 lp = lightPos[i];
            vec3 d = lp.xyz - pos;
            float d2 = dot(d, d);
            float f = max(1.0 - d2 * lp.w, 0.0);
            vec3 l = d * inversesqrt(d2 + 1e-6);
            vec4 sp = lightSpot[i];
            float cone = clamp((dot(-l, sp.xyz) - sp.w) * lightCol[i].w, 0.0, 1.0);
            return max(dot(n, l), 0.0) * f * f * f * cone;
        }

        #ifdef BAKED
        // ---- baked light (medium and high quality) ----
        uniform float bakedLight;            // 1 for merged static geometry that carries baked light
        uniform vec4 lightBake[MAX_LIGHTS];  // xyz: which of the three baked lamps the light is (one of them 1),
                                             // w: 1 when the object carries the light's baked shadow

        // how much of the lamp the point sees past the static house
        float bakedVisibility(int i, vec4 bake)
        {
            vec4 s = lightBake[i];
            return mix(1.0, smoothstep(0.0, 1.0, dot(bake.xyz, s.xyz)), s.w);
        }
        #endif
        """;

    /// <summary>
    /// A template that does not compile until LAMP_LIGHT is replaced. The loop starts at
    /// pixelLights, where the fragment shader's loops stop, so a lamp is added once, at the corners
    /// or per pixel; with pixelLights at or above lightCount the corner light is zero. The normal
    /// is normalised before lighting because matNormal may scale it. gl_Position is invariant and
    /// computed by the same expression as in FlatVertex, so the same vertices and mvp give
    /// identical depths in both passes; change the two together.
    /// </summary>
    const string LitVertex = """
        #version 330
        #define MAX_LIGHTS 16
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;               // merged static geometry: the light each vertex gives off; w baked lamp 0
        in vec2 vertexTexCoord2;             // baked lamps 1 and 2 (see GpuMeshCache)
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 texST;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragEmission;
        out vec4 fragBake;                   // lamp shadows 0..2, ambient occlusion
        out vec3 fragVertexLight;            // the weaker lamps, lit at the corners
        invariant gl_Position;
        LAMP_LIGHT
        void main()
        {
            fragBake = vec4(vertexTangent.w, vertexTexCoord2, vertexColor.a);
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragEmission = vertexTangent.rgb;
            fragUV = vertexTexCoord * texST.xy + texST.zw;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            vec3 n = normalize(fragNormal);
            vec3 light = vec3(0.0);
            for (int i = pixelLights; i < lightCount; i++)
            {
                float lit = lamp(i, fragPos, n);
        #ifdef BAKED
                lit *= bakedVisibility(i, fragBake);
        #endif
                light += lightCol[i].rgb * lit;
            }
            fragVertexLight = light;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The lit fragment shader; <paramref name="variant"/> is "OPAQUE", "CUTOUT" (alpha-tested) or "BLEND", and
    /// each quality level gets its own build: only medium and high read the baked light, only high the shadow
    /// atlas. A software rasteriser runs both sides of every branch, so code a level does not use must not be
    /// in its shader at all.
    /// </summary>
    public static string LitFragmentFor(string variant, RenderQuality quality = RenderQuality.Low)
    {
        // The name becomes a macro, but the shader tests only OPAQUE and BLEND. OPAQUE skips the
        // alpha discard, BLEND discards and also writes the albedo's alpha, and any other name,
        // CUTOUT included, discards and writes alpha 1. A misspelt variant therefore compiles and
        // acts as a cutout.
        string defines = "#define " + variant;
        // Relies on RenderQuality being ordered from low to high. LitVertexFor uses the same
        // threshold, so both halves should be built for the same quality; otherwise baked shadows
        // would apply to the lamps lit per pixel and not to those lit at the corners, or the
        // reverse.
        if (quality >= RenderQuality.Medium) defines += "\n#define BAKED";
        // The shadowed loop calls bakedVisibility, which exists only under BAKED. High also passes
        // the medium test above, so that holds; moving either threshold so that SHADOWS comes
        // without BAKED would stop the shader compiling.
        if (quality >= RenderQuality.High) defines += "\n#define SHADOWS";
        // GLSL wants #version ahead of any other code, and the defines must precede the #ifdef
        // lines they steer, so they go directly after it. OPAQUE at high quality starts with the
        // version line, then OPAQUE, BAKED and SHADOWS. Replace leaves text it cannot find
        // unchanged without an error, so the version line and the token must keep their exact
        // spelling in the templates.
        return LitFragment.Replace("#version 330", "#version 330\n" + defines).Replace("LAMP_LIGHT", LampLight);
    }

    /// <summary>
    /// One index runs through both lamp loops, so shadowedLights must not exceed pixelLights, or a
    /// lamp would be lit here and again at the corners, nor exceed MAX_SHADOWS, the size of
    /// shadowSlot. Each shadow map owns two atlas rows of three tiles: map 1, face 4 lands in
    /// column 1, row 3, and a spot uses face 0 only. The four samples are clamped half a texel
    /// inside the tile so that a neighbouring face never leaks in. The 0.04 push along the normal
    /// and the 0.012 taken off the depth keep surfaces from shadowing themselves.
    /// </summary>
    const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 16
        #define MAX_DIR 2
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragEmission;
        in vec4 fragBake;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float alphaCutoff;
        uniform vec3 ambient;
        uniform vec3 camPos;
        uniform vec3 fogColor;
        uniform vec3 fogParams;              // start, 1 / (end - start), on
        uniform int dirCount;
        uniform vec4 dirDir[MAX_DIR];        // direction the light travels
        uniform vec4 dirCol[MAX_DIR];
        uniform float invGamma;              // brightness: 1 / the player's gamma
        in vec3 fragVertexLight;
        out vec4 finalColor;
        LAMP_LIGHT

        #ifdef SHADOWS
        // ---- real-time shadows (high quality) ----
        #define MAX_SHADOWS 2
        uniform sampler2D shadowAtlas;
        uniform int shadowCount;
        uniform int shadowedLights;              // the first lights of this object that have a shadow map
        uniform float shadowSlot[MAX_SHADOWS];   // their shadow maps
        uniform vec4 shadowLight[MAX_SHADOWS];   // position, 1 / range
        uniform vec4 shadowParams[MAX_SHADOWS];  // x: 1 point / 0 spot, y: strength, z: atlas slot
        uniform vec4 shadowTexel;                // 1 / atlas width, 1 / atlas height, tiles across, tiles down
        uniform mat4 shadowVP[MAX_SHADOWS * 6];

        float shadowDepth(vec2 uv)
        {
            vec4 t = texture(shadowAtlas, uv);
            return t.r + t.g / 255.0;
        }

        float shadowVisibility(int i, vec3 n)
        {
            int m = clamp(int(shadowSlot[i] + 0.5), 0, MAX_SHADOWS - 1);
            vec4 info = shadowLight[m];
            vec3 p = fragPos + n * 0.04;
            vec3 d = p - info.xyz;
            // A point lamp's six faces look along the axes; the face's projection is worked out here rather
            // than read as a matrix picked per pixel (a software rasteriser gathers such a matrix lane by lane).
            vec3 a = abs(d);
            bool xMajor = a.x >= a.y && a.x >= a.z, yMajor = !xMajor && a.y >= a.z;
            int cubeFace = xMajor ? (d.x > 0.0 ? 0 : 1) : (yMajor ? (d.y > 0.0 ? 2 : 3) : (d.z > 0.0 ? 4 : 5));
            vec2 cubeNdc = xMajor ? vec2(d.x > 0.0 ? -d.z : d.z, d.y) / a.x
                         : (yMajor ? vec2(d.y > 0.0 ? -d.x : d.x, d.z) / a.y : vec2(d.z > 0.0 ? d.x : -d.x, d.y) / a.z);
            vec4 c = shadowVP[m * 6] * vec4(p, 1.0);
            bool point = shadowParams[m].x > 0.5;
            int face = point ? cubeFace : 0;
            vec2 ndc = point ? cubeNdc : c.xy / max(c.w, 1e-6);
            bool inside = point || (c.w > 0.0 && abs(ndc.x) <= 1.0 && abs(ndc.y) <= 1.0);
            vec2 tileSize = vec2(1.0 / shadowTexel.z, 1.0 / shadowTexel.w);
            vec2 origin = vec2(float(face - (face / 3) * 3), float(m * 2 + face / 3)) * tileSize;
            vec2 uv = origin + (ndc * 0.5 + 0.5) * tileSize;
            vec2 lo = origin + shadowTexel.xy * 0.5, hi = origin + tileSize - shadowTexel.xy * 0.5;
            float depth = length(d) * info.w - 0.012;
            float lit = 0.0;
            for (int k = 0; k < 4; k++)
            {
                vec2 o = vec2(k == 1 || k == 3 ? 0.75 : -0.75, k >= 2 ? 0.75 : -0.75) * shadowTexel.xy;
                lit += depth <= shadowDepth(clamp(uv + o, lo, hi)) ? 1.0 : 0.0;
            }
            return inside ? mix(1.0, lit * 0.25, shadowParams[m].y) : 1.0;
        }
        #endif

        void main()
        {
            vec4 albedo = texture(texture0, fragUV) * colDiffuse * fragColor;
        #ifndef OPAQUE
            if (albedo.a < alphaCutoff) discard;
        #endif
            vec3 n = normalize(fragNormal);
        #ifdef BAKED
            float ao = mix(1.0, fragBake.w, bakedLight);
            float aoDirect = mix(1.0, ao, 0.5);
        #else
            float ao = 1.0, aoDirect = 1.0;
        #endif
            vec3 diffuse = ambient * ao;
            for (int i = 0; i < dirCount; i++)
                diffuse += dirCol[i].rgb * max(dot(n, -dirDir[i].xyz), 0.0);
            // Loops bounded by a uniform run exactly that many times for every pixel of the object; the lamps
            // that have a shadow map come first, so only they pay for the atlas.
            int i = 0;
        #ifdef SHADOWS
            for (; i < shadowedLights; i++)
            {
                float lit = lamp(i, fragPos, n) * bakedVisibility(i, fragBake) * shadowVisibility(i, n) * aoDirect;
                diffuse += lightCol[i].rgb * lit;
            }
        #endif
            for (; i < pixelLights; i++)
            {
                float lit = lamp(i, fragPos, n) * aoDirect;
        #ifdef BAKED
                lit *= bakedVisibility(i, fragBake);
        #endif
                diffuse += lightCol[i].rgb * lit;
            }
            diffuse += fragVertexLight * aoDirect;
            vec3 rgb = albedo.rgb * diffuse + emission + fragEmission;
            float fog = clamp((length(camPos - fragPos) - fogParams.x) * fogParams.y, 0.0, 1.0) * fogParams.z;
            rgb = mix(rgb, fogColor, fog);
            // Brightness after the light: the shadows open up, black stays black and white stays white.
            rgb = pow(clamp(rgb, 0.0, 1.0), vec3(invGamma));
            // A little dither keeps the dark gradients from banding.
            float noise = fract(52.9829189 * fract(dot(gl_FragCoord.xy, vec2(0.06711056, 0.00583715))));
            rgb += (noise - 0.5) / 255.0;
        #ifdef BLEND
            finalColor = vec4(rgb, albedo.a);
        #else
            finalColor = vec4(rgb, 1.0);
        #endif
        }
        """;

    /// <summary>The shadow maps' caster pass: distance to the lamp over its range, in red and green.</summary>
    public const string ShadowDepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform mat4 matModel;
        out vec3 worldPos;
        void main()
        {
            worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Splits the distance into a coarse and a fine part for shadowDepth to join again as red +
    /// green / 255. At 3 units with a range of 10, v is 76.5, so red holds 76/255 and green 0.5,
    /// which reads back as 0.3. lightInfo.w must be the same 1 / range as shadowLight.w, or the
    /// comparison is off scale. Texels that nothing draws keep the clear colour, which has to
    /// decode to 1 or more to count as unshadowed.
    /// </summary>
    public const string ShadowDepthFragment = """
        #version 330
        in vec3 worldPos;
        uniform vec4 lightInfo;              // position, 1 / range
        out vec4 finalColor;
        void main()
        {
            float dist = length(worldPos - lightInfo.xyz);
            if (dist < 0.3) discard;         // the lamp's own shade and bulb cast nothing
            float v = clamp(dist * lightInfo.w, 0.0, 1.0) * 255.0;
            finalColor = vec4(floor(v) / 255.0, fract(v), 0.0, 1.0);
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

    /// <summary>
    /// fragPos is the vertex position with no model matrix applied, so vertices must already be in
    /// world space for the fog distance to camPos to be right. With fog from 10 to 30, fogParams.y
    /// is 0.05 and a point 20 away is half fogged. The fog and brightness steps change only the
    /// colour; alpha goes out as multiplied, with no cutoff.
    /// </summary>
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
        uniform float invGamma;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragUV) * fragColor * colDiffuse;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(camPos - fragPos) - fogParams.x) * fogParams.y, 0.0, 1.0);
                c.rgb = mix(c.rgb, fogColor, f);
            }
            c.rgb = pow(clamp(c.rgb, 0.0, 1.0), vec3(invGamma));
            finalColor = c;
        }
        """;

    /// <summary>One flat colour: the outline hull.</summary>
    public const string FlatVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        invariant gl_Position;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Writes the colour exactly as set, without fog or invGamma, so the outline neither fades with
    /// distance nor follows the brightness setting.
    /// </summary>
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

    /// <summary>
    /// Unprojects the pixel on the near and far planes and subtracts; dividing by w must come
    /// first. Only the direction counts, so the stars stay put as the camera moves. The y &gt; 0
    /// test also keeps pow away from negative input. Below the horizon the ground colour is reached
    /// in full at y = -0.25. Stars are cells of the direction, 1/500 wide, whose hash exceeds
    /// 0.997: a hash of 0.9985 adds 0.3 of the possible 0.6, faded in between heights 0.05 and 0.3.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 invViewProj;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform float invGamma;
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
                vec3 cell = floor(dir * 500.0);
                float s = hash(cell);
                if (s > 0.997) c += vec3(0.6 * (s - 0.997) / 0.003) * smoothstep(0.05, 0.3, y);
            }
            finalColor = vec4(pow(clamp(c, 0.0, 1.0), vec3(invGamma)), 1.0);
        }
        """;
}
