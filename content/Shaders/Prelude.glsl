// Comes before every shader, after the version line and these macros:
//   VERTEX or FRAGMENT   the stage being compiled; one file holds both
//   PASS                 the pass of a blit; 0 for a mesh
//
// A whole shader, for a mesh or for a blit:
//
//   #ifdef VERTEX
//   void main() { place(aPosition); }
//   #else
//   void main() { oColor = texture(_MainTex, vUv) * premultiply(_Color * vTint); }
//   #endif
//
// Space: x to the right, y up, z away from the viewer, so a face towards the camera has the normal
// (0, 0, -1). Only triangles that run anticlockwise on the screen are drawn. Only the part of the
// view in which something has changed is drawn again, so keep every vertex within its mesh's bounds.
//
// Colours are sRGB and are never converted. _Color and the tint have straight alpha. Textures are
// premultiplied, and so must oColor be in a shader that blends. (0, 0) is a texture's lower left.
//
// A blit is one white, untransformed quad over the whole destination, with the source as _MainTex.
// It neither blends nor tests depth. Where both have one size, the cheapest read is
// texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0).
//
// A shader may declare more uniforms. A float, vec2, vec3 or vec4 takes the material's value of that
// name, or zero. A sampler2D takes the global texture of that name, or transparent black. A camera's
// replacement shader gets the values of each object's own material. What is not used costs nothing.

uniform mat4 _ViewProjection;
uniform vec4 _Color;
uniform sampler2D _MainTex; // white when the material has none

#ifdef VERTEX
#define VARYING out
#else
#define VARYING in
#endif

VARYING vec3 vLocal; // the position within the mesh
VARYING vec3 vWorld;
VARYING vec3 vNormal; // in world space; normalise it after interpolation
VARYING vec2 vUv;
flat VARYING vec4 vTint;
flat VARYING vec4 vCustom;

vec4 premultiply(vec4 color) { return vec4(color.rgb * color.a, color.a); }

// How far a point lies inside a rounded rectangle around the origin; negative outside it.
float depthInRoundedBox(vec2 point, vec2 halfSize, float radius) {
    vec2 corner = abs(point) - halfSize + radius;
    return radius - length(max(corner, 0.0)) - min(max(corner.x, corner.y), 0.0);
}

#ifdef VERTEX
// For each vertex.
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec2 aUv;

// For each renderer.
layout(location = 3) in mat4 aModel;
layout(location = 7) in vec4 aTint;
layout(location = 8) in vec4 aCustom;

// Puts a point of the mesh on the screen and fills in every varying above.
void place(vec3 local)
{
    vec4 world = aModel * vec4(local, 1.0);
    gl_Position = _ViewProjection * world;
    vLocal = local;
    vWorld = world.xyz;
    vNormal = normalize(mat3(aModel) * aNormal);
    vUv = aUv;
    vTint = aTint;
    vCustom = aCustom;
}
#else
layout(location = 0) out vec4 oColor;
#endif
