// The world's shader programs: lit meshes, bent by the curved world and lit per vertex (fast) or per pixel
// (accurate) as their material asks, additive glows in their own colour, and flat lines and points.
import { gl, program } from './webgl.js';

// What both lit programs share: the bend, the light of the scene's lights and the fog.
const common = `
  uniform vec2 uCurve;
  uniform vec3 uEye;
  uniform vec3 uFogColor;
  uniform vec2 uFog;
  uniform int uLightCount;
  uniform vec3 uLightDirection[4];
  uniform vec3 uLightColor[4];
  // The curved world: a point ahead of the origin (uCurve.y, a world z) is lifted by uCurve.x per square unit.
  vec3 bend(vec3 world) {
    float ahead = max(world.z - uCurve.y, 0.0);
    return vec3(world.x, world.y + uCurve.x * ahead * ahead, world.z);
  }
  vec3 lightAt(vec3 n) {
    vec3 light = vec3(0.34 + 0.16 * n.y);
    for (int i = 0; i < 4; i++) {
      if (i >= uLightCount) break;
      light += max(dot(n, -uLightDirection[i]), 0.0) * uLightColor[i];
    }
    return light;
  }
  // Far things fade into the sky, so the end of the ground is never seen.
  float fogAt(vec3 world) { return clamp((distance(world, uEye) - uFog.x) / (uFog.y - uFog.x), 0.0, 1.0); }
`;

const vertexHead = `#version 300 es
  layout(location = 0) in vec3 aPosition;
  layout(location = 1) in vec3 aNormal;
  layout(location = 2) in vec4 aColor;
  uniform mat4 uViewProjection;
  uniform mat4 uModel;
  uniform vec3 uScale;
  out vec4 vColor;
  out vec3 vLocal;
  ${common}
  vec3 worldNormal() { return normalize(mat3(uModel) * (aNormal / (uScale * uScale))); }
`;

// Uniforms both stages declare must agree in precision: highp, the vertex stage's own.
const fragmentHead = `#version 300 es
  precision highp float;
  precision highp int;
  in vec4 vColor;
  in vec3 vLocal;
  uniform vec4 uTint;
  uniform vec3 uEmission;
  uniform float uDissolve;
  uniform bool uAdditive;
  out vec4 outColor;
  ${common}
  float noise(vec3 p) { return fract(sin(dot(floor(p * 12.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
  bool dissolved() { return uDissolve > 0.0 && noise(vLocal) < uDissolve; }
`;

// Light and fog worked out at the corners and blended across each triangle.
const fast = program(`${vertexHead}
  out vec3 vLight;
  out float vFog;
  void main() {
    vec3 world = bend((uModel * vec4(aPosition, 1.0)).xyz);
    vLight = lightAt(worldNormal());
    vFog = fogAt(world);
    vColor = aColor;
    vLocal = aPosition;
    gl_Position = uViewProjection * vec4(world, 1.0);
  }`, `${fragmentHead}
  in vec3 vLight;
  in float vFog;
  void main() {
    if (dissolved()) discard;
    vec4 base = vColor * uTint;
    outColor = vec4(mix(base.rgb * vLight + uEmission, uFogColor, vFog), base.a);
  }`);

// Light and fog worked out for every pixel.
const accurate = program(`${vertexHead}
  out vec3 vNormal;
  out vec3 vWorld;
  void main() {
    vWorld = bend((uModel * vec4(aPosition, 1.0)).xyz);
    vNormal = worldNormal();
    vColor = aColor;
    vLocal = aPosition;
    gl_Position = uViewProjection * vec4(vWorld, 1.0);
  }`, `${fragmentHead}
  in vec3 vNormal;
  in vec3 vWorld;
  void main() {
    if (dissolved()) discard;
    vec4 base = vColor * uTint;
    vec3 n = normalize(vNormal);
    if (uAdditive) {
      // A glow in its own colour, unlit: as strong as its alpha where it faces the eye, fading out toward its rim
      // and into the distance. Drawn over what lies behind (premultiplied), so it tints it and never whitens it.
      float facing = max(dot(n, normalize(uEye - vWorld)), 0.0);
      float strength = base.a * facing * facing * (1.0 - fogAt(vWorld));
      outColor = vec4(base.rgb * strength, strength);
      return;
    }
    outColor = vec4(mix(base.rgb * lightAt(n) + uEmission, uFogColor, fogAt(vWorld)), base.a);
  }`);

// By a look's lighting: 0 fast, 1 accurate (which additive looks use too, for the facing of every pixel).
export const lit = [fast, accurate];
export const Accurate = 1;

export const flat = program(`#version 300 es
  layout(location = 0) in vec3 aPosition;
  layout(location = 1) in vec4 aColor;
  layout(location = 2) in float aSize;
  uniform mat4 uViewProjection;
  uniform float uPointScale;
  out vec4 vColor;
  void main() {
    vColor = aColor;
    gl_Position = uViewProjection * vec4(aPosition, 1.0);
    gl_PointSize = clamp(aSize * uPointScale / max(gl_Position.w, 0.01), 3.0, 64.0);
  }`, `#version 300 es
  precision mediump float;
  in vec4 vColor;
  uniform bool uRound;
  out vec4 outColor;
  void main() {
    if (!uRound) { outColor = vColor; return; }
    // A particle is a soft round puff: full in its middle, fading out to its rim.
    float r = length(gl_PointCoord - 0.5) * 2.0;
    if (r > 1.0) discard;
    outColor = vec4(vColor.rgb, vColor.a * (1.0 - smoothstep(0.35, 1.0, r)));
  }`);
