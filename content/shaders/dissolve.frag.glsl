// The colour layer of a shape: shown inside the mask spheres (or outside with a negative invert),
// with a noisy edge that lightens towards the border.
uniform vec4 _Color;
uniform float _DissolveMask;
uniform float _DissolveMaskCount;
uniform float _DissolveMaskInvert;
uniform vec4 _DissolveMaskPosition;
uniform float _DissolveMaskRadius;
uniform vec4 _DissolveMask2Position;
uniform float _DissolveMask2Radius;
uniform vec4 _DissolveMask3Position;
uniform float _DissolveMask3Radius;
uniform vec4 _DissolveMask4Position;
uniform float _DissolveMask4Radius;

const float EDGE = 0.14;

void insideSphere(vec4 centre, float radius, inout float inside, inout float largest)
{
    inside = max(inside, radius - distance(v_world, centre.xyz));
    largest = max(largest, radius);
}

void main()
{
#ifdef _DISSOLVEMASK_SPHERE
    // The mask first: a fragment it hides costs no lighting, shadow or texture look-up.
    float inside = -1e9;
    float largest = 0.0;
    insideSphere(_DissolveMaskPosition, _DissolveMaskRadius, inside, largest);
#if defined(_DISSOLVEMASKCOUNT_TWO) || defined(_DISSOLVEMASKCOUNT_THREE) || defined(_DISSOLVEMASKCOUNT_FOUR)
    insideSphere(_DissolveMask2Position, _DissolveMask2Radius, inside, largest);
#endif
#if defined(_DISSOLVEMASKCOUNT_THREE) || defined(_DISSOLVEMASKCOUNT_FOUR)
    insideSphere(_DissolveMask3Position, _DissolveMask3Radius, inside, largest);
#endif
#if defined(_DISSOLVEMASKCOUNT_FOUR)
    insideSphere(_DissolveMask4Position, _DissolveMask4Radius, inside, largest);
#endif
    float side = _DissolveMaskInvert >= 0.0 ? inside : -inside;
    // The noise fades in with the radius, so a sphere of radius 0 shows nothing at all; it moves
    // the edge by at most half an edge's width, so farther from the edge it need not be known.
    float reach = 0.5 * EDGE * clamp(largest / EDGE, 0.0, 1.0);
    if (side <= -reach) discard;
    if (side < EDGE + reach)
    {
        float noise = valueNoise(v_world * 7.0) * 0.65 + valueNoise(v_world * 19.0) * 0.35;
        side += (noise - 0.5) * EDGE * clamp(largest / EDGE, 0.0, 1.0);
        if (side <= 0.0) discard;
    }
    float border = 1.0 - smoothstep(0.0, EDGE, side);
#endif
    vec4 albedo = _Color * sampleTexture();
    vec3 colour = shade(applySymbol(albedo.rgb), surfaceNormal());
#ifdef _DISSOLVEMASK_SPHERE
    colour = mix(colour, colour * 0.6 + vec3(0.4), border * 0.55);
#endif
    fragColor = vec4(colour, 1.0);
}
