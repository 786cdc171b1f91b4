namespace Footplate.Desktop;

/// The shaders the world is drawn with. One lit program in variants: the sun and ambient light are worked out per
/// vertex (the world's faces are flat, so nothing is lost), and so is the fog (large faces are cut into pieces
/// small against the fog's depth, so it still blends smoothly); the costly parts — texture, detail texture, the lamp loop — are compiled in only for the draws that need them. A
/// software rasteriser pays for every instruction of every pixel, so a painted wall costs a handful of operations.
/// The sky is its own program: a dome coloured per vertex, drawn last at the far plane so it fills only the pixels
/// nothing else covered.
internal static class LitShader
{
    public const int MaxLamps = 8;

    [Flags]
    public enum Features
    {
        None = 0,
        Texture = 1,
        Detail = 2,
        Lamps = 4,
    }

    public static string Vertex(Features features) => Defines(features) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 viewPosition;
        uniform int fogMode;
        uniform vec4 fogParams;
        #if defined(TEXTURE) || defined(DETAIL)
        out vec2 fragTexCoord;
        #endif
        out vec4 fragColor;
        out float fragVisibility;
        #ifdef LAMPS
        out vec3 fragLight;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #endif
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            #if defined(TEXTURE) || defined(DETAIL)
            fragTexCoord = vertexTexCoord;
            #endif
            vec3 light = unlit == 1 ? vec3(1.0) : ambient + sunColor * max(dot(n, -sunDirection), 0.0);
            float dist = length(world - viewPosition);
            if (fogMode == 1) fragVisibility = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            else if (fogMode == 2) fragVisibility = exp(-fogParams.x * dist);
            else if (fogMode == 3) fragVisibility = exp(-pow(fogParams.x * dist, 2.0));
            else fragVisibility = 1.0;
            #ifdef LAMPS
            fragColor = vertexColor;
            fragLight = light;
            fragPosition = world;
            fragNormal = n;
            #else
            // Without lamps the light is only a factor on the colour, applied here once per vertex.
            fragColor = vec4(vertexColor.rgb * light, vertexColor.a);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static string Fragment(Features features) => Defines(features) + """
        #if defined(TEXTURE) || defined(DETAIL)
        in vec2 fragTexCoord;
        #endif
        in vec4 fragColor;
        in float fragVisibility;
        #ifdef LAMPS
        in vec3 fragLight;
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform int lampCount;
        uniform vec4 lampPosition[8];
        uniform vec4 lampColor[8];
        uniform vec4 lampDirection[8];
        #endif
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 tint;
        uniform vec2 tiling;
        uniform vec2 detailTiling;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 fogColor;
        out vec4 finalColor;

        void main()
        {
            vec4 albedo = tint * fragColor;
            #ifdef TEXTURE
            albedo *= texture(texture0, fragTexCoord * tiling);
            #endif
            #ifdef DETAIL
            albedo.rgb *= texture(texture1, fragTexCoord * detailTiling).rgb * 2.0;
            #endif
            vec3 colour = albedo.rgb;
            #ifdef LAMPS
            vec3 light = fragLight;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                for (int i = 0; i < 8; i++)
                {
                    if (i >= lampCount) break;
                    vec3 toLamp = lampPosition[i].xyz - fragPosition;
                    float d = length(toLamp);
                    float range = lampPosition[i].w;
                    if (d >= range) continue;
                    vec3 l = toLamp / max(d, 0.0001);
                    float fade = 1.0 - d / range;
                    fade *= fade;
                    if (lampColor[i].w > 0.5)
                    {
                        float cosAngle = dot(-l, lampDirection[i].xyz);
                        fade *= smoothstep(lampDirection[i].w, mix(lampDirection[i].w, 1.0, 0.25), cosAngle);
                    }
                    light += lampColor[i].rgb * max(dot(n, l), 0.0) * fade;
                }
            }
            colour *= light;
            #endif
            colour += emission;
            colour = mix(fogColor, colour, fragVisibility);
            finalColor = vec4(colour, albedo.a);
        }
        """;

    /// The sky dome: a unit sphere about the camera whose vertices are their own directions, pushed to the far
    /// plane so that anything drawn before it hides it.
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec3 skyColour;
        void main()
        {
            float h = normalize(vertexPosition).y;
            skyColour = h >= 0.0 ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.6)) : mix(skyHorizon, skyGround, clamp(-h * 4.0, 0.0, 1.0));
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            gl_Position = p.xyww;
        }
        """;

    public const string SkyFragment = """
        #version 330
        in vec3 skyColour;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(skyColour, 1.0);
        }
        """;

    static string Defines(Features features) =>
        "#version 330\n"
        + (features.HasFlag(Features.Texture) ? "#define TEXTURE\n" : "")
        + (features.HasFlag(Features.Detail) ? "#define DETAIL\n" : "")
        + (features.HasFlag(Features.Lamps) ? "#define LAMPS\n" : "");
}
