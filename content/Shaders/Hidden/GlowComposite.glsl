// Adds the blurred glow around, but not on, what glows.

uniform sampler2D _GlowPrePassTex;
uniform sampler2D _GlowBlurredTex;
uniform float _Intensity;

#ifdef VERTEX
void main() { place(aPosition); }
#else
void main() {
    ivec2 at = ivec2(gl_FragCoord.xy);
    vec3 scene = texelFetch(_MainTex, at, 0).rgb;
    vec3 halo = texture(_GlowBlurredTex, vUv).rgb * (1.0 - texelFetch(_GlowPrePassTex, at, 0).a);
    oColor = vec4(scene + halo * (1.0 - scene) * (0.3 * _Intensity), 1.0);
}
#endif
