// The world drawn with WebGL2 from the game's cameras, lit and fogged.
import { css } from './colors.js';
import { VertexFloats, meshVertices } from './geometry.js';
import { backCanvas, worldCanvas } from './layout.js';
import { cross, dot, normalize, poseMatrix, sub, viewProjection } from './maths.js';
import { scene, stats } from './scene.js';

const gl = worldCanvas.getContext('webgl2', { antialias: true, preserveDrawingBuffer: true });
worldCanvas.addEventListener('webglcontextlost', () => { stats.contextLost = (stats.contextLost || 0) + 1; });

function program(vertex, fragment) {
  const make = (type, source) => {
    const shader = gl.createShader(type);
    gl.shaderSource(shader, source);
    gl.compileShader(shader);
    if (!gl.getShaderParameter(shader, gl.COMPILE_STATUS)) throw new Error(gl.getShaderInfoLog(shader));
    return shader;
  };
  const p = gl.createProgram();
  gl.attachShader(p, make(gl.VERTEX_SHADER, vertex));
  gl.attachShader(p, make(gl.FRAGMENT_SHADER, fragment));
  gl.linkProgram(p);
  if (!gl.getProgramParameter(p, gl.LINK_STATUS)) throw new Error(gl.getProgramInfoLog(p));
  const uniforms = {};
  for (let i = gl.getProgramParameter(p, gl.ACTIVE_UNIFORMS) - 1; i >= 0; i--) {
    const name = gl.getActiveUniform(p, i).name.replace('[0]', '');
    uniforms[name] = gl.getUniformLocation(p, name);
  }
  return { program: p, uniforms };
}

const lit = program(`#version 300 es
  layout(location = 0) in vec3 aPosition;
  layout(location = 1) in vec3 aNormal;
  layout(location = 2) in vec4 aColor;
  uniform mat4 uViewProjection;
  uniform mat4 uModel;
  uniform vec3 uScale;
  out vec3 vNormal;
  out vec4 vColor;
  out vec3 vLocal;
  out vec3 vWorld;
  void main() {
    vWorld = (uModel * vec4(aPosition, 1.0)).xyz;
    vNormal = normalize(mat3(uModel) * (aNormal / (uScale * uScale)));
    vColor = aColor;
    vLocal = aPosition;
    gl_Position = uViewProjection * uModel * vec4(aPosition, 1.0);
  }`, `#version 300 es
  precision mediump float;
  in vec3 vNormal;
  in vec4 vColor;
  in vec3 vLocal;
  in vec3 vWorld;
  uniform vec3 uEye;
  uniform vec3 uFogColor;
  uniform vec2 uFog;
  uniform vec4 uTint;
  uniform vec3 uEmission;
  uniform float uDissolve;
  uniform int uLightCount;
  uniform vec3 uLightDirection[4];
  uniform vec3 uLightColor[4];
  out vec4 outColor;
  float noise(vec3 p) { return fract(sin(dot(floor(p * 12.0), vec3(12.9898, 78.233, 37.719))) * 43758.5453); }
  void main() {
    if (uDissolve > 0.0 && noise(vLocal) < uDissolve) discard;
    vec3 n = normalize(vNormal);
    vec3 light = vec3(0.34 + 0.16 * n.y);
    for (int i = 0; i < 4; i++) {
      if (i >= uLightCount) break;
      light += max(dot(n, -uLightDirection[i]), 0.0) * uLightColor[i];
    }
    vec4 base = vColor * uTint;
    // Far things fade into the sky, so the end of the ground is never seen.
    float fog = clamp((distance(vWorld, uEye) - uFog.x) / (uFog.y - uFog.x), 0.0, 1.0);
    outColor = vec4(mix(base.rgb * light + uEmission, uFogColor, fog), base.a);
  }`);

const flat = program(`#version 300 es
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
    if (uRound && length(gl_PointCoord - 0.5) > 0.5) discard;
    outColor = vColor;
  }`);

const flatBuffer = gl.createBuffer();
const flatVao = gl.createVertexArray();
gl.bindVertexArray(flatVao);
gl.bindBuffer(gl.ARRAY_BUFFER, flatBuffer);
gl.enableVertexAttribArray(0); gl.vertexAttribPointer(0, 3, gl.FLOAT, false, 32, 0);
gl.enableVertexAttribArray(1); gl.vertexAttribPointer(1, 4, gl.FLOAT, false, 32, 12);
gl.enableVertexAttribArray(2); gl.vertexAttribPointer(2, 1, gl.FLOAT, false, 32, 28);
gl.bindVertexArray(null);

const model = new Float32Array(16);
const scale = new Float32Array(3);
const emission = new Float32Array(3);

export function drawWorld() {
  gl.viewport(0, 0, worldCanvas.width, worldCanvas.height);
  const aspect = worldCanvas.width / worldCanvas.height;
  if (scene.cameras.length === 0) {
    setSky('#101018');
    gl.clearColor(0, 0, 0, 0);
    gl.clear(gl.COLOR_BUFFER_BIT | gl.DEPTH_BUFFER_BIT);
    return;
  }
  scene.cameras.forEach((camera, index) => {
    if (index === 0) {
      // The first camera's background is the sky: darker above, lighter at the horizon, behind the canvases.
      const b = camera.background;
      const sky = `linear-gradient(${css(b.map((c) => c * 0.8), 1)}, ${css(horizon(b), 1)} 55%, ${css(horizon(b), 1)})`;
      setSky(sky);
      gl.clearColor(0, 0, 0, 0);
      gl.clear(gl.COLOR_BUFFER_BIT | gl.DEPTH_BUFFER_BIT);
    } else {
      gl.clear(gl.DEPTH_BUFFER_BIT);
    }
    drawFrom(camera, aspect);
  });
}

// The browser rewrites a style as it reads it back, so the last one set is remembered here.
let lastSky = '';
function setSky(sky) {
  if (sky !== lastSky) {
    lastSky = sky;
    backCanvas.style.background = sky;
  }
}

function horizon(color) { return color.map((c) => Math.min(1, c * 1.35 + 0.08)); }

const fogStart = 45, fogEnd = 110;

function drawFrom(camera, aspect) {
  const vp = viewProjection(camera, aspect);
  const shows = (layer) => (camera.mask & (1 << layer)) !== 0;
  gl.enable(gl.DEPTH_TEST);
  gl.disable(gl.CULL_FACE);
  gl.useProgram(lit.program);
  gl.uniformMatrix4fv(lit.uniforms.uViewProjection, false, vp.matrix);
  gl.uniform3fv(lit.uniforms.uEye, camera.position);
  gl.uniform3fv(lit.uniforms.uFogColor, horizon(scene.cameras[0].background).slice(0, 3));
  gl.uniform2f(lit.uniforms.uFog, fogStart, fogEnd);
  const lights = scene.lights.slice(0, 4);
  gl.uniform1i(lit.uniforms.uLightCount, lights.length);
  if (lights.length) {
    gl.uniform3fv(lit.uniforms.uLightDirection, lights.flatMap((l) => normalize(l.direction)));
    gl.uniform3fv(lit.uniforms.uLightColor, lights.flatMap((l) => [l.color[0] * l.intensity * 0.7, l.color[1] * l.intensity * 0.7, l.color[2] * l.intensity * 0.7]));
  }
  const clear = [];
  let drawn = 0;
  for (const object of scene.objects.values()) {
    if (!shows(object.layer)) continue;
    if (object.color[3] < 0.99) { clear.push(object); continue; }
    drawn += drawObject(object);
  }
  if (clear.length) {
    gl.enable(gl.BLEND);
    gl.blendFunc(gl.SRC_ALPHA, gl.ONE_MINUS_SRC_ALPHA);
    gl.depthMask(false);
    for (const object of clear) drawn += drawObject(object);
    gl.depthMask(true);
  }
  stats.drawn = drawn;
  gl.enable(gl.BLEND);
  gl.blendFunc(gl.SRC_ALPHA, gl.ONE_MINUS_SRC_ALPHA);
  drawLines(vp, camera, shows);
  drawPoints(vp, shows);
  gl.disable(gl.BLEND);
}

function drawObject(object) {
  const mesh = scene.meshes.get(object.mesh);
  if (!mesh || object.color[3] <= 0) return 0;
  poseMatrix(object.position, object.rotation, object.scale, model);
  gl.uniformMatrix4fv(lit.uniforms.uModel, false, model);
  for (let i = 0; i < 3; i++) {
    scale[i] = Math.abs(object.scale[i]) < 1e-4 ? 1e-4 : object.scale[i];
    emission[i] = object.emission[i] * 0.6;
  }
  gl.uniform3fv(lit.uniforms.uScale, scale);
  gl.uniform4fv(lit.uniforms.uTint, object.color);
  gl.uniform3fv(lit.uniforms.uEmission, emission);
  gl.uniform1f(lit.uniforms.uDissolve, object.dissolve);
  gl.bindVertexArray(mesh.vao);
  gl.drawArrays(gl.TRIANGLES, 0, mesh.count);
  return 1;
}

function uploadFlat(vertices) {
  gl.bindVertexArray(flatVao);
  gl.bindBuffer(gl.ARRAY_BUFFER, flatBuffer);
  gl.bufferData(gl.ARRAY_BUFFER, new Float32Array(vertices), gl.STREAM_DRAW);
}

// Lines become ribbons facing the camera, never thinner than a few pixels so a rope stays visible.
function drawLines(vp, camera, shows) {
  const vertices = [];
  const pixel = (distance) => (camera.ortho ? 2 * camera.orthoSize : 2 * distance / vp.focal) / worldCanvas.height;
  for (const line of scene.lines) {
    if (!shows(line.layer)) continue;
    const n = line.points.length;
    for (let i = 0; i + 1 < n; i++) {
      const a = line.points[i], b = line.points[i + 1];
      const t0 = i / (n - 1), t1 = (i + 1) / (n - 1);
      const side = normalize(cross(sub(b, a), sub(a, camera.position)));
      const width = (t, p) => Math.max(line.startWidth + (line.endWidth - line.startWidth) * t, 3 * pixel(Math.max(dot(sub(p, camera.position), vp.forward), 0.1))) / 2;
      const color = (t) => line.startColor.map((c, k) => c + (line.endColor[k] - c) * t);
      const wa = width(t0, a), wb = width(t1, b), ca = color(t0), cb = color(t1);
      const p = (q, s, w) => [q[0] + side[0] * s * w, q[1] + side[1] * s * w, q[2] + side[2] * s * w];
      const v = (q, c) => vertices.push(q[0], q[1], q[2], c[0], c[1], c[2], c[3], 0);
      v(p(a, -1, wa), ca); v(p(a, 1, wa), ca); v(p(b, 1, wb), cb);
      v(p(a, -1, wa), ca); v(p(b, 1, wb), cb); v(p(b, -1, wb), cb);
    }
  }
  if (!vertices.length) return;
  gl.useProgram(flat.program);
  gl.uniformMatrix4fv(flat.uniforms.uViewProjection, false, vp.matrix);
  gl.uniform1i(flat.uniforms.uRound, 0);
  uploadFlat(vertices);
  gl.drawArrays(gl.TRIANGLES, 0, vertices.length / 8);
}

function drawPoints(vp, shows) {
  const vertices = [];
  for (const point of scene.points) {
    if (!shows(point.layer)) continue;
    const p = point.position, c = point.color;
    vertices.push(p[0], p[1], p[2], c[0], c[1], c[2], c[3], point.size);
  }
  if (!vertices.length) return;
  gl.useProgram(flat.program);
  gl.uniformMatrix4fv(flat.uniforms.uViewProjection, false, vp.matrix);
  gl.uniform1f(flat.uniforms.uPointScale, vp.focal * worldCanvas.height / 2);
  gl.uniform1i(flat.uniforms.uRound, 1);
  uploadFlat(vertices);
  gl.drawArrays(gl.POINTS, 0, vertices.length / 8);
}

export function buildMesh(parts) {
  const data = meshVertices(parts);
  const buffer = gl.createBuffer();
  gl.bindBuffer(gl.ARRAY_BUFFER, buffer);
  gl.bufferData(gl.ARRAY_BUFFER, data, gl.STATIC_DRAW);
  const vao = gl.createVertexArray();
  gl.bindVertexArray(vao);
  const stride = VertexFloats * 4;
  gl.enableVertexAttribArray(0); gl.vertexAttribPointer(0, 3, gl.FLOAT, false, stride, 0);
  gl.enableVertexAttribArray(1); gl.vertexAttribPointer(1, 3, gl.FLOAT, false, stride, 12);
  gl.enableVertexAttribArray(2); gl.vertexAttribPointer(2, 4, gl.FLOAT, false, stride, 24);
  gl.bindVertexArray(null);
  return { vao, buffer, count: data.length / VertexFloats };
}

// Drops every mesh (and the objects drawn with them) the page holds.
export function forgetMeshes() {
  for (const mesh of scene.meshes.values()) { gl.deleteBuffer(mesh.buffer); gl.deleteVertexArray(mesh.vao); }
  scene.meshes.clear();
  scene.objects.clear();
}
