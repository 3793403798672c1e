// The frame message decoded into the scene (little-endian; the layout is written down in docs/display.md).
import { readAudio } from './audio.js';

export const Magic = 0x53, Version = 2;
const text = new TextDecoder();

function halfToFloat(h) {
  const s = (h & 0x8000) ? -1 : 1, e = (h >> 10) & 0x1f, f = h & 0x3ff;
  if (e === 0) return s * Math.pow(2, -14) * (f / 1024);
  if (e === 31) return f ? NaN : s * Infinity;
  return s * Math.pow(2, e - 15) * (1 + f / 1024);
}

// Reads a message front to back; each section's reader takes what it needs.
export class Reader {
  constructor(view) { this.view = view; this.o = 0; }
  u8() { return this.view.getUint8(this.o++); }
  u16() { const v = this.view.getUint16(this.o, true); this.o += 2; return v; }
  i16() { const v = this.view.getInt16(this.o, true); this.o += 2; return v; }
  i32() { const v = this.view.getInt32(this.o, true); this.o += 4; return v; }
  f32() { const v = this.view.getFloat32(this.o, true); this.o += 4; return v; }
  half() { return halfToFloat(this.u16()); }
  vec3() { return [this.f32(), this.f32(), this.f32()]; }
  quat() { return [this.f32(), this.f32(), this.f32(), this.f32()]; }
  rgba() { return [this.u8() / 255, this.u8() / 255, this.u8() / 255, this.u8() / 255]; }
  rect() { return [this.i16(), this.i16(), this.i16(), this.i16()]; }
  text(length) {
    const value = text.decode(new Uint8Array(this.view.buffer, this.view.byteOffset + this.o, length));
    this.o += length;
    return value;
  }
}

// Decodes one frame into the scene; a mesh the page has not built yet is built by buildMesh(parts).
export function decode(view, scene, buildMesh) {
  const r = new Reader(view);
  if (view.byteLength < 12 || r.u8() !== Magic || r.u8() !== Version) return;
  const isDelta = r.u8() === 1;
  r.u8();
  scene.frame = r.i32();
  scene.screenW = r.u16();
  scene.screenH = r.u16();

  const cameras = [];
  for (let n = r.u8(); n > 0; n--) {
    cameras.push({ position: r.vec3(), rotation: r.quat(), fov: r.f32(), near: r.f32(), far: r.f32(), orthoSize: r.f32(),
      ortho: r.u8() === 1, background: r.rgba(), mask: r.i32() });
  }
  scene.cameras = cameras;

  const lights = [];
  for (let n = r.u8(); n > 0; n--) lights.push({ direction: r.vec3(), color: r.rgba(), intensity: r.f32() });
  scene.lights = lights;

  if (!isDelta) scene.objects.clear();
  for (let n = r.u16(); n > 0; n--) {
    const id = r.u16();
    const parts = [];
    for (let p = r.u8(); p > 0; p--) parts.push({ primitive: r.u8(), size: r.vec3(), center: r.vec3(), rotation: r.quat(), color: r.rgba() });
    if (!scene.meshes.has(id)) scene.meshes.set(id, buildMesh(parts));
  }

  for (let n = r.u16(); n > 0; n--) scene.objects.delete(r.u16());

  for (let n = r.u16(); n > 0; n--) {
    const id = r.u16();
    scene.objects.set(id, {
      mesh: r.u16(), layer: r.u8(), position: r.vec3(), rotation: r.quat(), scale: r.vec3(), color: r.rgba(),
      emission: [r.half(), r.half(), r.half()], dissolve: r.u8() / 255,
    });
  }

  const lines = [];
  for (let n = r.u16(); n > 0; n--) {
    const line = { layer: r.u8(), count: r.u16(), startWidth: r.f32(), endWidth: r.f32(), startColor: r.rgba(), endColor: r.rgba(), points: [] };
    for (let i = 0; i < line.count; i++) line.points.push(r.vec3());
    lines.push(line);
  }
  scene.lines = lines;

  const points = [];
  for (let n = r.u16(); n > 0; n--) points.push({ position: r.vec3(), size: r.f32(), color: r.rgba(), layer: r.u8() });
  scene.points = points;

  const ui = [];
  for (let n = r.u16(); n > 0; n--) {
    const element = { kind: r.u8(), flags: r.u8(), area: r.rect(), clip: r.rect(), color: r.rgba(), fontSize: r.u16(), alignment: r.u8() };
    element.text = r.text(r.u16());
    ui.push(element);
  }
  scene.ui = ui;

  readAudio(r);
}
