uniform vec4 _Color;

void main()
{
    vec4 c = _Color * sampleTexture();
    if (c.a < 0.004) discard;
    fragColor = c;
}
