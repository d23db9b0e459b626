// Lighting, shadow look-up and texture helpers shared by the mesh programs: what the window sets for every program.
in vec3 v_world;
in vec3 v_local;
in vec3 v_normal;
in vec2 v_uv;
in vec4 v_light;

out vec4 fragColor;

uniform vec3 u_lightDir;      // the way the light travels, normalised
uniform vec3 u_lightColor;    // colour times intensity; black without a light
uniform vec3 u_ambient;
uniform vec3 u_cameraPos;
uniform sampler2D u_shadowMap;
uniform float u_shadowStrength;
uniform vec2 u_shadowTexel;
uniform sampler2D u_texture;
uniform float u_hasTexture;
uniform float u_time;

// Our outward faces wind clockwise on screen, which GL calls back faces.
bool seenFromOutside() { return !gl_FrontFacing; }

vec3 surfaceNormal()
{
    vec3 n = normalize(v_normal);
    return seenFromOutside() ? n : -n;
}

float shadowFactor(vec3 n)
{
    if (u_shadowStrength <= 0.0) return 1.0;
    vec3 p = v_light.xyz / v_light.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
    float facing = max(dot(n, -u_lightDir), 0.0);
    if (facing <= 0.0) return 1.0;   // unlit by the light anyway
    float bias = mix(0.004, 0.0015, facing);
    // Nine taps spread over a few texels: a soft edge at a fraction of a wide kernel's cost.
    float lit = 0.0;
    for (int x = -1; x <= 1; x++)
        for (int y = -1; y <= 1; y++)
        {
            float d = texture(u_shadowMap, p.xy + vec2(x, y) * u_shadowTexel * 1.5).r;
            lit += (p.z - bias > d) ? 0.0 : 1.0;
        }
    return mix(1.0, lit / 9.0, u_shadowStrength);
}

vec3 shade(vec3 albedo, vec3 n)
{
    float diffuse = max(dot(n, -u_lightDir), 0.0);
    return albedo * (u_ambient + u_lightColor * diffuse * shadowFactor(n));
}

// Engine UVs grow upwards; texture rows are stored top first.
vec4 sampleTexture()
{
    return u_hasTexture > 0.5 ? texture(u_texture, vec2(v_uv.x, 1.0 - v_uv.y)) : vec4(1.0);
}

