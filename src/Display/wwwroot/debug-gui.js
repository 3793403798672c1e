// The engine's immediate-mode debug GUI (the console and overlays of a development build), drawn over the UI
// canvas in the game's screen pixels from the top-left. A press on a widget goes to the game as any touch does:
// the game finds the widget under it.
import { css } from './colors.js';
import { uiCanvas } from './layout.js';
import { GuiTexture } from './protocol.js';

const Label = 0, Button = 1, ToolbarCell = 2, GridCell = 3, TextArea = 4, TextField = 5;
const Enabled = 1, Selected = 2;
const ctx = uiCanvas.getContext('2d');
const textureCanvas = document.createElement('canvas');

export function drawDebugGui(scene) {
  if (!scene.gui.length) return;
  ctx.save();
  ctx.setTransform(ctx.canvas.width / scene.screenW, 0, 0, ctx.canvas.height / scene.screenH, 0, 0);
  drawPanels(scene);
  for (const widget of scene.gui) {
    const [cx, cy, cw, ch] = widget.clip;
    ctx.save();
    ctx.beginPath();
    ctx.rect(cx, cy, cw, ch);
    ctx.clip();
    ctx.globalAlpha = widget.flags & Enabled ? 1 : 0.5;
    drawWidget(widget);
    ctx.restore();
  }
  ctx.restore();
}

// Areas and scroll views are the rectangles widgets are clipped to: each gets a dark panel behind its widgets,
// except the one spanning the whole screen.
function drawPanels(scene) {
  const seen = new Set();
  ctx.fillStyle = 'rgba(12,12,20,0.72)';
  for (const { clip } of scene.gui) {
    const key = clip.join(',');
    if (seen.has(key) || (clip[2] >= scene.screenW && clip[3] >= scene.screenH)) continue;
    seen.add(key);
    ctx.fillRect(clip[0], clip[1], clip[2], clip[3]);
  }
}

function tinted(rgb, tint, alpha) {
  return css([rgb[0] * tint[0], rgb[1] * tint[1], rgb[2] * tint[2]], alpha * tint[3]);
}

function drawWidget(widget) {
  const [x, y, w, h] = widget.rect;
  const selected = (widget.flags & Selected) !== 0;
  switch (widget.kind) {
    case Button: case ToolbarCell: case GridCell:
      ctx.fillStyle = tinted(selected ? [0.42, 0.52, 0.78] : [0.24, 0.25, 0.3], widget.tint, 0.95);
      ctx.strokeStyle = tinted(selected ? [0.8, 0.88, 1] : [0.55, 0.56, 0.62], widget.tint, 1);
      ctx.lineWidth = Math.max(1, h / 24);
      ctx.beginPath();
      ctx.roundRect(x + 1, y + 1, Math.max(w - 2, 0), Math.max(h - 2, 0), Math.min(6, h / 4));
      ctx.fill();
      ctx.stroke();
      break;
    case TextArea: case TextField:
      ctx.fillStyle = tinted([0.05, 0.05, 0.08], widget.tint, 0.9);
      ctx.fillRect(x, y, w, h);
      break;
    case GuiTexture:
      drawTexture(widget, x, y, w, h);
      return;
  }
  if (widget.kind !== Label || widget.label) drawLabel(widget, x, y, w, h);
}

function drawLabel(widget, x, y, w, h) {
  const size = Math.max(widget.fontSize || 12, 6);
  ctx.font = `${size}px sans-serif`;
  ctx.fillStyle = tinted(widget.textColor, widget.tint, widget.textColor[3]);
  const column = widget.alignment % 3, row = Math.floor(widget.alignment / 3);
  ctx.textAlign = ['left', 'center', 'right'][column];
  ctx.textBaseline = 'middle';
  const lines = widget.label.split('\n');
  const block = lines.length * size;
  const pad = widget.kind === Label ? 0 : size * 0.3;
  let top = row === 0 ? y + pad : row === 1 ? y + (h - block) / 2 : y + h - block - pad;
  const tx = column === 0 ? x + pad : column === 1 ? x + w / 2 : x + w - pad;
  for (const line of lines) {
    ctx.fillText(line, tx, top + size / 2, Math.max(w - 2 * pad, 1));
    top += size;
  }
}

// The texture's pixels at its texture coordinates, wrapping across its width (the metric graph scrolls so).
function drawTexture(widget, x, y, w, h) {
  const texture = widget.texture;
  if (!texture || !texture.width || !texture.height) return;
  textureCanvas.width = texture.width;
  textureCanvas.height = texture.height;
  textureCanvas.getContext('2d').putImageData(new ImageData(texture.pixels, texture.width, texture.height), 0, 0);
  ctx.imageSmoothingEnabled = false;
  const u = ((texture.texCoords[0] % 1) + 1) % 1;
  const split = (1 - u) * texture.width;
  const at = w * (1 - u);
  ctx.drawImage(textureCanvas, u * texture.width, 0, split, texture.height, x, y, at, h);
  if (u > 0) ctx.drawImage(textureCanvas, 0, 0, texture.width - split, texture.height, x + at, y, w - at, h);
}
