namespace Footplate.Desktop;

/// The one shader the world is drawn with: a texture and colour lit by ambient light, the sun and up to eight
/// lamps, plus emission, a detail texture and distance fog. The same program paints the sky gradient.
internal static class LitShader
{
    public const int MaxLamps = 8;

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
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform vec4 tint;
        uniform vec2 tiling;
        uniform vec2 detailTiling;
        uniform int useDetail;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 ambient;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform int lampCount;
        uniform vec4 lampPosition[8];
        uniform vec4 lampColor[8];
        uniform vec4 lampDirection[8];
        uniform vec3 viewPosition;
        uniform int fogMode;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform int skyMode;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 skyGround;
        out vec4 finalColor;

        void main()
        {
            if (skyMode == 1)
            {
                float h = normalize(fragPosition - viewPosition).y;
                vec3 sky = h >= 0.0 ? mix(skyHorizon, skyTop, pow(clamp(h, 0.0, 1.0), 0.6)) : mix(skyHorizon, skyGround, clamp(-h * 4.0, 0.0, 1.0));
                finalColor = vec4(sky, 1.0);
                return;
            }
            vec4 albedo = texture(texture0, fragTexCoord * tiling) * tint * fragColor;
            if (useDetail == 1) albedo.rgb *= texture(texture1, fragTexCoord * detailTiling).rgb * 2.0;
            vec3 colour = albedo.rgb;
            if (unlit == 0)
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = ambient + sunColor * max(dot(n, -sunDirection), 0.0);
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
                colour *= light;
            }
            colour += emission;
            if (fogMode > 0)
            {
                float dist = length(fragPosition - viewPosition);
                float visibility = 1.0;
                if (fogMode == 1) visibility = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
                else if (fogMode == 2) visibility = exp(-fogParams.x * dist);
                else visibility = exp(-pow(fogParams.x * dist, 2.0));
                colour = mix(fogColor, colour, visibility);
            }
            finalColor = vec4(colour, albedo.a);
        }
        """;
}
