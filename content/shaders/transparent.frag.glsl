// Glass: faint where the surface faces the eye, stronger at grazing angles, with a highlight.
uniform vec4 _Color;

void main()
{
    vec3 n = surfaceNormal();
    vec3 toEye = normalize(u_cameraPos - v_world);
    float rim = pow(1.0 - abs(dot(n, toEye)), 3.0);
    vec3 halfway = normalize(toEye - u_lightDir);
    float highlight = pow(max(dot(n, halfway), 0.0), 80.0) * (seenFromOutside() ? 1.0 : 0.3);
    vec4 albedo = _Color * sampleTexture();
    vec3 body = albedo.rgb * (u_ambient + u_lightColor * max(dot(n, -u_lightDir), 0.0));
    float alpha = clamp(albedo.a + rim * 0.45 + highlight, 0.0, 1.0);
    fragColor = vec4(body + u_lightColor * highlight, alpha);
}
