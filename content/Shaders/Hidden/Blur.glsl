// A Gaussian blur: pass 0 across, pass 1 up and down.

uniform vec2 _BlurSize;

#ifdef VERTEX
void main() { place(aPosition); }
#else
vec4 pair(vec2 offset) { return texture(_MainTex, vUv - offset) + texture(_MainTex, vUv + offset); }

void main() {
    vec2 stride = _BlurSize * (PASS == 0 ? vec2(1.0, 0.0) : vec2(0.0, 1.0));
    oColor = 0.17 * pair(stride / 3.0) + 0.19 * pair(stride) + 0.1 * pair(stride * 2.0) + 0.04 * pair(stride * 3.0);
}
#endif
