namespace Corvalen.Engine.Rendering.RaylibBackend;

/// <summary>
/// GLSL 330 sources of the built-in shaders. One template per stage; a variant is chosen with
/// defines: LIT (sun + hemisphere light), TEXTURED (samples the main texture), TWOSIDED (back faces
/// lit from behind), INSTANCED (model matrix per instance), BILLBOARD 1 (camera-facing quads) or 2
/// (ribbons), CLOUDS (the procedural sky's drifting clouds).
/// </summary>
internal static class ShaderSources
{
    public const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec4 texTransform;
        uniform vec3 cameraPos;
        uniform vec3 cameraRight;
        uniform vec3 cameraUp;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec4 fogParams;
        uniform float emission;
        // Light and fog are worked out per vertex and carried as a lit colour and a fog weight:
        // the light is diffuse only and the fog follows distance smoothly, so on these meshes the
        // picture matches per-pixel work, while the software rasteriser pays per interpolated value
        // at every triangle and per operation at every pixel.
        out vec4 fragColor;
        out float fragFog;
        #ifdef TEXTURED
        out vec2 fragUv;
        #endif
        #ifdef TWOSIDED
        out vec3 fragBackColor;
        #endif

        float fogVisibility(float d) {
            if (fogParams.x < 0.5) return 1.0;
            if (fogParams.x < 1.5) return clamp((fogParams.z - d) / max(fogParams.z - fogParams.y, 1e-4), 0.0, 1.0);
            float k = fogParams.w * d;
            if (fogParams.x < 2.5) return clamp(exp(-k), 0.0, 1.0);
            return clamp(exp(-k * k), 0.0, 1.0);
        }

        vec3 lightFor(vec3 n) {
            return mix(ambientGround, ambientSky, n.y * 0.5 + 0.5) + sunColor * max(dot(n, -sunDir), 0.0);
        }

        void main() {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 n = mat3(instanceTransform) * vertexNormal;
        #else
            mat4 model = matModel;
            vec3 n = mat3(matNormal) * vertexNormal;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
        #if BILLBOARD == 1
            world.xyz += cameraRight * vertexNormal.x + cameraUp * vertexNormal.y;
            n = normalize(cameraPos - world.xyz);
        #elif BILLBOARD == 2
            float halfWidth = length(vertexNormal);
            vec3 along = vertexNormal / max(halfWidth, 1e-6);
            vec3 across = cross(along, normalize(cameraPos - world.xyz));
            float l = length(across);
            across = l > 1e-5 ? across / l : cameraRight;
            world.xyz += across * halfWidth * (vertexTexCoord.y * 2.0 - 1.0);
            n = normalize(cameraPos - world.xyz);
        #endif
            vec4 base = colDiffuse * vertexColor;
        #ifdef TEXTURED
            fragUv = vertexTexCoord * texTransform.xy + texTransform.zw;
        #endif
        #ifdef LIT
            vec3 nn = normalize(n);
            fragColor = vec4(base.rgb * mix(lightFor(nn), vec3(1.0), emission), base.a);
            #ifdef TWOSIDED
            fragBackColor = base.rgb * mix(lightFor(-nn), vec3(1.0), emission);
            #endif
        #else
            fragColor = base;
            #ifdef TWOSIDED
            fragBackColor = base.rgb;
            #endif
        #endif
            fragFog = fogVisibility(length(world.xyz - cameraPos));
        #if defined(INSTANCED) || BILLBOARD > 0
            // Instanced and effect draws get view × projection as mvp (their model is per instance or identity).
            gl_Position = mvp * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string Fragment = """
        in vec4 fragColor;
        in float fragFog;
        #ifdef TEXTURED
        in vec2 fragUv;
        uniform sampler2D texture0;
        #endif
        #ifdef TWOSIDED
        in vec3 fragBackColor;
        #endif
        uniform vec4 fogColor;
        out vec4 finalColor;

        void main() {
            vec4 c = fragColor;
        #ifdef TWOSIDED
            // Both faces drawn: the back one shows the light from behind.
            if (!gl_FrontFacing) c.rgb = fragBackColor;
        #endif
        #ifdef TEXTURED
            // Untextured materials skip the sampler: the software rasteriser pays for every fetch.
            c *= texture(texture0, fragUv);
        #endif
        #ifdef ADDITIVE
            finalColor = vec4(c.rgb * fragFog, c.a);
        #else
            finalColor = vec4(mix(fogColor.rgb, c.rgb, fragFog), c.a);
        #endif
        }
        """;

    public const string SkyVertex = """
        in vec3 vertexPosition;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        out vec3 skyDir;
        void main() {
            skyDir = vertexPosition;
            // Pinned to the far plane (depth 1), drawn where nothing nearer was.
            gl_Position = (matProjection * matView * matModel * vec4(vertexPosition, 1.0)).xyww;
        }
        """;

    public const string SkyFragment = """
        in vec3 skyDir;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec4 fogColor;
        uniform vec4 fogParams;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        uniform vec3 cloudColor;
        uniform vec2 sunDisc;
        uniform float cloudCover;
        uniform float cloudSpeed;
        uniform float time;
        out vec4 finalColor;

        uniform sampler2D texture0;

        void main() {
            // Written for the software rasteriser: no pow or trigonometry per pixel.
            vec3 d = normalize(skyDir);
            float h = d.y;
            vec3 col = h > 0.0 ? mix(skyHorizon, skyTop, sqrt(h)) : mix(skyHorizon, skyGround, clamp(-h * 4.0, 0.0, 1.0));
            float s = max(dot(d, -sunDir), 0.0);
            float s2 = s * s;
            float s4 = s2 * s2;
            float s16 = s4 * s4 * s4 * s4;
            float disc = smoothstep(sunDisc.x, sunDisc.y, s);
            col += sunColor * (disc * 1.5 + s16 * s16 * s16 * 0.35 + s4 * s2 * 0.08);
        #ifdef CLOUDS
            if (h > 0.0 && cloudCover > 0.0) {
                vec2 uv = d.xz / (h + 0.12) * 1.5 + vec2(time * cloudSpeed * 60.0, 0.0);
                float c = texture(texture0, uv * 0.12).r * 0.7 + texture(texture0, uv * 0.31 + vec2(0.37, 0.71)).r * 0.3;
                float amount = smoothstep(1.0 - cloudCover, 1.0 - cloudCover + 0.35, c) * clamp(h * 5.5, 0.0, 1.0);
                col = mix(col, cloudColor * (0.85 + 0.15 * s), amount * 0.9);
            }
        #endif
            if (fogParams.x > 0.5) col = mix(col, fogColor.rgb, (1.0 - clamp(abs(h) * 3.3, 0.0, 1.0)) * 0.85);
            finalColor = vec4(col, 1.0);
        }
        """;

    public const string PostVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragUv;
        void main() {
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Averages samples along the line toward the centre. Seven taps into a quarter-size picture:
    /// the result is smeared anyway, and every tap and pixel costs the software rasteriser.
    /// </summary>
    public const string RadialBlurFragment = """
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec2 center;
        uniform float sampleDist;
        out vec4 finalColor;
        void main() {
            vec2 step = (center - fragUv) * sampleDist;
            vec4 sum = texture(texture0, fragUv);
            sum += texture(texture0, fragUv - step * 0.08);
            sum += texture(texture0, fragUv - step * 0.045);
            sum += texture(texture0, fragUv - step * 0.015);
            sum += texture(texture0, fragUv + step * 0.015);
            sum += texture(texture0, fragUv + step * 0.045);
            sum += texture(texture0, fragUv + step * 0.08);
            finalColor = vec4((sum / 7.0).rgb, 1.0);
        }
        """;

    /// <summary>Mixes the sharp picture with the blurred one, more strongly away from the centre.</summary>
    public const string RadialCompositeFragment = """
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform sampler2D blurred;
        uniform vec2 center;
        uniform float sampleStrength;
        out vec4 finalColor;
        void main() {
            vec4 sharp = texture(texture0, fragUv);
            vec4 blur = texture(blurred, fragUv);
            float t = clamp(length(center - fragUv) * sampleStrength, 0.0, 1.0);
            finalColor = vec4(mix(sharp.rgb, blur.rgb, t), 1.0);
        }
        """;
}
