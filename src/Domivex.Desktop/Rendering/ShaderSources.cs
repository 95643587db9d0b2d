namespace Domivex.Desktop.Rendering;

/// <summary>
/// GLSL 330 for the scene: one vertex stage (plain or instanced), a lit/unlit surface stage with tiling,
/// ambient, one directional light and an optional shadow map, and a depth-only stage for the shadow pass.
/// </summary>
static class ShaderSources
{
    /// <summary>Instance matrices sit on fixed attribute slots no mesh attribute uses, so they never leak into plain draws.</summary>
    public const int InstanceAttributeLocation = 10;

    public static string Vertex(bool instanced) => "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + VertexBody;

    const string VertexBody = @"
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
#ifdef INSTANCED
layout(location = 10) in mat4 instanceTransform;
#endif
uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 tiling;
out vec2 fragUV;
out vec3 fragNormal;
out vec3 fragWorld;
void main()
{
#ifdef INSTANCED
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // The cofactor matrix turns normals like the inverse transpose (up to length), without an inverse per vertex.
    mat3 m = mat3(instanceTransform);
    mat3 cof = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    fragNormal = sign(dot(m[0], cof[0])) * (cof * vertexNormal);
    gl_Position = mvp * world;
#else
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    fragNormal = mat3(matNormal) * vertexNormal;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragWorld = world.xyz;
    // Texture coordinates start at the bottom of a picture; the uploaded rows start at the top.
    vec2 uv = vertexTexCoord * tiling.xy + tiling.zw;
    fragUV = vec2(uv.x, 1.0 - uv.y);
}
";

    /// <summary>
    /// The surface stage for one kind of material. Unlit, lit and lit-with-shadows are separate programs rather
    /// than branches: software renderers run both sides of a branch, so an unlit floor would pay for the shadow taps.
    /// </summary>
    public static string SurfaceFragment(bool lit, bool shadows) =>
        "#version 330\n" + (lit ? "#define LIT\n" : "") + (lit && shadows ? "#define SHADOWS\n" : "") + SurfaceBody;

    /// <summary>
    /// The 3D views' surface stage: colours to linear light and back, the sun with its shadow map, a fill light, an
    /// ambient term from the sky above and the ground below (so rooms are never black inside), a gentle tone curve
    /// and haze in the distance.
    /// </summary>
    public static string ModelFragment(bool shadows) => "#version 330\n" + (shadows ? "#define SHADOWS\n" : "") + ModelBody;

    const string SurfaceBody = @"
in vec2 fragUV;
in vec3 fragNormal;
in vec3 fragWorld;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform mat4 lightVP;
uniform sampler2D shadowMap;
uniform float shadowStrength;
uniform vec2 shadowTexel;
out vec4 finalColor;

#ifdef SHADOWS
float sunVisibility(float ndl)
{
    vec4 lp = lightVP * vec4(fragWorld, 1.0);
    vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float bias = mix(0.0030, 0.0008, ndl);
    float shade = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
            shade += (p.z - bias > texture(shadowMap, p.xy + vec2(x, y) * shadowTexel).r) ? 1.0 : 0.0;
    return 1.0 - shadowStrength * shade / 9.0;
}
#endif

void main()
{
    vec4 albedo = texture(texture0, fragUV) * colDiffuse;
    vec3 rgb = albedo.rgb;
#ifdef LIT
    vec3 n = normalize(fragNormal);
    // The z reflection makes our outward faces GL back faces: a GL front face is the inside of a double-sided surface.
    if (gl_FrontFacing) n = -n;
    float ndl = max(dot(n, -lightDir), 0.0);
#ifdef SHADOWS
    float sun = ndl > 0.0 ? ndl * sunVisibility(ndl) : 0.0;
#else
    float sun = ndl;
#endif
    // Capped so a surface facing the sun shows its own colour, as in the plan.
    rgb *= min(ambient + lightColor * sun, vec3(1.0));
#endif
    finalColor = vec4(rgb, albedo.a);
}
";

    const string ModelBody = @"
in vec2 fragUV;
in vec3 fragNormal;
in vec3 fragWorld;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 lightDir;
uniform vec3 lightColor;
uniform vec3 ambient;
uniform vec3 ambientGround;
uniform vec3 fillDir;
uniform vec3 fillColor;
uniform vec3 eyePos;
uniform vec3 hazeColor;
uniform float hazeDensity;
uniform mat4 lightVP;
uniform sampler2D shadowMap;
uniform float shadowStrength;
uniform vec2 shadowTexel;
uniform float shadowSpread;
out vec4 finalColor;

vec3 toLinear(vec3 c) { return pow(c, vec3(2.2)); }
vec3 toScreen(vec3 c) { return pow(c, vec3(1.0 / 2.2)); }

#ifdef SHADOWS
float sunVisibility(float ndl)
{
    vec4 lp = lightVP * vec4(fragWorld, 1.0);
    vec3 p = lp.xyz / lp.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float bias = mix(0.0025, 0.0006, ndl);
    // Four taps on a rotated grid soften the edge about as well as nine on a square one, at less than half
    // the cost where every pixel of the view is a lit wall (a software renderer pays per tap).
    vec2 step = shadowTexel * shadowSpread;
    float shade = 0.0;
    shade += (p.z - bias > texture(shadowMap, p.xy + vec2(-0.4, -1.2) * step).r) ? 1.0 : 0.0;
    shade += (p.z - bias > texture(shadowMap, p.xy + vec2(1.2, -0.4) * step).r) ? 1.0 : 0.0;
    shade += (p.z - bias > texture(shadowMap, p.xy + vec2(0.4, 1.2) * step).r) ? 1.0 : 0.0;
    shade += (p.z - bias > texture(shadowMap, p.xy + vec2(-1.2, 0.4) * step).r) ? 1.0 : 0.0;
    return 1.0 - shadowStrength * shade / 4.0;
}
#endif

void main()
{
    vec4 albedo = texture(texture0, fragUV) * colDiffuse;
    vec3 base = toLinear(albedo.rgb);
    vec3 n = normalize(fragNormal);
    // The z reflection makes our outward faces GL back faces: a GL front face is the inside of a double-sided surface.
    if (gl_FrontFacing) n = -n;
    float ndl = max(dot(n, -lightDir), 0.0);
#ifdef SHADOWS
    float sun = ndl > 0.0 ? ndl * sunVisibility(ndl) : 0.0;
#else
    float sun = ndl;
#endif
    vec3 sky = mix(toLinear(ambientGround), toLinear(ambient), n.y * 0.5 + 0.5);
    vec3 light = sky + toLinear(lightColor) * sun + toLinear(fillColor) * max(dot(n, -fillDir), 0.0);
    vec3 rgb = base * light;
    // Reinhard with a white point of 2: bright sunlit plaster keeps its detail instead of clipping.
    rgb = rgb * (1.0 + rgb / 4.0) / (1.0 + rgb);
    rgb = toScreen(rgb);
    float dist = length(fragWorld - eyePos);
    rgb = mix(rgb, hazeColor, 1.0 - exp(-dist * hazeDensity));
    finalColor = vec4(rgb, albedo.a);
}
";

    /// <summary>The sky behind a 3D view: zenith, horizon and ground haze along the view ray of each pixel, and a glow round the sun.</summary>
    public const string SkyFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camFwd;
uniform vec2 tanHalf;
uniform vec2 resolution;
uniform vec3 skyTop;
uniform vec3 skyHorizon;
uniform vec3 skyGround;
uniform vec3 sunDir;
uniform vec4 sunGlow;
out vec4 finalColor;
void main()
{
    vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
    vec3 d = normalize(camFwd + ndc.x * tanHalf.x * camRight + ndc.y * tanHalf.y * camUp);
    float h = d.y;
    vec3 c = h >= 0.0 ? mix(skyHorizon, skyTop, pow(h, 0.6)) : mix(skyHorizon, skyGround, min(1.0, -h * 8.0));
    float s = max(dot(d, sunDir), 0.0);
    c += sunGlow.rgb * sunGlow.a * (pow(s, 900.0) * 1.5 + pow(s, 24.0) * 0.35 + pow(s, 4.0) * 0.08) * step(0.0, h + 0.02);
    finalColor = vec4(c, 1.0);
}
";

    public const string DepthFragment = @"#version 330
in vec2 fragUV;
in vec3 fragNormal;
in vec3 fragWorld;
out vec4 finalColor;
void main() { finalColor = vec4(1.0); }
";
}
