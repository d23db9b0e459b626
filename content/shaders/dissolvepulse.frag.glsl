// Eaten away by noise as _DissolveAmount rises from 0 to 1, with a warm glowing border.
uniform vec4 _Color;
uniform float _DissolveAmount;

void main()
{
    vec4 base = _Color * sampleTexture();
    float noise = valueNoise(v_world * 6.0) * 0.7 + valueNoise(v_world * 17.0) * 0.3;
    float side = noise - _DissolveAmount;
    if (side < 0.0 || base.a < 0.004) discard;
    float border = 1.0 - smoothstep(0.0, 0.08, side);
    fragColor = vec4(mix(base.rgb, vec3(1.0, 0.85, 0.5), border), base.a);
}
