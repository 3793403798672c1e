// Vectors as arrays of three; column-major 4x4 matrices.

export function sub(a, b) { return [a[0] - b[0], a[1] - b[1], a[2] - b[2]]; }
export function cross(a, b) { return [a[1] * b[2] - a[2] * b[1], a[2] * b[0] - a[0] * b[2], a[0] * b[1] - a[1] * b[0]]; }
export function dot(a, b) { return a[0] * b[0] + a[1] * b[1] + a[2] * b[2]; }
/**
 * A zero vector comes back as zero, since its length is replaced by 1 before dividing.
 */
export function normalize(a) { const l = Math.hypot(a[0], a[1], a[2]) || 1; return [a[0] / l, a[1] / l, a[2] / l]; }

/**
 * Where the rotation [x, y, z, w] takes the X, Y and Z axes. It must be of unit length, or the
 * columns are no pure rotation. A quarter turn about Y, [0, 0.7071, 0, 0.7071], takes X to about
 * [0, 0, -1].
 */
export function rotationColumns(q) {
  const [x, y, z, w] = q;
  return [
    [1 - 2 * (y * y + z * z), 2 * (x * y + z * w), 2 * (x * z - y * w)],
    [2 * (x * y - z * w), 1 - 2 * (x * x + z * z), 2 * (y * z + x * w)],
    [2 * (x * z + y * w), 2 * (y * z - x * w), 1 - 2 * (x * x + y * y)],
  ];
}

/**
 * Scales first, then rotates, then moves. All sixteen cells are written, so an out matrix can be
 * reused whatever it held.
 */
export function poseMatrix(position, rotation, scale, out) {
  const [c0, c1, c2] = rotationColumns(rotation);
  const m = out || new Float32Array(16);
  m[0] = c0[0] * scale[0]; m[1] = c0[1] * scale[0]; m[2] = c0[2] * scale[0]; m[3] = 0;
  m[4] = c1[0] * scale[1]; m[5] = c1[1] * scale[1]; m[6] = c1[2] * scale[1]; m[7] = 0;
  m[8] = c2[0] * scale[2]; m[9] = c2[1] * scale[2]; m[10] = c2[2] * scale[2]; m[11] = 0;
  m[12] = position[0]; m[13] = position[1]; m[14] = position[2]; m[15] = 1;
  return m;
}

/**
 * Takes w as 1 and never divides by it, so it suits poses but not a perspective matrix.
 */
export function transformPoint(m, p) {
  return [m[0] * p[0] + m[4] * p[1] + m[8] * p[2] + m[12], m[1] * p[0] + m[5] * p[1] + m[9] * p[2] + m[13], m[2] * p[0] + m[6] * p[1] + m[10] * p[2] + m[14]];
}

/**
 * Leaves the translation out. A normal stays square to its surface only if the matrix has no
 * uneven scale.
 */
export function transformDirection(m, p) {
  return [m[0] * p[0] + m[4] * p[1] + m[8] * p[2], m[1] * p[0] + m[5] * p[1] + m[9] * p[2], m[2] * p[0] + m[6] * p[1] + m[10] * p[2]];
}

/**
 * The product applies b first and then a. It fills a new array, so neither input changes.
 */
export function multiply(a, b) {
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
export function viewProjection(camera, aspect) {
  const [c0, c1, c2] = rotationColumns(camera.rotation);
  const p = camera.position;
  // The inverse of the camera's pose: the rotation is transposed and the position taken off along
  // each axis. An unrotated camera at [0, 0, -10] sees the world's origin at depth 10.
  const view = new Float32Array([
    c0[0], c1[0], c2[0], 0,
    c0[1], c1[1], c2[1], 0,
    c0[2], c1[2], c2[2], 0,
    -dot(c0, p), -dot(c1, p), -dot(c2, p), 1,
  ]);
  // Keeps near above zero and far beyond near, so the divisions by f - n and the perspective depth
  // hold.
  const n = Math.max(camera.near, 0.01), f = Math.max(camera.far, n + 0.01);
  const proj = new Float32Array(16);
  if (camera.ortho) {
    // orthoSize is half the height of the view: 5 shows 10 units from bottom to top.
    const h = camera.orthoSize, w = h * aspect;
    proj[0] = 1 / w; proj[5] = 1 / h; proj[10] = 2 / (f - n); proj[14] = -(f + n) / (f - n); proj[15] = 1;
  } else {
    // fov is the full vertical angle in degrees; dividing by 360 instead of 180 halves it. 60
    // gives t of about 1.732.
    const t = 1 / Math.tan(camera.fov * Math.PI / 360);
    // proj[11] puts the depth into w for the perspective divide. With n = 1 and f = 3, depth 1
    // lands at -1 and depth 3 at 1.
    proj[0] = t / aspect; proj[5] = t; proj[10] = (f + n) / (f - n); proj[11] = 1; proj[14] = -2 * f * n / (f - n);
  }
  return { matrix: multiply(proj, view), focal: proj[5], right: c0, up: c1, forward: c2 };
}
