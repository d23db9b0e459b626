uniform vec4 _Color;

void main()
{
    vec4 albedo = _Color * sampleTexture();
    fragColor = vec4(shade(applySymbol(albedo.rgb), surfaceNormal()), 1.0);
}
