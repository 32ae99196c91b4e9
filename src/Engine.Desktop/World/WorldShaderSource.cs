/*
 * Holds the GLSL text of two stages that WorldShader compiles into one program, so the outputs of
 * the first must match the inputs of the second in name and type. The vertex stage hands on
 * positions and normals in both world and object space: light needs the former, while patterns use
 * object space and so stay fixed to an object as it moves. The fragment stage then follows one of
 * two paths chosen by the unlit uniform: texel times tint for sprites, or full lighting for
 * meshes. A uniform added here also needs a location and a Set call in WorldShader.
 */
namespace Engine.Desktop.World;

/// <summary>GLSL 330 of the world shader: a key light, sky/ground ambient, specular, a studio reflection and a rim.</summary>
internal static class WorldShaderSource
{
    /// <summary>
    /// The attribute names and mvp, matModel and matNormal are raylib's defaults, which it binds at
    /// load and fills in DrawMesh; a renamed one would no longer be supplied. matNormal is the
    /// inverse transpose of the model matrix, which keeps normals perpendicular under uneven scale:
    /// scaling x by 2 turns tangent (1, -1, 0) into (2, -1, 0) and normal (1, 1, 0) into (0.5, 1,
    /// 0), whose dot product is still 0. The w of 0 leaves translation out of the normal. The
    /// fragment stage normalizes again because interpolation between vertices shortens normals.
    /// </summary>
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorldPos;
        out vec3 fragLocalPos;
        out vec3 fragNormal;
        out vec3 fragLocalNormal;
        out vec2 fragTexCoord;
        void main()
        {
            fragLocalPos = vertexPosition;
            fragLocalNormal = vertexNormal;
            fragWorldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// Colours are decoded with power 2.2, lit in linear space and encoded again at the end, so new
    /// light terms belong before that last step. The four octaves of fbm sum to at most 0.9375,
    /// which bounds the inputs of the pattern thresholds. For the edge fade, facing 0.1 with fwidth
    /// 0.1 gives inside 0.5 and cover 0.5, so alpha halves; inside 0.1 gives cover 0.028, which is
    /// discarded. Hollow surfaces read fragTexCoord.x as distance from the middle: occlusion is
    /// 0.55 at 0 and 1 at 1.
    /// </summary>
    public const string Fragment = """
        #version 330
        in vec3 fragWorldPos;
        in vec3 fragLocalPos;
        in vec3 fragNormal;
        in vec3 fragLocalNormal;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 skyColor;
        uniform vec3 groundColor;
        uniform float rimStrength;
        uniform float reflectStrength;
        uniform float shininess;
        uniform float specularStrength;
        uniform vec3 emission;
        uniform int pattern;
        uniform vec3 patternColor;
        uniform float patternScale;
        uniform int unlit;
        uniform int hollow;
        uniform int fadeEdge;
        uniform vec4 uvRect;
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
            return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x),
                           mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
                       mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x),
                           mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
        }

        float fbm(vec3 p)
        {
            float sum = 0.0;
            float amp = 0.5;
            for (int i = 0; i < 4; i++) { sum += amp * noise(p); p *= 2.03; amp *= 0.5; }
            return sum;
        }

        // Share of the pattern colour at this point of the object (0 = base colour only).
        float patternMix(vec3 p)
        {
            p *= patternScale;
            if (pattern == 1) {
                // Growth rings round the vertical axis, lightly warped, with fine streaks along it.
                float rings = length(p.xz + vec2(2.3, 1.4)) * 16.0 + fbm(p * vec3(1.2, 4.0, 1.2)) * 2.2;
                float ring = smoothstep(0.25, 1.0, sin(rings) * 0.5 + 0.5);
                return ring * 0.7 + fbm(p * vec3(38.0, 2.5, 38.0)) * 0.3;
            }
            if (pattern == 2) {
                float v = abs(sin((p.x + p.y * 0.6) * 3.0 + fbm(p * 2.5) * 7.0));
                return (1.0 - smoothstep(0.0, 0.09, v)) * 0.85 + fbm(p * 5.0) * 0.12;
            }
            if (pattern == 3) {
                vec3 cell = floor(p * 18.0);
                float h = hash(cell);
                float d = length(fract(p * 18.0) - 0.5);
                float star = step(0.93, h) * (1.0 - smoothstep(0.05, 0.28, d));
                return clamp(star + smoothstep(0.55, 0.85, fbm(p * 2.0)) * 0.35, 0.0, 1.0);
            }
            if (pattern == 4) {
                return smoothstep(0.47, 0.53, fbm(p * 2.2 + 3.1));
            }
            if (pattern == 5) {
                return smoothstep(0.45, 0.55, abs(fract((p.x + p.y + p.z) * 2.2) * 2.0 - 1.0));
            }
            return 0.0;
        }

        vec3 toLinear(vec3 c) { return pow(c, vec3(2.2)); }

        void main()
        {
            vec4 texel = texture(texture0, uvRect.xy + fragTexCoord * uvRect.zw);
            vec4 base = texel * colDiffuse;
            if (unlit == 1) {
                if (base.a < 0.01) discard;
                finalColor = base;
                return;
            }

            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragWorldPos);
            float alpha = base.a;
            if (fadeEdge == 1) {
                // Near a rounded silhouette n.v grows like the root of the distance to it, so n.v over its
                // change per pixel is about twice that distance in pixels: fade out over the last pixel.
                float facing = dot(n, v);
                float inside = facing / max(2.0 * fwidth(facing), 1e-5);
                // A bevel reaches a silhouette only when a face it bends towards (the local normal leans
                // towards its bevel's faces) turns away; a face seen edge-on next to a bevel has a small
                // n.v too, but no silhouette there.
                vec3 leans = sign(fragLocalNormal) * step(1e-3, abs(fragLocalNormal));
                vec3 faces = leans * vec3(dot(matModel[0].xyz, v), dot(matModel[1].xyz, v), dot(matModel[2].xyz, v));
                float cover = min(faces.x, min(faces.y, faces.z)) < 0.0 ? smoothstep(0.0, 1.0, inside) : 1.0;
                // Nearly clear fragments keep out of the depth buffer, so what is drawn behind later shows.
                if (cover < 0.04) discard;
                alpha *= cover;
            }

            vec3 albedo = toLinear(mix(base.rgb, patternColor, patternMix(fragLocalPos)));
            vec3 l = normalize(-lightDir);
            vec3 h = normalize(l + v);
            float ndl = max(dot(n, l), 0.0);
            float ndv = max(dot(n, v), 0.0);

            // Dimples sit in their own shade: darker towards the middle.
            float occlusion = hollow == 1 ? mix(0.55, 1.0, fragTexCoord.x * fragTexCoord.x) : 1.0;

            vec3 sky = toLinear(skyColor);
            vec3 ground = toLinear(groundColor);
            vec3 light = toLinear(lightColor);
            vec3 ambient = mix(ground, sky, n.y * 0.5 + 0.5) * occlusion;
            vec3 color = albedo * (ambient + light * ndl);

            float fresnel = 0.04 + 0.96 * pow(1.0 - ndv, 5.0);
            // A tight highlight plus a broad sheen, as from a large soft lamp.
            float ndh = max(dot(n, h), 0.0);
            float specular = pow(ndh, shininess) * (shininess + 8.0) / 25.0 + pow(ndh, shininess * 0.125) * 0.12;
            color += light * specular * specularStrength * ndl * occlusion;

            // A soft studio of a bright ceiling over a darker floor, seen in the gloss.
            vec3 r = reflect(-v, n);
            vec3 studio = mix(ground * 0.6, sky * 1.6, smoothstep(-0.3, 0.6, r.y));
            color += studio * mix(0.06, 1.0, fresnel) * reflectStrength * specularStrength * occlusion;

            color += sky * pow(1.0 - ndv, 3.0) * rimStrength;
            color += toLinear(emission);
            finalColor = vec4(pow(color, vec3(1.0 / 2.2)), alpha);
        }
        """;
}
