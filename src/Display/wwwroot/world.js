// The world drawn with WebGL2 from the game's cameras: lit, fogged and bent as each object's look asks.
import { css } from './colors.js';
import { VertexFloats, meshVertices } from './geometry.js';
import { backCanvas, worldCanvas } from './layout.js';
import { cross, dot, normalize, poseMatrix, sub, viewProjection } from './maths.js';
import { scene, stats } from './scene.js';
import { Accurate, flat, lit } from './shaders.js';
import { gl } from './webgl.js';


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

const plainLook = { lighting: Accurate, additive: false, curvature: 0, curvatureOrigin: 0 };
let current = null;
const clear = [];
const glows = [];

// Each lit program gets the frame's camera, fog and lights once; objects then pick theirs by look.
function prepareLit(camera, vp) {
  const lights = scene.lights.slice(0, 4);
  const directions = lights.flatMap((l) => normalize(l.direction));
  const colors = lights.flatMap((l) => [l.color[0] * l.intensity * 0.7, l.color[1] * l.intensity * 0.7, l.color[2] * l.intensity * 0.7]);
  for (const p of lit) {
    gl.useProgram(p.program);
    gl.uniformMatrix4fv(p.uniforms.uViewProjection, false, vp.matrix);
    gl.uniform3fv(p.uniforms.uEye, camera.position);
    gl.uniform3fv(p.uniforms.uFogColor, horizon(scene.cameras[0].background).slice(0, 3));
    gl.uniform2f(p.uniforms.uFog, fogStart, fogEnd);
    gl.uniform1i(p.uniforms.uLightCount, lights.length);
    if (lights.length) {
      gl.uniform3fv(p.uniforms.uLightDirection, directions);
      gl.uniform3fv(p.uniforms.uLightColor, colors);
    }
  }
  current = null;
}

// As the lit programs bend a vertex: lifted by the square of its distance ahead of the look's origin.
function bend(p, look) {
  const ahead = Math.max(p[2] - look.curvatureOrigin, 0);
  return [p[0], p[1] + look.curvature * ahead * ahead, p[2]];
}

function lookOf(drawn) { return scene.looks[drawn.look] || plainLook; }

function drawFrom(camera, aspect) {
  const vp = viewProjection(camera, aspect);
  const shows = (layer) => (camera.mask & (1 << layer)) !== 0;
  gl.enable(gl.DEPTH_TEST);
  gl.disable(gl.CULL_FACE);
  prepareLit(camera, vp);
  clear.length = 0;
  glows.length = 0;
  let drawn = 0;
  for (const object of scene.objects.values()) {
    if (!shows(object.layer)) continue;
    if (lookOf(object).additive) { glows.push(object); continue; }
    if (object.color[3] < 0.99) { clear.push(object); continue; }
    drawn += drawObject(object);
  }
  // See-through things over the solid ones, then the glows over everything (their colour comes premultiplied).
  gl.enable(gl.BLEND);
  gl.depthMask(false);
  gl.blendFunc(gl.SRC_ALPHA, gl.ONE_MINUS_SRC_ALPHA);
  for (const object of clear) drawn += drawObject(object);
  gl.blendFunc(gl.ONE, gl.ONE_MINUS_SRC_ALPHA);
  for (const object of glows) drawn += drawObject(object);
  gl.depthMask(true);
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
  const look = lookOf(object);
  const p = lit[look.lighting === Accurate || look.additive ? 1 : 0];
  if (p !== current) { gl.useProgram(p.program); current = p; }
  // A flattened object (a glow turned to the camera) keeps a sliver of its depth, so its normals face out of its flat side.
  for (let i = 0; i < 3; i++) {
    scale[i] = Math.abs(object.scale[i]) < 1e-4 ? 1e-4 : object.scale[i];
    emission[i] = object.emission[i];
  }
  poseMatrix(object.position, object.rotation, scale, model);
  gl.uniformMatrix4fv(p.uniforms.uModel, false, model);
  gl.uniform3fv(p.uniforms.uScale, scale);
  gl.uniform4fv(p.uniforms.uTint, object.color);
  gl.uniform3fv(p.uniforms.uEmission, emission);
  gl.uniform1f(p.uniforms.uDissolve, object.dissolve);
  gl.uniform1i(p.uniforms.uAdditive, look.additive ? 1 : 0);
  gl.uniform2f(p.uniforms.uCurve, look.curvature, look.curvatureOrigin);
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
    const look = lookOf(line);
    const points = look.curvature ? line.points.map((p) => bend(p, look)) : line.points;
    const n = points.length;
    for (let i = 0; i + 1 < n; i++) {
      const a = points[i], b = points[i + 1];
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
    // Bent where they are, so a glow on the road stays on it as the road falls away.
    const look = lookOf(point);
    const p = look.curvature ? bend(point.position, look) : point.position, c = point.color;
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
