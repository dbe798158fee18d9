// A flat rounded rectangle: every tile, outline and shadow of the board. The uv is the position in cells.

uniform vec4 _Box; // half the width, half the height, the corners' radius, the width of the blur
uniform float _RimWidth;
uniform vec4 _RimColor;

#ifdef VERTEX
void main() { place(aPosition); }
#else
void main() {
    float depth = depthInRoundedBox(vUv, _Box.xy, _Box.z);
    float sharpness = 1.0 / (_Box.w + 1.3 * fwidth(vUv.x));
    float inside = clamp(0.5 + (depth - _RimWidth) * sharpness, 0.0, 1.0);
    float cover = smoothstep(-0.5, 0.5, depth * sharpness);
    oColor = mix(premultiply(_RimColor), premultiply(_Color), inside) * (cover * vTint.a);
}
#endif
