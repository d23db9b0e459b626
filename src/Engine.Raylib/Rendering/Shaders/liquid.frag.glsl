// The pen's liquid. _Volume places the surface on the mesh's own height: 1.5 leaves it empty,
// 0.4 fills it, smaller shows more. The wobble values tilt the surface plane. Inner faces seen
// through the opening stand for the surface itself.
uniform vec4 _MainColor;
uniform vec4 _WaveColor;
uniform float _Volume;
uniform float _WobbleX;
uniform float _WobbleZ;
uniform vec4 u_bounds;   // local min y, max y, centre x, centre z

void main()
{
    float fill = (1.5 - _Volume) / 1.1;
    float height = u_bounds.y - u_bounds.x;
    float surface = u_bounds.x + fill * height
        + (v_local.x - u_bounds.z) * _WobbleX * 2.0
        + (v_local.z - u_bounds.w) * _WobbleZ * 2.0;
    if (fill <= 0.0 || v_local.y > surface) discard;
    vec3 top = mix(_MainColor.rgb, min(_WaveColor.rgb * 1.7, vec3(1.0)), clamp(_WaveColor.a, 0.0, 1.0) * 0.55);
    if (!seenFromOutside())
    {
        fragColor = vec4(shade(top, vec3(0.0, 1.0, 0.0)), 1.0);
        return;
    }
    float band = smoothstep(surface - height * 0.05, surface, v_local.y);
    vec3 colour = mix(_MainColor.rgb, top, band * 0.8);
    fragColor = vec4(shade(colour, surfaceNormal()), 1.0);
}
