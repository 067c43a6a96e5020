namespace Duzivaru.Desktop.Drawing;

/// <summary>The GLSL 330 sources of the scene's shaders.</summary>
internal static class Shaders
{
    /// <summary>Lit surfaces: vertex stage.</summary>
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition; in vec2 vertexTexCoord; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        uniform vec2 uvOffset; uniform vec2 uvScale;
        out vec3 fragPosition; out vec2 fragTexCoord; out vec3 fragNormal; out vec4 fragColor;
        void main() {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Lit surfaces: a sun with a soft wrap, sky and ground ambient, up to eight lamps, a gloss highlight and distance fog.</summary>
    public const string LitFragment = """
        #version 330
        #define MAX_LAMPS 8
        in vec3 fragPosition; in vec2 fragTexCoord; in vec3 fragNormal; in vec4 fragColor;
        uniform sampler2D texture0; uniform vec4 colDiffuse;
        uniform vec3 sunDir; uniform vec3 sunColor; uniform vec3 skyAmbient; uniform vec3 groundAmbient;
        uniform vec3 fogColor; uniform vec2 fogRange; uniform vec3 viewPos;
        uniform int lampCount; uniform vec3 lampPos[MAX_LAMPS]; uniform vec3 lampColor[MAX_LAMPS]; uniform float lampRange[MAX_LAMPS];
        uniform vec3 emission; uniform float gloss; uniform int unlit;
        out vec4 finalColor;
        void main() {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.02) discard;
            if (unlit == 1) { finalColor = base; return; }
            vec3 n = normalize(fragNormal);
            if (!gl_FrontFacing) n = -n;
            vec3 l = -normalize(sunDir);
            float ndl = max(dot(n, l), 0.0);
            vec3 light = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5) + sunColor * ndl;
            for (int i = 0; i < lampCount; i++) {
                vec3 d = lampPos[i] - fragPosition;
                float dist = length(d);
                float att = clamp(1.0 - dist / lampRange[i], 0.0, 1.0);
                light += lampColor[i] * att * att * max(dot(n, d / max(dist, 0.001)), 0.0);
            }
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(l + v);
            float shine = gloss > 0.0 ? pow(max(dot(n, h), 0.0), mix(12.0, 120.0, gloss)) * gloss * ndl : 0.0;
            float rim = gloss > 0.0 ? pow(1.0 - max(dot(n, v), 0.0), 4.0) * gloss * 0.35 : 0.0;
            vec3 color = base.rgb * light + sunColor * shine + skyAmbient * rim + emission;
            float fog = clamp((length(viewPos - fragPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(color, fogColor, fog * fog), base.a);
        }
        """;

    /// <summary>The sky dome: vertex stage (the dome follows the camera).</summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main() { dir = vertexPosition; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>The sky dome: a gradient from the ground to the horizon to the zenith, with a sun disc and glow.</summary>
    public const string SkyFragment = """
        #version 330
        in vec3 dir;
        uniform vec3 skyTop; uniform vec3 skyHorizon; uniform vec3 skyGround; uniform vec3 sunDir; uniform vec3 sunColor; uniform int sunDisc;
        out vec4 finalColor;
        void main() {
            vec3 d = normalize(dir);
            vec3 c = d.y >= 0.0 ? mix(skyHorizon, skyTop, pow(d.y, 0.55)) : mix(skyHorizon, skyGround, pow(-d.y, 0.35));
            if (sunDisc == 1) {
                float s = max(dot(d, -normalize(sunDir)), 0.0);
                c += sunColor * (pow(s, 900.0) * 2.0 + pow(s, 12.0) * 0.18);
            }
            finalColor = vec4(c, 1.0);
        }
        """;
}
