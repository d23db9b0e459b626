// Smooths stair-stepped edges of a drawn picture: where the brightness of the four diagonal
// neighbours changes steeply, the pixel is blended along the edge, never across it.
in vec2 fragTexCoord;
uniform sampler2D texture0;
uniform vec2 texel;
out vec4 finalColor;

float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

void main()
{
    vec2 uv = fragTexCoord;
    vec3 middle = texture(texture0, uv).rgb;
    float m = luma(middle);
    float nw = luma(texture(texture0, uv + vec2(-1.0, -1.0) * texel).rgb);
    float ne = luma(texture(texture0, uv + vec2(1.0, -1.0) * texel).rgb);
    float sw = luma(texture(texture0, uv + vec2(-1.0, 1.0) * texel).rgb);
    float se = luma(texture(texture0, uv + vec2(1.0, 1.0) * texel).rgb);
    float lowest = min(m, min(min(nw, ne), min(sw, se)));
    float highest = max(m, max(max(nw, ne), max(sw, se)));
    // Flat areas (most of the picture) keep their pixel as it is.
    if (highest - lowest < max(0.0312, highest * 0.125)) { finalColor = vec4(middle, 1.0); return; }

    vec2 along = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
    float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
    along = clamp(along / (min(abs(along.x), abs(along.y)) + reduce), vec2(-8.0), vec2(8.0)) * texel;
    vec3 near = 0.5 * (texture(texture0, uv - along * (1.0 / 6.0)).rgb + texture(texture0, uv + along * (1.0 / 6.0)).rgb);
    vec3 wide = 0.5 * near + 0.25 * (texture(texture0, uv - along * 0.5).rgb + texture(texture0, uv + along * 0.5).rgb);
    float w = luma(wide);
    finalColor = vec4(w < lowest || w > highest ? near : wide, 1.0);
}
