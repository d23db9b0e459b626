// The pen's liquid. _Volume places the surface on the mesh's own height: 1.5 leaves it empty,
// 0.4 fills it, smaller shows more. The wobble values tilt the surface plane. Inner faces seen
// through the opening stand for the surface itself.
uniform vec4 _MainColor;
uniform vec4 _WaveColor;
uniform float _Volume;
uniform float _WobbleX;
uniform float _WobbleZ;
uniform vec4 u_bounds;   // local min y, max y, centre x, centre z

// The liquid glows a little from within: full shading would darken the sides the light grazes,
// and through the glass a bright colour would read as another (yellow as olive).
vec3 keepHue(vec3 albedo, vec3 n)
{
    return mix(albedo, shade(albedo, n), 0.3);
}

void main()
{
    float fill = (1.5 - _Volume) / 1.1;
    float height = u_bounds.y - u_bounds.x;
    float surface = u_bounds.x + fill * height
        + (v_local.x - u_bounds.z) * _WobbleX * 2.0
        + (v_local.z - u_bounds.w) * _WobbleZ * 2.0;
    if (fill <= 0.0 || v_local.y > surface) discard;
    vec3 body = applySymbol(_MainColor.rgb);
    vec3 top = mix(_MainColor.rgb, min(_WaveColor.rgb * 1.7, vec3(1.0)), clamp(_WaveColor.a, 0.0, 1.0) * 0.55);
    if (!seenFromOutside())
    {
        fragColor = vec4(keepHue(top, vec3(0.0, 1.0, 0.0)), 1.0);
        return;
    }
    float band = smoothstep(surface - height * 0.05, surface, v_local.y);
    vec3 colour = mix(body, top, band * 0.8);
    fragColor = vec4(keepHue(colour, surfaceNormal()), 1.0);
}
