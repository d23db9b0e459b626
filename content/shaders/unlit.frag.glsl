uniform vec4 _Color;

void main()
{
    vec4 c = _Color * sampleTexture();
    if (c.a < 0.004) discard;
    c.rgb = applySymbol(c.rgb);
    fragColor = c;
}
