// Stretches _MainTex, a column of two texels, from the bottom of the screen to its top.

VARYING vec3 vShade;

#ifdef VERTEX
void main() {
    place(aPosition);
    vec3 bottom = texelFetch(_MainTex, ivec2(0, 0), 0).rgb;
    vec3 top = texelFetch(_MainTex, ivec2(0, 1), 0).rgb;
    vShade = mix(bottom, top, 0.5 + 0.5 * gl_Position.y);
}
#else
void main() { oColor = vec4(vShade, 1.0); }
#endif
