namespace Duzivaru.Desktop.Drawing;

/// <summary>The GLSL 330 sources of the scene's shaders.</summary>
internal static class Shaders
{
    /// <summary>
    /// Lit surfaces, vertex stage, without its version line: each variant puts its switches (LAMPS, VERTEX_LAMPS,
    /// GLOSS, UNLIT, CUTOUT, SHADOW, SOFT_SHADOW) in front. The fog factor is worked out here per vertex, so pixels
    /// only blend it; with VERTEX_LAMPS so is the lamps' light, for meshes fine enough that it does not show.
    /// </summary>
    public const string LitVertex = """
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec2 uvOffset; uniform vec2 uvScale;
        uniform vec3 viewPos; uniform vec2 fogRange;
        out vec2 fragTexCoord; out vec4 fragColor;
        #ifdef SHADOW
        uniform mat4 lightVP; out vec4 fragShadow;
        #endif
        #ifndef UNLIT
        out vec3 fragNormal; out float fragFog;
        #endif
        #if defined(LAMPS) || defined(GLOSS)
        out vec3 fragPosition;
        #endif
        #ifdef VERTEX_LAMPS
        uniform int lampCount; uniform vec3 lampPos[8]; uniform vec3 lampColor[8]; uniform float lampRange[8];
        out vec3 fragLamp;
        #endif
        void main() {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragColor = vertexColor;
        #ifndef UNLIT
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float fog = clamp((length(viewPos - world) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragFog = fog * fog;
        #endif
        #if defined(LAMPS) || defined(GLOSS)
            fragPosition = world;
        #endif
        #ifdef SHADOW
            fragShadow = lightVP * vec4(world, 1.0);
        #endif
        #ifdef VERTEX_LAMPS
            vec3 lamp = vec3(0.0);
            for (int i = 0; i < lampCount; i++) {
                vec3 d = lampPos[i] - world;
                float dist = length(d);
                float att = clamp(1.0 - dist / lampRange[i], 0.0, 1.0);
                lamp += lampColor[i] * att * att * max(dot(fragNormal, d / max(dist, 0.001)), 0.0);
            }
            fragLamp = lamp;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Lit surfaces, fragment stage (same switches). Colours are taken to linear light (squared), lit by a sun with
    /// sky and ground ambient, up to eight lamps (LAMPS), shadowed by the sun's shadow map (SHADOW: one tap, a hard
    /// edge; with SOFT_SHADOW four taps, a soft one); GLOSS adds a highlight and the sky mirrored with a Fresnel
    /// rim. A filmic curve maps the light to the screen and the square root brings it back to display colours,
    /// where the fog (matched to the sky's horizon) blends in. UNLIT shows the colour as it is; CUTOUT drops
    /// see-through texels.
    /// </summary>
    public const string LitFragment = """
        #define MAX_LAMPS 8
        in vec2 fragTexCoord; in vec4 fragColor;
        #ifndef UNLIT
        in vec3 fragNormal; in float fragFog;
        #endif
        #if defined(LAMPS) || defined(GLOSS)
        in vec3 fragPosition;
        #endif
        #ifdef SHADOW
        in vec4 fragShadow; uniform sampler2D texture1; uniform vec2 shadowTexel;
        #endif
        #ifdef VERTEX_LAMPS
        in vec3 fragLamp;
        #endif
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 skyAmbient; uniform vec3 groundAmbient;
        uniform vec3 fogColor; uniform vec3 viewPos; uniform vec3 emission; uniform float exposure;
        #ifdef LAMPS
        uniform int lampCount; uniform vec3 lampPos[MAX_LAMPS]; uniform vec3 lampColor[MAX_LAMPS]; uniform float lampRange[MAX_LAMPS];
        #endif
        #ifdef GLOSS
        uniform float gloss; uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 skyGround;
        #endif
        out vec4 finalColor;
        #ifdef SHADOW
        float sunShadow() {
            vec3 p = fragShadow.xyz / fragShadow.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.y <= 0.0 || p.x >= 1.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            float bias = 0.0015;
        #ifdef SOFT_SHADOW
            float lit = 0.0;
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(-0.7, -0.3) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(0.3, -0.7) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(0.7, 0.3) * shadowTexel).r);
            lit += step(p.z - bias, texture(texture1, p.xy + vec2(-0.3, 0.7) * shadowTexel).r);
            lit *= 0.25;
        #else
            float lit = step(p.z - bias, texture(texture1, p.xy).r);
        #endif
            // Fades out towards the map's edge so its end never shows as a line.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            return mix(1.0, lit, clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0));
        }
        #endif
        vec3 filmic(vec3 x) {
            x *= exposure;
            // The light is never negative, so only the top needs a clamp.
            return min((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 1.0);
        }
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
        #ifdef UNLIT
            finalColor = base;
        #else
            vec3 albedo = base.rgb * base.rgb;
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -sunDir;
            float ndl = max(dot(n, l), 0.0);
        #ifdef SHADOW
            ndl *= sunShadow();
        #endif
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * ndl;
        #ifdef LAMPS
            for (int i = 0; i < lampCount; i++) {
                vec3 d = lampPos[i] - fragPosition;
                float dist = length(d);
                float att = clamp(1.0 - dist / lampRange[i], 0.0, 1.0);
                light += lampColor[i] * att * att * max(dot(n, d / max(dist, 0.001)), 0.0);
            }
        #endif
        #ifdef VERTEX_LAMPS
            light += fragLamp;
        #endif
            vec3 color = albedo * light + emission;
        #ifdef GLOSS
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float shine = pow(max(dot(n, h), 0.0), mix(16.0, 200.0, gloss)) * gloss * ndl * 3.0;
            vec3 r = reflect(-v, n);
            vec3 sky = mix(skyHorizon, r.y >= 0.0 ? skyTop : skyGround, sqrt(abs(r.y)));
            float f = 1.0 - max(dot(n, v), 0.0), f2 = f * f;
            float fresnel = 0.04 + 0.96 * (f2 * f2 * f);
            color = mix(color, sky * sky, fresnel * gloss * 0.85) + sunColor * shine;
        #endif
            finalColor = vec4(mix(sqrt(filmic(color)), fogColor, fragFog), base.a);
        #endif
        }
        """;

    /// <summary>The sky dome: vertex stage (the dome follows the camera and sits at the far plane).</summary>
    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main() {
            dir = vertexPosition;
            // Just inside the far plane: drawn last, the sky only fills pixels nothing else covered.
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = vec4(p.xy, p.w * 0.999999, p.w);
        }
        """;

    /// <summary>
    /// The sky dome, fragment stage without its version line: a gradient from the ground to the horizon to the
    /// zenith, the sun's disc and glow, and with CLOUDS a layer of cloud from a noise texture, lit on the sun's side
    /// and thinning towards the horizon.
    /// </summary>
    public const string SkyFragment = """
        in vec3 dir;
        uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 skyGround; uniform vec3 sunDir; uniform vec3 sunColor; uniform int sunDisc;
        #ifdef CLOUDS
        uniform sampler2D texture0; uniform float cover;
        #endif
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(dir);
            // One power for either half of the sky, the disc's and the glow's whole powers by repeated squaring, and
            // the sun's direction comes normalised: a software rasterizer pays for every power on every sky pixel.
            bool above = d.y >= 0.0;
            vec3 c = mix(skyHorizon, above ? skyTop : skyGround, pow(abs(d.y), above ? 0.55 : 0.35));
            float s = max(-dot(d, sunDir), 0.0);
            float s4 = s * s; s4 *= s4;
            float s128 = s4 * s4; s128 *= s128; s128 *= s128; s128 *= s128; s128 *= s128;
            float s256 = s128 * s128;
            if (sunDisc == 1) c += sunColor * (s256 * s256 * s256 * s128 * s4 * 2.0 + s4 * s4 * s4 * 0.18);
        #ifdef CLOUDS
            if (d.y > 0.0) {
                vec2 uv = d.xz / (d.y + 0.12) * 0.18;
                float n = texture(texture0, uv).r;
                float amount = smoothstep(1.0 - cover, 1.0 - cover + 0.35, n) * smoothstep(0.0, 0.25, d.y);
                vec3 cloud = mix(skyHorizon * 0.9 + vec3(0.08), vec3(1.0), 0.55 + 0.45 * pow(s, 4.0)) * (0.75 + 0.25 * n);
                c = mix(c, cloud, amount * 0.9);
            }
        #endif
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Edge smoothing after the 3D view is drawn: where the brightness of a pixel's diagonal neighbours differs enough,
    /// it is blurred a little along the edge; elsewhere the pixel passes untouched after five texture reads.
    /// </summary>
    public const string SmoothFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec2 texel;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main() {
            vec2 uv = fragTexCoord;
            vec3 m = texture(texture0, uv).rgb;
            float lNW = luma(texture(texture0, uv + vec2(-0.5, -0.5) * texel).rgb);
            float lNE = luma(texture(texture0, uv + vec2(0.5, -0.5) * texel).rgb);
            float lSW = luma(texture(texture0, uv + vec2(-0.5, 0.5) * texel).rgb);
            float lSE = luma(texture(texture0, uv + vec2(0.5, 0.5) * texel).rgb);
            float lM = luma(m);
            float lo = min(lM, min(min(lNW, lNE), min(lSW, lSE)));
            float hi = max(lM, max(max(lNW, lNE), max(lSW, lSE)));
            if (hi - lo < max(0.05, hi * 0.15)) { finalColor = vec4(m, 1.0); return; }
            // Across the brightness gradient is along the edge; short steps for strong contrast, clamped to 4 texels.
            vec2 dir = vec2((lSW + lSE) - (lNW + lNE), (lNW + lSW) - (lNE + lSE));
            float reduce = max((lNW + lNE + lSW + lSE) * 0.03125, 0.0078125);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-4.0), vec2(4.0)) * texel;
            vec3 near = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 far = near * 0.5 + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lFar = luma(far);
            finalColor = vec4(lFar < lo || lFar > hi ? near : far, 1.0);
        }
        """;

    /// <summary>Copies the 3D view to the screen as it is, opaque.</summary>
    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec2 texel;
        out vec4 finalColor;
        void main() { finalColor = vec4(texture(texture0, fragTexCoord).rgb, 1.0); }
        """;

    /// <summary>
    /// The 3D view stretched over the window with the interface's still layer (premultiplied alpha, window-sized)
    /// laid over it in the same pass, so the window's pixels are written once for both.
    /// </summary>
    public const string CopyWithLayerFragment = """
        #version 330
        in vec2 fragTexCoord; in vec4 fragColor;
        uniform sampler2D texture0; uniform sampler2D layer;
        out vec4 finalColor;
        void main() {
            vec4 over = texture(layer, fragTexCoord);
            finalColor = vec4(texture(texture0, fragTexCoord).rgb * (1.0 - over.a) + over.rgb, 1.0);
        }
        """;
}
