// Helpers shared by the game's programs: value noise for the dissolve's edge, and the symbols of the
// colour-blind aid. Put after the window's own helpers and before each program's body.

float hash3(vec3 p)
{
    p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float valueNoise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash3(i), hash3(i + vec3(1, 0, 0)), f.x),
                   mix(hash3(i + vec3(0, 1, 0)), hash3(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash3(i + vec3(0, 0, 1)), hash3(i + vec3(1, 0, 1)), f.x),
                   mix(hash3(i + vec3(0, 1, 1)), hash3(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

// Symbols stamped over a surface in a staggered grid, so a colour can be told by its mark as well
// as by its hue. _SymbolId picks the mark (0: none), _SymbolInk its colour and strength (alpha),
// _SymbolCell the grid's cell in units, _SymbolOrigin.xy a cell's centre, _SymbolSpace the plane:
// 0 the world's ground (x, z), 1 the mesh's own upright plane (x, y), which moves with the mesh.
uniform float _SymbolId;
uniform vec4 _SymbolInk;
uniform float _SymbolCell;
uniform vec4 _SymbolOrigin;
uniform float _SymbolSpace;

float sdCircle(vec2 p, float r) { return length(p) - r; }

float sdBox(vec2 p, vec2 b)
{
    vec2 d = abs(p) - b;
    return length(max(d, 0.0)) + min(max(d.x, d.y), 0.0);
}

float sdSegment(vec2 p, vec2 a, vec2 b)
{
    vec2 pa = p - a, ba = b - a;
    float h = clamp(dot(pa, ba) / dot(ba, ba), 0.0, 1.0);
    return length(pa - ba * h);
}

// An equilateral triangle pointing up, r from the centre to a side's end.
float sdTriangle(vec2 p, float r)
{
    const float k = 1.7320508;
    p.x = abs(p.x) - r;
    p.y = p.y + r / k;
    if (p.x + k * p.y > 0.0) p = vec2(p.x - k * p.y, -k * p.x - p.y) / 2.0;
    p.x -= clamp(p.x, -2.0 * r, 0.0);
    return -length(p) * sign(p.y);
}

float sdStar5(vec2 p, float r, float rf)
{
    const vec2 k1 = vec2(0.809016994, -0.587785252);
    const vec2 k2 = vec2(-0.809016994, -0.587785252);
    p.x = abs(p.x);
    p -= 2.0 * max(dot(k1, p), 0.0) * k1;
    p -= 2.0 * max(dot(k2, p), 0.0) * k2;
    p.x = abs(p.x);
    p.y -= r;
    vec2 ba = rf * vec2(-k1.y, k1.x) - vec2(0.0, 1.0);
    float h = clamp(dot(p, ba) / dot(ba, ba), 0.0, r);
    return length(p - ba * h) * sign(p.y * ba.x - p.x * ba.y);
}

float sdHexagon(vec2 p, float r)
{
    const vec3 k = vec3(-0.866025404, 0.5, 0.577350269);
    p = abs(p);
    p -= 2.0 * min(dot(k.xy, p), 0.0) * k.xy;
    p -= vec2(clamp(p.x, -k.z * r, k.z * r), r);
    return length(p) * sign(p.y);
}

// The distance to mark `id` in a cell running from -0.5 to 0.5; negative inside.
float symbolDistance(int id, vec2 p)
{
    const float W = 0.065;
    switch (id)
    {
        case 1: return sdCircle(p, 0.2);
        case 2: return abs(sdCircle(p, 0.23)) - W;
        case 3: return min(sdBox(p, vec2(0.3, W)), sdBox(p, vec2(W, 0.3)));
        case 4: return min(sdSegment(p, vec2(-0.24), vec2(0.24)), sdSegment(p, vec2(-0.24, 0.24), vec2(0.24, -0.24))) - W;
        case 5: return sdBox(p, vec2(0.2));
        case 6: return abs(sdBox(p, vec2(0.22))) - W * 0.8;
        case 7: return sdTriangle(p + vec2(0.0, 0.05), 0.3);
        case 8: return sdTriangle(vec2(p.x, -p.y) + vec2(0.0, 0.05), 0.3);
        case 9: return (abs(p.x) + abs(p.y) - 0.3) * 0.7071;
        case 10: return abs((abs(p.x) + abs(p.y) - 0.28) * 0.7071) - W * 0.8;
        case 11: return sdBox(p, vec2(0.32, W * 1.2));
        case 12: return sdBox(p, vec2(W * 1.2, 0.32));
        case 13: return sdSegment(p, vec2(-0.26), vec2(0.26)) - W * 1.2;
        case 14: return min(sdCircle(p - vec2(-0.16, 0.0), 0.11), sdCircle(p - vec2(0.16, 0.0), 0.11));
        case 15: return min(sdCircle(p - vec2(0.0, 0.16), 0.09), min(sdCircle(p - vec2(-0.17, -0.11), 0.09), sdCircle(p - vec2(0.17, -0.11), 0.09)));
        case 16: return sdStar5(p + vec2(0.0, 0.03), 0.33, 0.45);
        case 17: return min(sdSegment(p, vec2(-0.25, 0.12), vec2(0.0, -0.14)), sdSegment(p, vec2(0.0, -0.14), vec2(0.25, 0.12))) - W;
        case 18: return sdHexagon(p, 0.24);
        case 19: return max(sdCircle(p, 0.26), -sdCircle(p - vec2(0.13, 0.08), 0.21));
        case 20: return min(abs(sdCircle(p, 0.27)) - W * 0.7, sdCircle(p, 0.1));
    }
    return 1.0;
}

vec3 applySymbol(vec3 colour)
{
    if (_SymbolId < 0.5 || _SymbolInk.a <= 0.0 || _SymbolCell <= 0.0) return colour;
    vec2 uv = ((_SymbolSpace > 0.5 ? v_local.xy : v_world.xz) - _SymbolOrigin.xy) / _SymbolCell;
    uv.x += mod(floor(uv.y + 0.5), 2.0) * 0.5;
    vec2 p = fract(uv + 0.5) - 0.5;
    float d = symbolDistance(int(_SymbolId + 0.5), p);
    float aa = max(fwidth(d), 1e-4);
    float cover = 1.0 - smoothstep(-aa, aa, d);
    return mix(colour, _SymbolInk.rgb, cover * _SymbolInk.a);
}
