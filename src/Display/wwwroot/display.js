// Somnavel's display: draws the frames the game streams and sends the player's input back.
// The world is drawn with WebGL2 from the game's cameras; the UI canvas (the game's screen, 1080x1920) is
// drawn over it with the 2D canvas API, scaled to fit the window. UI the first camera draws lies behind the world.
'use strict';

(() => {
  const worldCanvas = document.getElementById('world');
  const backCanvas = document.getElementById('back');
  const uiCanvas = document.getElementById('ui');
  const stateLabel = document.getElementById('state');
  const gl = worldCanvas.getContext('webgl2', { antialias: true, preserveDrawingBuffer: true });
  const uiContext = uiCanvas.getContext('2d');
  const backContext = backCanvas.getContext('2d');
  // The 2D context being drawn into: the UI's, or the one behind the world.
  let ctx = uiContext;

  // What the page knows of the game; the last frame decoded is drawn at the next animation frame.
  const scene = {
    screenW: 1080, screenH: 1920,
    cameras: [], lights: [], objects: new Map(), meshes: new Map(),
    lines: [], points: [], ui: [], frame: -1,
  };
  const stats = { messages: 0, bytes: 0, lastBytes: 0, drawn: 0, role: 'connecting', fps: 0, drawMs: 0 };
  window.somnavel = { scene, stats };
  worldCanvas.addEventListener('webglcontextlost', () => { stats.contextLost = (stats.contextLost || 0) + 1; });

  // ---- Connection ------------------------------------------------------------------------------------

  let socket = null;
  function setState(text) {
    stats.role = text;
    stateLabel.textContent = text;
    stateLabel.className = text;
  }

  function connect() {
    setState('connecting');
    const url = (location.protocol === 'https:' ? 'wss://' : 'ws://') + location.host + '/play';
    const ws = new WebSocket(url);
    ws.binaryType = 'arraybuffer';
    ws.onmessage = (event) => {
      if (typeof event.data === 'string') {
        try {
          const message = JSON.parse(event.data);
          if (message.role) setState(message.role);
        } catch (e) { /* not ours */ }
        return;
      }
      stats.messages++;
      stats.lastBytes = event.data.byteLength;
      stats.bytes += event.data.byteLength;
      decode(new DataView(event.data));
    };
    ws.onclose = () => {
      if (socket === ws) socket = null;
      setState('disconnected');
      releaseAll();
      setTimeout(connect, 1000);
    };
    ws.onopen = () => {
      socket = ws;
      // A new server may number its meshes anew.
      forgetMeshes();
    };
  }

  function send(bytes) {
    if (socket && socket.readyState === WebSocket.OPEN && stats.role === 'playing') socket.send(bytes);
  }

  // ---- Decoding (little-endian; the layout is written down in docs/display.md) ---------------------

  const decoder = new TextDecoder();

  function halfToFloat(h) {
    const s = (h & 0x8000) ? -1 : 1, e = (h >> 10) & 0x1f, f = h & 0x3ff;
    if (e === 0) return s * Math.pow(2, -14) * (f / 1024);
    if (e === 31) return f ? NaN : s * Infinity;
    return s * Math.pow(2, e - 15) * (1 + f / 1024);
  }

  function decode(view) {
    let o = 0;
    const u8 = () => view.getUint8(o++);
    const u16 = () => { const v = view.getUint16(o, true); o += 2; return v; };
    const i16 = () => { const v = view.getInt16(o, true); o += 2; return v; };
    const i32 = () => { const v = view.getInt32(o, true); o += 4; return v; };
    const f32 = () => { const v = view.getFloat32(o, true); o += 4; return v; };
    const vec3 = () => [f32(), f32(), f32()];
    const quat = () => [f32(), f32(), f32(), f32()];
    const rgba = () => [u8() / 255, u8() / 255, u8() / 255, u8() / 255];
    const rect = () => [i16(), i16(), i16(), i16()];

    if (view.byteLength < 12 || u8() !== 0x53 || u8() !== 1) return;
    const isDelta = u8() === 1;
    u8();
    scene.frame = i32();
    scene.screenW = u16();
    scene.screenH = u16();

    const cameras = [];
    for (let n = u8(); n > 0; n--) {
      cameras.push({ position: vec3(), rotation: quat(), fov: f32(), near: f32(), far: f32(), orthoSize: f32(),
        ortho: u8() === 1, background: rgba(), mask: i32() });
    }
    scene.cameras = cameras;

    const lights = [];
    for (let n = u8(); n > 0; n--) lights.push({ direction: vec3(), color: rgba(), intensity: f32() });
    scene.lights = lights;

    if (!isDelta) scene.objects.clear();
    for (let n = u16(); n > 0; n--) {
      const id = u16();
      const parts = [];
      for (let p = u8(); p > 0; p--) parts.push({ primitive: u8(), size: vec3(), center: vec3(), rotation: quat(), color: rgba() });
      if (!scene.meshes.has(id)) scene.meshes.set(id, buildMesh(parts));
    }

    for (let n = u16(); n > 0; n--) scene.objects.delete(u16());

    for (let n = u16(); n > 0; n--) {
      const id = u16();
      scene.objects.set(id, {
        mesh: u16(), layer: u8(), position: vec3(), rotation: quat(), scale: vec3(), color: rgba(),
        emission: [halfToFloat(u16()), halfToFloat(u16()), halfToFloat(u16())], dissolve: u8() / 255,
      });
    }

    const lines = [];
    for (let n = u16(); n > 0; n--) {
      const line = { layer: u8(), count: u16(), startWidth: f32(), endWidth: f32(), startColor: rgba(), endColor: rgba(), points: [] };
      for (let i = 0; i < line.count; i++) line.points.push(vec3());
      lines.push(line);
    }
    scene.lines = lines;

    const points = [];
    for (let n = u16(); n > 0; n--) points.push({ position: vec3(), size: f32(), color: rgba(), layer: u8() });
    scene.points = points;

    const ui = [];
    for (let n = u16(); n > 0; n--) {
      const element = { kind: u8(), flags: u8(), area: rect(), clip: rect(), color: rgba(), fontSize: u16(), alignment: u8() };
      const length = u16();
      element.text = decoder.decode(new Uint8Array(view.buffer, view.byteOffset + o, length));
      o += length;
      ui.push(element);
    }
    scene.ui = ui;
  }

  // ---- Geometry -----------------------------------------------------------------------------------

  const Box = 0, Sphere = 1, Capsule = 2, Cylinder = 3, Plane = 4;

  // Each primitive as triangles of [position, normal] at its size, centred on the origin.
  function primitiveTriangles(primitive, size) {
    const out = [];
    const tri = (a, b, c) => {
      const n = normalize(cross(sub(b, a), sub(c, a)));
      out.push([a, n], [b, n], [c, n]);
    };
    const smoothQuad = (a, b, c, d, na, nb, nc, nd) => out.push([a, na], [b, nb], [c, nc], [a, na], [c, nc], [d, nd]);
    const [sx, sy, sz] = size.map((v) => v / 2);
    switch (primitive) {
      case Box: {
        const c = (x, y, z) => [x * sx, y * sy, z * sz];
        const faces = [
          [c(-1, -1, 1), c(1, -1, 1), c(1, 1, 1), c(-1, 1, 1)], [c(1, -1, -1), c(-1, -1, -1), c(-1, 1, -1), c(1, 1, -1)],
          [c(1, -1, 1), c(1, -1, -1), c(1, 1, -1), c(1, 1, 1)], [c(-1, -1, -1), c(-1, -1, 1), c(-1, 1, 1), c(-1, 1, -1)],
          [c(-1, 1, 1), c(1, 1, 1), c(1, 1, -1), c(-1, 1, -1)], [c(-1, -1, -1), c(1, -1, -1), c(1, -1, 1), c(-1, -1, 1)],
        ];
        for (const [a, b, d, e] of faces) { tri(a, b, d); tri(a, d, e); }
        break;
      }
      case Plane: {
        const a = [-sx, 0, -sz], b = [sx, 0, -sz], d = [sx, 0, sz], e = [-sx, 0, sz];
        tri(a, e, d); tri(a, d, b);
        break;
      }
      case Sphere:
      case Capsule: {
        // A sphere split at its equator; a capsule pulls the halves apart to its height.
        const r = sx, rz = sz;
        const half = primitive === Capsule ? Math.max(0, sy - r) : 0;
        const ry = primitive === Capsule ? r : sy;
        const rings = 12, segments = 18;
        const at = (ring, seg) => {
          const v = ring / rings * Math.PI, u = seg / segments * Math.PI * 2;
          const y = Math.cos(v), s = Math.sin(v);
          const n = [s * Math.cos(u), y, s * Math.sin(u)];
          const shift = ring <= rings / 2 ? half : -half;
          return [[n[0] * r, n[1] * ry + shift, n[2] * rz], normalize([n[0] / r, n[1] / ry, n[2] / rz])];
        };
        for (let ring = 0; ring < rings; ring++) {
          for (let seg = 0; seg < segments; seg++) {
            const a = at(ring, seg), b = at(ring, seg + 1), c = at(ring + 1, seg + 1), d = at(ring + 1, seg);
            smoothQuad(a[0], b[0], c[0], d[0], a[1], b[1], c[1], d[1]);
          }
          if (half > 0 && ring === rings / 2 - 1) {
            // The capsule's straight middle.
            for (let seg = 0; seg < segments; seg++) {
              const u0 = seg / segments * Math.PI * 2, u1 = (seg + 1) / segments * Math.PI * 2;
              const n0 = [Math.cos(u0), 0, Math.sin(u0)], n1 = [Math.cos(u1), 0, Math.sin(u1)];
              const p = (n, y) => [n[0] * r, y, n[2] * rz];
              smoothQuad(p(n0, half), p(n1, half), p(n1, -half), p(n0, -half), n0, n1, n1, n0);
            }
          }
        }
        break;
      }
      case Cylinder: {
        const segments = 18;
        for (let seg = 0; seg < segments; seg++) {
          const u0 = seg / segments * Math.PI * 2, u1 = (seg + 1) / segments * Math.PI * 2;
          const n0 = [Math.cos(u0), 0, Math.sin(u0)], n1 = [Math.cos(u1), 0, Math.sin(u1)];
          const p = (n, y) => [n[0] * sx, y, n[2] * sz];
          smoothQuad(p(n0, sy), p(n1, sy), p(n1, -sy), p(n0, -sy), n0, n1, n1, n0);
          out.push([[0, sy, 0], [0, 1, 0]], [p(n1, sy), [0, 1, 0]], [p(n0, sy), [0, 1, 0]]);
          out.push([[0, -sy, 0], [0, -1, 0]], [p(n0, -sy), [0, -1, 0]], [p(n1, -sy), [0, -1, 0]]);
        }
        break;
      }
    }
    return out;
  }

  function buildMesh(parts) {
    const data = [];
    for (const part of parts) {
      const m = poseMatrix(part.center, part.rotation, [1, 1, 1]);
      for (const [p, n] of primitiveTriangles(part.primitive, part.size)) {
        const wp = transformPoint(m, p), wn = normalize(transformDirection(m, n));
        data.push(wp[0], wp[1], wp[2], wn[0], wn[1], wn[2], part.color[0], part.color[1], part.color[2], part.color[3]);
      }
    }
    const buffer = gl.createBuffer();
    gl.bindBuffer(gl.ARRAY_BUFFER, buffer);
    gl.bufferData(gl.ARRAY_BUFFER, new Float32Array(data), gl.STATIC_DRAW);
    const vao = gl.createVertexArray();
    gl.bindVertexArray(vao);
    const stride = 40;
    gl.enableVertexAttribArray(0); gl.vertexAttribPointer(0, 3, gl.FLOAT, false, stride, 0);
    gl.enableVertexAttribArray(1); gl.vertexAttribPointer(1, 3, gl.FLOAT, false, stride, 12);
    gl.enableVertexAttribArray(2); gl.vertexAttribPointer(2, 4, gl.FLOAT, false, stride, 24);
    gl.bindVertexArray(null);
    return { vao, buffer, count: data.length / 10 };
  }

  function forgetMeshes() {
    for (const mesh of scene.meshes.values()) { gl.deleteBuffer(mesh.buffer); gl.deleteVertexArray(mesh.vao); }
    scene.meshes.clear();
    scene.objects.clear();
  }

  // ---- Maths (column-major 4x4 matrices) ----------------------------------------------------------

  function sub(a, b) { return [a[0] - b[0], a[1] - b[1], a[2] - b[2]]; }
  function cross(a, b) { return [a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0]]; }
  function dot(a, b) { return a[0] * b[0] + a[1] * b[1] + a[2] * b[2]; }
  function normalize(a) { const l = Math.hypot(a[0], a[1], a[2]) || 1; return [a[0] / l, a[1] / l, a[2] / l]; }

  function rotationColumns(q) {
    const [x, y, z, w] = q;
    return [
      [1 - 2 * (y * y + z * z), 2 * (x * y + z * w), 2 * (x * z - y * w)],
      [2 * (x * y - z * w), 1 - 2 * (x * x + z * z), 2 * (y * z + x * w)],
      [2 * (x * z + y * w), 2 * (y * z - x * w), 1 - 2 * (x * x + y * y)],
    ];
  }

  function poseMatrix(position, rotation, scale, out) {
    const [c0, c1, c2] = rotationColumns(rotation);
    const m = out || new Float32Array(16);
    m[0] = c0[0] * scale[0]; m[1] = c0[1] * scale[0]; m[2] = c0[2] * scale[0]; m[3] = 0;
    m[4] = c1[0] * scale[1]; m[5] = c1[1] * scale[1]; m[6] = c1[2] * scale[1]; m[7] = 0;
    m[8] = c2[0] * scale[2]; m[9] = c2[1] * scale[2]; m[10] = c2[2] * scale[2]; m[11] = 0;
    m[12] = position[0]; m[13] = position[1]; m[14] = position[2]; m[15] = 1;
    return m;
  }

  function transformPoint(m, p) {
    return [m[0] * p[0] + m[4] * p[1] + m[8] * p[2] + m[12], m[1] * p[0] + m[5] * p[1] + m[9] * p[2] + m[13], m[2] * p[0] + m[6] * p[1] + m[10] * p[2] + m[14]];
  }

  function transformDirection(m, p) {
    return [m[0] * p[0] + m[4] * p[1] + m[8] * p[2], m[1] * p[0] + m[5] * p[1] + m[9] * p[2], m[2] * p[0] + m[6] * p[1] + m[10] * p[2]];
  }

  function multiply(a, b) {
    const out = new Float32Array(16);
    for (let c = 0; c < 4; c++) {
      for (let r = 0; r < 4; r++) {
        out[c * 4 + r] = a[r] * b[c * 4] + a[4 + r] * b[c * 4 + 1] + a[8 + r] * b[c * 4 + 2] + a[12 + r] * b[c * 4 + 3];
      }
    }
    return out;
  }

  // The game's camera looks along +Z with Y up and X right: camera space keeps those axes, and the
  // projection puts +Z into the screen.
  function viewProjection(camera, aspect) {
    const [c0, c1, c2] = rotationColumns(camera.rotation);
    const p = camera.position;
    const view = new Float32Array([
      c0[0], c1[0], c2[0], 0,
      c0[1], c1[1], c2[1], 0,
      c0[2], c1[2], c2[2], 0,
      -dot(c0, p), -dot(c1, p), -dot(c2, p), 1,
    ]);
    const n = Math.max(camera.near, 0.01), f = Math.max(camera.far, n + 0.01);
    const proj = new Float32Array(16);
    if (camera.ortho) {
      const h = camera.orthoSize, w = h * aspect;
      proj[0] = 1 / w; proj[5] = 1 / h; proj[10] = 2 / (f - n); proj[14] = -(f + n) / (f - n); proj[15] = 1;
    } else {
      const t = 1 / Math.tan(camera.fov * Math.PI / 360);
      proj[0] = t / aspect; proj[5] = t; proj[10] = (f + n) / (f - n); proj[11] = 1; proj[14] = -2 * f * n / (f - n);
    }
    return { matrix: multiply(proj, view), focal: proj[5], right: c0, up: c1, forward: c2 };
  }

  // ---- WebGL ----------------------------------------------------------------------------------------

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

  function drawWorld() {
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

  // ---- The UI canvas ------------------------------------------------------------------------------

  const Pressed = 1, Disabled = 2, ButtonPart = 4, BehindWorld = 8;
  const Text = 1;
  const icons = [
    [/heart/i, '\u2665'], [/gem|diamond/i, '\u25C6'], [/coin/i, '\u25CF'], [/star/i, '\u2605'], [/pause/i, '\u275A\u275A'],
    [/settings|gear|cog/i, '\u2699'], [/close|cross|exit/i, '\u2715'], [/lock/i, '\u25A3'], [/play|arrow|next/i, '\u25B6'],
    [/eye/i, '\u25C9'], [/check|tick/i, '\u2714'], [/video|ad\b/i, '\u25B7'],
  ];

  function css(color, alpha) {
    return `rgba(${Math.round(color[0] * 255)},${Math.round(color[1] * 255)},${Math.round(color[2] * 255)},${(alpha ?? color[3]).toFixed(3)})`;
  }

  function drawUI() {
    drawLayer(backContext, BehindWorld);
    drawLayer(uiContext, 0);
  }

  // The elements whose behind-the-world flag is as asked, into one 2D context.
  function drawLayer(context, behind) {
    ctx = context;
    const w = ctx.canvas.width, h = ctx.canvas.height;
    ctx.setTransform(1, 0, 0, 1, 0, 0);
    ctx.clearRect(0, 0, w, h);
    ctx.setTransform(w / scene.screenW, 0, 0, h / scene.screenH, 0, 0);
    const H = scene.screenH;
    for (const element of scene.ui) {
      if ((element.flags & BehindWorld) !== behind) continue;
      const [x, y, ew, eh] = element.area;
      const top = H - y - eh;
      const [cx, cy, cw, ch] = element.clip;
      const clipped = cx > 0 || cy > 0 || cw < scene.screenW || ch < scene.screenH;
      if (clipped) {
        ctx.save();
        ctx.beginPath();
        ctx.rect(cx, H - cy - ch, cw, ch);
        ctx.clip();
      }
      if (element.kind === Text) drawText(element, x, top, ew, eh);
      else drawImage(element, x, top, ew, eh);
      if (clipped) ctx.restore();
    }
  }

  function drawImage(element, x, top, w, h) {
    const button = (element.flags & ButtonPart) !== 0;
    if (/vignette/i.test(element.text)) {
      // Dark at the edges, clear in the middle.
      const gradient = ctx.createRadialGradient(x + w / 2, top + h / 2, Math.min(w, h) * 0.5, x + w / 2, top + h / 2, Math.hypot(w, h) / 2);
      gradient.addColorStop(0, css(element.color, 0));
      gradient.addColorStop(1, css(element.color, Math.min(1, element.color[3] * 1.8)));
      ctx.fillStyle = gradient;
      ctx.fillRect(x, top, w, h);
      return;
    }
    if (element.text && !button) {
      // A picture we have no art for: its colour, lit from above.
      const gradient = ctx.createLinearGradient(0, top, 0, top + h);
      gradient.addColorStop(0, css(element.color.map((c, i) => (i < 3 ? Math.min(1, c * 1.12) : c))));
      gradient.addColorStop(1, css(element.color.map((c, i) => (i < 3 ? c * 0.82 : c))));
      ctx.fillStyle = gradient;
    } else {
      ctx.fillStyle = css(element.color);
    }
    const radius = button ? Math.min(28, w / 5, h / 3) : Math.min(10, w / 8, h / 8);
    ctx.beginPath();
    ctx.roundRect(x, top, w, h, Math.max(radius, 0));
    ctx.fill();
    if (button) {
      ctx.lineWidth = element.flags & Pressed ? 8 : 3;
      ctx.strokeStyle = element.flags & Pressed ? 'rgba(0,0,0,0.45)' : 'rgba(255,255,255,0.35)';
      ctx.stroke();
      if (element.flags & Disabled) {
        ctx.fillStyle = 'rgba(40,40,40,0.35)';
        ctx.fill();
      }
    }
    const icon = element.text && icons.find(([pattern]) => pattern.test(element.text));
    if (!icon && element.text && w >= 300 && h >= 300) {
      // A poster or a picture: its name, faint, where the art would be.
      ctx.font = `italic ${Math.min(72, w / 10)}px sans-serif`;
      ctx.textAlign = 'center';
      ctx.textBaseline = 'middle';
      ctx.fillStyle = `rgba(0,0,0,${(0.22 * element.color[3]).toFixed(3)})`;
      ctx.fillText(element.text, x + w / 2, top + h / 2);
    }
    if (icon && w >= 24 && h >= 24) {
      const size = Math.min(w, h) * 0.62;
      ctx.font = `${size}px sans-serif`;
      ctx.textAlign = 'center';
      ctx.textBaseline = 'middle';
      ctx.fillStyle = `rgba(255,255,255,${(0.9 * element.color[3]).toFixed(3)})`;
      ctx.fillText(icon[1], x + w / 2, top + h / 2);
    }
  }

  function drawText(element, x, top, w, h) {
    const size = Math.max(element.fontSize || 32, 6);
    ctx.font = `bold ${size}px sans-serif`;
    ctx.fillStyle = css(element.color);
    const column = element.alignment % 3, row = Math.floor(element.alignment / 3);
    ctx.textAlign = ['left', 'center', 'right'][column];
    ctx.textBaseline = 'middle';
    const lines = wrap(element.text, w);
    const lineHeight = size * 1.15;
    const block = lines.length * lineHeight;
    let y = row === 0 ? top : row === 1 ? top + (h - block) / 2 : top + h - block;
    const tx = column === 0 ? x : column === 1 ? x + w / 2 : x + w;
    for (const line of lines) {
      ctx.fillText(line, tx, y + lineHeight / 2);
      y += lineHeight;
    }
  }

  function wrap(text, width) {
    const lines = [];
    for (const paragraph of text.split('\n')) {
      let line = '';
      for (const word of paragraph.split(' ')) {
        const candidate = line ? line + ' ' + word : word;
        if (line && ctx.measureText(candidate).width > width) {
          lines.push(line);
          line = word;
        } else {
          line = candidate;
        }
      }
      lines.push(line);
    }
    return lines;
  }

  // ---- Layout: the game's screen fitted to the window, letterboxed --------------------------------

  let area = { left: 0, top: 0, width: 1, height: 1 };

  function layout() {
    const ww = window.innerWidth, wh = window.innerHeight;
    const aspect = scene.screenW / scene.screenH;
    const width = Math.min(ww, wh * aspect), height = width / aspect;
    area = { left: (ww - width) / 2, top: (wh - height) / 2, width, height };
    const ratio = Math.min(window.devicePixelRatio || 1, 2);
    for (const canvas of [backCanvas, worldCanvas, uiCanvas]) {
      canvas.style.left = area.left + 'px';
      canvas.style.top = area.top + 'px';
      canvas.style.width = width + 'px';
      canvas.style.height = height + 'px';
      const pw = Math.round(width * ratio), ph = Math.round(height * ratio);
      if (canvas.width !== pw || canvas.height !== ph) { canvas.width = pw; canvas.height = ph; }
    }
  }

  window.addEventListener('resize', layout);

  let lastTime = 0;
  function animate(time) {
    // The next frame is asked for first: one bad frame must not stop the drawing.
    requestAnimationFrame(animate);
    if (lastTime) stats.fps = stats.fps * 0.9 + 100 / Math.max(time - lastTime, 1);
    lastTime = time;
    try {
      const start = performance.now();
      layout();
      drawWorld();
      drawUI();
      stats.drawMs = stats.drawMs * 0.9 + (performance.now() - start) * 0.1;
    } catch (error) {
      if (stats.lastError !== String(error)) console.error(error);
      stats.lastError = String(error);
    }
  }

  // ---- Input -------------------------------------------------------------------------------------

  const pointerIds = new Map();

  function toScreen(event) {
    const x = (event.clientX - area.left) / area.width * scene.screenW;
    const y = scene.screenH - (event.clientY - area.top) / area.height * scene.screenH;
    return [Math.min(Math.max(x, 0), scene.screenW), Math.min(Math.max(y, 0), scene.screenH)];
  }

  function sendPointer(kind, id, event) {
    const [x, y] = toScreen(event);
    const bytes = new DataView(new ArrayBuffer(10));
    bytes.setUint8(0, kind);
    bytes.setUint8(1, id);
    bytes.setFloat32(2, x, true);
    bytes.setFloat32(6, y, true);
    send(bytes.buffer);
  }

  function freeId() {
    const used = new Set(pointerIds.values());
    for (let id = 0; id < 16; id++) if (!used.has(id)) return id;
    return -1;
  }

  uiCanvas.addEventListener('pointerdown', (event) => {
    event.preventDefault();
    uiCanvas.focus();
    const id = freeId();
    if (id < 0) return;
    pointerIds.set(event.pointerId, id);
    uiCanvas.setPointerCapture(event.pointerId);
    sendPointer(1, id, event);
  });
  uiCanvas.addEventListener('pointermove', (event) => {
    const id = pointerIds.get(event.pointerId);
    if (id !== undefined) sendPointer(2, id, event);
  });
  const up = (event) => {
    const id = pointerIds.get(event.pointerId);
    if (id === undefined) return;
    pointerIds.delete(event.pointerId);
    sendPointer(3, id, event);
  };
  uiCanvas.addEventListener('pointerup', up);
  uiCanvas.addEventListener('pointercancel', up);
  uiCanvas.addEventListener('contextmenu', (event) => event.preventDefault());

  function releaseAll() { pointerIds.clear(); heldKeys.clear(); }

  // Browser key codes to the engine's key names.
  function keyName(event) {
    const code = event.code;
    if (/^Key[A-Z]$/.test(code)) return code.slice(3);
    if (/^Digit[0-9]$/.test(code)) return 'Alpha' + code.slice(5);
    const named = {
      Escape: 'Escape', Space: 'Space', Enter: 'Return', NumpadEnter: 'Return', Tab: 'Tab', Backspace: 'Backspace',
      ArrowLeft: 'LeftArrow', ArrowRight: 'RightArrow', ArrowUp: 'UpArrow', ArrowDown: 'DownArrow',
      F1: 'F1', F2: 'F2', F3: 'F3', F4: 'F4',
    };
    return named[code] || null;
  }

  const heldKeys = new Set();

  function sendKey(kind, name) {
    const bytes = new Uint8Array(2 + name.length);
    bytes[0] = kind;
    bytes[1] = name.length;
    for (let i = 0; i < name.length; i++) bytes[2 + i] = name.charCodeAt(i);
    send(bytes.buffer);
  }

  window.addEventListener('keydown', (event) => {
    const name = keyName(event);
    if (!name) return;
    event.preventDefault();
    if (heldKeys.has(name)) return;
    heldKeys.add(name);
    sendKey(4, name);
  });
  window.addEventListener('keyup', (event) => {
    const name = keyName(event);
    if (!name || !heldKeys.has(name)) return;
    heldKeys.delete(name);
    sendKey(5, name);
  });
  window.addEventListener('blur', () => {
    for (const name of heldKeys) sendKey(5, name);
    heldKeys.clear();
  });

  // The browser's back (or a phone's back gesture) is the game's back key: the page stays.
  history.pushState({ somnavel: true }, '');
  window.addEventListener('popstate', () => {
    sendKey(4, 'Escape');
    sendKey(5, 'Escape');
    history.pushState({ somnavel: true }, '');
  });

  layout();
  connect();
  requestAnimationFrame(animate);
})();
