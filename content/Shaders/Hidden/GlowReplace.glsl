// A glowing brick for the glow's pre-pass: its colour, as strong as the second custom number, and its shape as alpha.

uniform vec3 _Outline; // as in Brick

#ifdef VERTEX
void main() { place(aPosition); }
#else
void main() {
    float depth = depthInRoundedBox(vUv, _Outline.xx, _Outline.y);
    oColor = vec4(_Color.rgb * vCustom.y, 1.0) * smoothstep(-0.02, 0.02, depth);
}
#endif
