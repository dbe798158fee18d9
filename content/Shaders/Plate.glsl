// A flat rounded rectangle: every tile, outline and shadow of the board. The uv is the position in cells.

uniform vec4 _Box; // half the width, half the height, the corners' radius, the width of the blur
uniform float _RimWidth;
uniform vec4 _RimColor;
uniform float _HaloWidth; // a band outside the rim, which keeps a light rim in sight on light ground
uniform vec4 _HaloColor;

#ifdef VERTEX
void main() { place(aPosition); }
#else
void main() {
    float depth = depthInRoundedBox(vUv, _Box.xy, _Box.z);
    float sharpness = 1.0 / (_Box.w + 1.3 * fwidth(vUv.x));
    float inside = clamp(0.5 + (depth - _HaloWidth - _RimWidth) * sharpness, 0.0, 1.0);
    float inRim = clamp(0.5 + (depth - _HaloWidth) * sharpness, 0.0, 1.0);
    float cover = smoothstep(-0.5, 0.5, depth * sharpness);
    vec4 edge = mix(premultiply(_HaloColor), premultiply(_RimColor), inRim);
    oColor = mix(edge, premultiply(_Color), inside) * (cover * vTint.a);
}
#endif
