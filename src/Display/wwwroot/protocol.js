// The frame message decoded into the scene (little-endian; the layout is written down in docs/display.md).
import { readAudio } from './audio.js';

/**
 * The first two bytes of each frame. A change to the order or width of any field read below needs
 * a new Version on both sides, as nothing else in the message tells the layouts apart.
 */
export const Magic = 0x53, Version = 5;
const text = new TextDecoder();

/**
 * A 16-bit float: one sign bit, five of exponent, ten of fraction. 0x3C00 has e = 15 and f = 0,
 * giving 1; 0xC000 gives -2.
 */
function halfToFloat(h) {
  const s = (h & 0x8000) ? -1 : 1, e = (h >> 10) & 0x1f, f = h & 0x3ff;
  // Zero and the smallest values have no implied leading 1.
  if (e === 0) return s * Math.pow(2, -14) * (f / 1024);
  if (e === 31) return f ? NaN : s * Infinity;
  return s * Math.pow(2, e - 15) * (1 + f / 1024);
}

// Reads a message front to back; each section's reader takes what it needs.
export class Reader {
  /**
   * Each read moves o on by its own width, so the order of calls is the message's layout. Reading
   * past the end throws a RangeError from the DataView.
   */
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
  /**
   * Signed, so a rectangle may start or lie off the screen's edge.
   */
  rect() { return [this.i16(), this.i16(), this.i16(), this.i16()]; }
  /**
   * length counts bytes, not characters. byteOffset is added because the view may begin partway
   * into its buffer.
   */
  text(length) {
    const value = text.decode(new Uint8Array(this.view.buffer, this.view.byteOffset + this.o, length));
    this.o += length;
    return value;
  }
}

// Decodes one frame into the scene; a mesh the page has not built yet is built by buildMesh(parts). Answers the
// message's version, or 0 for what is no frame at all; a frame of another version is left undecoded.
export function decode(view, scene, buildMesh) {
  const r = new Reader(view);
  // Twelve bytes are exactly the header read below, up to screenH. The length is tested first so
  // that an empty message answers 0 instead of throwing.
  if (view.byteLength < 12 || r.u8() !== Magic) return 0;
  const version = r.u8();
  if (version !== Version) return version;
  const isDelta = r.u8() === 1;
  // Read only to step over it; without this the frame number would start a byte early.
  r.u8();
  scene.frame = r.i32();
  scene.screenW = r.u16();
  scene.screenH = r.u16();

  const cameras = [];
  // The count is read once, as the loop starts. Properties of an object literal are evaluated as
  // written, so reordering them here would misread the message.
  for (let n = r.u8(); n > 0; n--) {
    cameras.push({ position: r.vec3(), rotation: r.quat(), fov: r.f32(), near: r.f32(), far: r.f32(), orthoSize: r.f32(),
      ortho: r.u8() === 1, background: r.rgba(), mask: r.i32() });
  }
  // Each list is put into the scene only once it is whole; if reading throws midway, the scene
  // keeps the previous list.
  scene.cameras = cameras;

  const lights = [];
  for (let n = r.u8(); n > 0; n--) lights.push({ direction: r.vec3(), color: r.rgba(), intensity: r.f32() });
  scene.lights = lights;

  const looks = [];
  for (let n = r.u8(); n > 0; n--) looks.push({ lighting: r.u8(), additive: r.u8() === 1, curvature: r.f32(), curvatureOrigin: r.f32() });
  scene.looks = looks;

  // A full frame starts from no objects, while a delta keeps those it doesn't mention. Meshes
  // survive both.
  if (!isDelta) scene.objects.clear();
  for (let n = r.u16(); n > 0; n--) {
    const id = r.u16();
    const parts = [];
    // The parts are read even for a mesh already built, since the reader must get past them.
    for (let p = r.u8(); p > 0; p--) parts.push({ primitive: r.u8(), size: r.vec3(), center: r.vec3(), rotation: r.quat(), color: r.rgba() });
    if (!scene.meshes.has(id)) scene.meshes.set(id, buildMesh(parts));
  }

  // Removals come before the additions, so an id in both lists ends up present.
  for (let n = r.u16(); n > 0; n--) scene.objects.delete(r.u16());

  for (let n = r.u16(); n > 0; n--) {
    const id = r.u16();
    // Replaces the object's whole record; a delta carries all fields of an object it changes.
    scene.objects.set(id, {
      mesh: r.u16(), layer: r.u8(), position: r.vec3(), rotation: r.quat(), scale: r.vec3(), color: r.rgba(),
      emission: [r.half(), r.half(), r.half()], dissolve: r.u8() / 255, look: r.u8(),
    });
  }

  const lines = [];
  for (let n = r.u16(); n > 0; n--) {
    const line = { layer: r.u8(), count: r.u16(), startWidth: r.f32(), endWidth: r.f32(), startColor: r.rgba(), endColor: r.rgba(), look: r.u8(), points: [] };
    // The points follow the line's fixed fields, so they can only be read once count is known.
    for (let i = 0; i < line.count; i++) line.points.push(r.vec3());
    lines.push(line);
  }
  scene.lines = lines;

  const points = [];
  for (let n = r.u16(); n > 0; n--) points.push({ position: r.vec3(), size: r.f32(), color: r.rgba(), layer: r.u8(), look: r.u8() });
  scene.points = points;

  const ui = [];
  for (let n = r.u16(); n > 0; n--) {
    const element = { kind: r.u8(), flags: r.u8(), area: r.rect(), clip: r.rect(), color: r.rgba(), fontSize: r.u16(), alignment: r.u8() };
    element.text = r.text(r.u16());
    ui.push(element);
  }
  scene.ui = ui;

  const gui = [];
  for (let n = r.u16(); n > 0; n--) {
    const widget = { kind: r.u8(), flags: r.u8(), rect: r.rect(), clip: r.rect(), tint: r.rgba(), textColor: r.rgba(),
      fontSize: r.u8(), alignment: r.u8() };
    widget.label = r.text(r.u16());
    // Only this kind has a texture after its label; reading one for another kind would throw off
    // everything behind it.
    if (widget.kind === GuiTexture) widget.texture = readTexture(r);
    gui.push(widget);
  }
  scene.gui = gui;

  // The same reader goes on, so the sound section begins right where the widgets ended.
  readAudio(r, scene);
  return version;
}

export const GuiTexture = 6;

// A texture as runs of one colour, rows from the bottom: answered as rgba bytes, rows from the top.
function readTexture(r) {
  const width = r.u16(), height = r.u16();
  const texCoords = [r.f32(), r.f32(), r.f32(), r.f32()];
  // Starts as transparent black, which is what remains where the runs fall short of the full size.
  const pixels = new Uint8ClampedArray(width * height * 4);
  let at = 0;
  for (let n = r.u16(); n > 0; n--) {
    const length = r.u16(), c0 = r.u8(), c1 = r.u8(), c2 = r.u8(), c3 = r.u8();
    // Runs longer than the texture are cut off at its last pixel. Their length and colour are
    // already read, so the reader stays in step.
    for (let i = 0; i < length && at < width * height; i++, at++) {
      // Turns the rows over: in a texture 4 wide and 3 high, at = 5 is x = 1 in the second row
      // from the bottom, so y = 1 and p = 20.
      const x = at % width, y = height - 1 - Math.floor(at / width), p = (y * width + x) * 4;
      pixels[p] = c0; pixels[p + 1] = c1; pixels[p + 2] = c2; pixels[p + 3] = c3;
    }
  }
  return { width, height, texCoords, pixels };
}
