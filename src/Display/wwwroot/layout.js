// The page's canvases and the game's screen fitted to the window, letterboxed.
import { scene } from './scene.js';

export const worldCanvas = document.getElementById('world');
export const backCanvas = document.getElementById('back');
export const uiCanvas = document.getElementById('ui');

// Where the game's screen lies in the window, in CSS pixels.
export const area = { left: 0, top: 0, width: 1, height: 1 };

export function layout() {
  const ww = window.innerWidth, wh = window.innerHeight;
  const aspect = scene.screenW / scene.screenH;
  const width = Math.min(ww, wh * aspect), height = width / aspect;
  area.left = (ww - width) / 2;
  area.top = (wh - height) / 2;
  area.width = width;
  area.height = height;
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

// A point in the window as a point on the game's screen (origin at the bottom left), kept on the screen.
export function toScreen(event) {
  const x = (event.clientX - area.left) / area.width * scene.screenW;
  const y = scene.screenH - (event.clientY - area.top) / area.height * scene.screenH;
  return [Math.min(Math.max(x, 0), scene.screenW), Math.min(Math.max(y, 0), scene.screenH)];
}
