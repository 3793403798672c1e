// The game's UI canvas (its screen, 1080x1920) drawn with the 2D canvas API, scaled to fit the window.
// UI the first camera draws lies behind the world, on the canvas under it.
import { css } from './colors.js';
import { backCanvas, uiCanvas } from './layout.js';
import { drawPicture, pictureOf } from './pictures.js';
import { scene } from './scene.js';

const uiContext = uiCanvas.getContext('2d');
const backContext = backCanvas.getContext('2d');
// The 2D context being drawn into: the UI's, or the one behind the world.
let ctx = uiContext;

const Pressed = 1, Disabled = 2, ButtonPart = 4, BehindWorld = 8, Picture = 16;
const Text = 1;
export function drawUI() {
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
  if (element.flags & Picture) {
    // A drawn sprite is its picture alone, tinted by the image's colour; greyed on a control that can't be used.
    // Nothing shows in the moment before its shapes come.
    const picture = pictureOf(element.text);
    const tint = element.flags & Disabled ? element.color.map((c, i) => (i < 3 ? c * 0.6 : c)) : element.color;
    if (picture) drawPicture(ctx, picture, tint, x, top, w, h);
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
  if (element.text && w >= 300 && h >= 300) {
    // A poster or a picture with no art: its name, faint, where the art would be.
    ctx.font = `italic ${Math.min(72, w / 10)}px sans-serif`;
    ctx.textAlign = 'center';
    ctx.textBaseline = 'middle';
    ctx.fillStyle = `rgba(0,0,0,${(0.22 * element.color[3]).toFixed(3)})`;
    ctx.fillText(element.text, x + w / 2, top + h / 2);
  }
}

// A text that needs more room than its area is made smaller until it fits: it never runs over its neighbours.
const fitted = new Map(); // "size|w|h|text" -> { size, lines }
function fit(text, size, w, h) {
  const key = `${size}|${w}|${h}|${text}`;
  let fit = fitted.get(key);
  if (!fit) {
    let lines;
    for (;;) {
      ctx.font = `bold ${size}px sans-serif`;
      lines = wrap(text, w);
      const fits = lines.length * size * 1.15 <= h + 1 && lines.every((line) => ctx.measureText(line).width <= w + 1);
      if (fits || size <= 10) break;
      size = Math.max(10, Math.floor(size * 0.92));
    }
    if (fitted.size > 2000) fitted.clear();
    fit = { size, lines };
    fitted.set(key, fit);
  }
  return fit;
}

function drawText(element, x, top, w, h) {
  const { size, lines } = fit(element.text, Math.max(element.fontSize || 32, 6), w, h);
  ctx.font = `bold ${size}px sans-serif`;
  ctx.fillStyle = css(element.color);
  const column = element.alignment % 3, row = Math.floor(element.alignment / 3);
  ctx.textAlign = ['left', 'center', 'right'][column];
  ctx.textBaseline = 'middle';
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
