// Smooths stair-stepped edges of a drawn picture: where the brightness of the four diagonal
// neighbours changes steeply, the pixel is blended along the edge, never across it.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

// A neighbour's brightness, the border's own texel standing in past the picture's edge.
float lumaAt(ivec2 at, ivec2 step, ivec2 last) { return luma(texelFetch(texture0, clamp(at + step, ivec2(0), last), 0).rgb); }

void main()
{
    // The neighbours are read texel by texel: only the blend along an edge needs filtering.
    ivec2 at = ivec2(gl_FragCoord.xy);
    ivec2 last = textureSize(texture0, 0) - 1;
    vec3 middle = texelFetch(texture0, at, 0).rgb;
    float m = luma(middle);
    float nw = lumaAt(at, ivec2(-1, -1), last);
    float ne = lumaAt(at, ivec2(1, -1), last);
    float sw = lumaAt(at, ivec2(-1, 1), last);
    float se = lumaAt(at, ivec2(1, 1), last);
    float lowest = min(m, min(min(nw, ne), min(sw, se)));
    float highest = max(m, max(max(nw, ne), max(sw, se)));
    // Flat areas (most of the picture) keep their pixel as it is.
    if (highest - lowest < max(0.0312, highest * 0.125)) { finalColor = vec4(middle, 1.0); return; }

    vec2 uv = fragTexCoord;
    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
    vec3 near = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
    vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
    float w = luma(wide);
    finalColor = vec4(w < lowest || w > highest ? near : wide, 1.0);
}
