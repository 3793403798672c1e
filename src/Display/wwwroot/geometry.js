// The game's primitive shapes as triangles, and a mesh's parts as one vertex array.
import { cross, normalize, poseMatrix, sub, transformDirection, transformPoint } from './maths.js';

const Box = 0, Sphere = 1, Capsule = 2, Cylinder = 3, Plane = 4;

// Each primitive as triangles of [position, normal] at its size, centred on the origin.
function primitiveTriangles(primitive, size) {
  const out = [];
  // The normal follows the right-hand rule, so corners must run counterclockwise seen from
  // outside. The box's first face runs left to right and then up at z = +sz, which gives a normal
  // of +Z. A triangle without area gets a zero normal, not NaN.
  const tri = (a, b, c) => {
    const n = normalize(cross(sub(b, a), sub(c, a)));
    out.push([a, n], [b, n], [c, n]);
  };
  const smoothQuad = (a, b, c, d, na, nb, nc, nd) => out.push([a, na], [b, nb], [c, nc], [a, na], [c, nc], [d, nd]);
  // These are half extents: a size of [2, 4, 2] gives 1, 2, 1, and the shape reaches that far to
  // either side of the origin.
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
    // Flat at y = 0 and facing +Y, with its height ignored. The corner order differs from a box
    // face's because it decides which way the normal points.
    case Plane: {
      const a = [-sx, 0, -sz], b = [sx, 0, -sz], d = [sx, 0, sz], e = [-sx, 0, sz];
      tri(a, e, d); tri(a, d, b);
      break;
    }
    case Sphere:
    case Capsule: {
      // A sphere split at its equator; a capsule pulls the halves apart to its height.
      const r = sx, rz = sz;
      // The height counts the round ends: a size of [1, 2, 1] has r = 0.5 and sy = 1, so half =
      // 0.5, and the ends reach 0.5 + 0.5 = 1 from the centre. A height below the diameter gives
      // half = 0, which leaves a ball of radius r.
      const half = primitive === Capsule ? Math.max(0, sy - r) : 0;
      const ry = primitive === Capsule ? r : sy;
      const rings = 12, segments = 18;
      // One surface point as [position, normal]: ring 0 is the top pole, ring 6 the equator and
      // ring 12 the bottom pole, while seg goes once round Y.
      const at = (ring, seg) => {
        const v = ring / rings * Math.PI, u = seg / segments * Math.PI * 2;
        const y = Math.cos(v), s = Math.sin(v);
        const n = [s * Math.cos(u), y, s * Math.sin(u)];
        const shift = ring <= rings / 2 ? half : -half;
        // Dividing by the radii keeps the normal square to the surface when the sphere is
        // squashed; the plain direction n would only be right for a round one.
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
        // The caps repeat the rim's positions with vertical normals, so the edge stays sharp in
        // the light. Top and bottom take the rim points in opposite order to keep both wound
        // outward.
        out.push([[0, sy, 0], [0, 1, 0]], [p(n1, sy), [0, 1, 0]], [p(n0, sy), [0, 1, 0]]);
        out.push([[0, -sy, 0], [0, -1, 0]], [p(n0, -sy), [0, -1, 0]], [p(n1, -sy), [0, -1, 0]]);
      }
      break;
    }
  }
  // An unknown primitive matches no case and adds no triangles.
  return out;
}

// Per vertex: position 3f, normal 3f, colour 4f.
export const VertexFloats = 10;

/**
 * Vertices are written out per triangle, with no index list: a box is 12 triangles, so 36 vertices
 * and 360 floats. An empty list of parts gives an empty array.
 */
export function meshVertices(parts) {
  const data = [];
  for (const part of parts) {
    // The size is already in the triangles, so the pose has a scale of 1; scaling here would apply
    // it twice.
    const m = poseMatrix(part.center, part.rotation, [1, 1, 1]);
    for (const [p, n] of primitiveTriangles(part.primitive, part.size)) {
      const wp = transformPoint(m, p), wn = normalize(transformDirection(m, n));
      data.push(wp[0], wp[1], wp[2], wn[0], wn[1], wn[2], part.color[0], part.color[1], part.color[2], part.color[3]);
    }
  }
  return new Float32Array(data);
}
