// A lit brick. The uv is the position in cells; the first custom number makes it shine.

uniform vec3 _Outline; // half the width, the corners' radius, the width of the bevel

// Both in the brick's own space, so that the light wanders over it as it tilts.
flat VARYING vec3 vToLight;
flat VARYING vec3 vToViewer;

const vec3 LIGHT = vec3(-0.22, 0.76, -0.61);

#ifdef VERTEX
void main() {
    place(aPosition);
    mat3 turn = mat3(normalize(aModel[0].xyz), normalize(aModel[1].xyz), normalize(aModel[2].xyz));
    vToLight = LIGHT * turn;
    vToViewer = vec3(0.0, 0.0, -1.0) * turn;
}
#else
void main() {
    float depth = depthInRoundedBox(vUv, _Outline.xx, _Outline.y);
    vec2 outwards = sign(vUv) * normalize(max(abs(vUv) - (_Outline.x - _Outline.y), 1e-4));

    // The bevel is widest along the top and bottom, where it catches and loses the light.
    float bevel = _Outline.z * mix(0.55, 1.0, abs(outwards.y));
    float slope = 0.75 * (1.0 - smoothstep(bevel - 0.035, bevel + 0.015, depth));
    vec3 normal = vec3(outwards * slope, -sqrt(1.0 - slope * slope));
    float light = dot(normal, vToLight) + LIGHT.z + 0.13 * vUv.y;

    vec3 color = _Color.rgb * (1.0 + min(light, 0.0) * vec3(0.33, 0.37, 0.33));
    color = mix(color, vec3(1.0), max(light, 0.0) * 0.95 + 0.3 * vCustom.x);

    // Where a tilt shows the brick's side, the outline is no edge.
    float side = smoothstep(0.03, 0.2, dot(outwards, vToViewer.xy));
    float cover = max(clamp(0.5 + depth / max(fwidth(vUv.x), 1e-4), 0.0, 1.0), side);
    oColor = vec4(color, 1.0) * cover;
}
#endif
