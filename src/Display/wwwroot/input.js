// The player's input sent to the game: pointers as touches on its screen, keys by the engine's names, and the
// browser's back as the game's back key.
import { resumeAudio } from './audio.js';
import { send } from './connection.js';
import { toScreen, uiCanvas } from './layout.js';
import { scene } from './scene.js';

const PointerDown = 1, PointerMove = 2, PointerUp = 3, KeyDown = 4, KeyUp = 5, Background = 6, Foreground = 7;

// On a desktop these keys hold a half of the screen as a finger would, each with a pointer id of its own (above
// those of real touches), low on the screen and near its side, where the run has nothing to press.
const halfKeys = {
  ArrowLeft: { id: 14, side: 0 }, KeyA: { id: 14, side: 0 },
  ArrowRight: { id: 15, side: 1 }, KeyD: { id: 15, side: 1 },
};
const heldHalves = new Map();
const pointerIds = new Map();
const heldKeys = new Set();

function sendPointer(kind, id, event) {
  sendPointerAt(kind, id, toScreen(event));
}

function sendPointerAt(kind, id, [x, y]) {
  const bytes = new DataView(new ArrayBuffer(10));
  bytes.setUint8(0, kind);
  bytes.setUint8(1, id);
  bytes.setFloat32(2, x, true);
  bytes.setFloat32(6, y, true);
  send(bytes.buffer);
}

function freeId() {
  const used = new Set(pointerIds.values());
  for (let id = 0; id < 14; id++) if (!used.has(id)) return id;
  return -1;
}

function halfPoint(side) { return [scene.screenW * (side ? 0.9 : 0.1), scene.screenH * 0.3]; }

// A key of a half pressed or let go; both keys of one half hold it once.
function holdHalf(code, down) {
  const half = halfKeys[code];
  if (!half) return;
  const holders = heldHalves.get(half.id) || new Set();
  const was = holders.size > 0;
  if (down) holders.add(code); else holders.delete(code);
  heldHalves.set(half.id, holders);
  if (!was && holders.size) sendPointerAt(PointerDown, half.id, halfPoint(half.side));
  if (was && !holders.size) sendPointerAt(PointerUp, half.id, halfPoint(half.side));
}

function letGoOfHalves() {
  for (const code of Object.keys(halfKeys)) holdHalf(code, false);
}

// The game hears a hidden page as its going to the background, and its showing again as its coming back.
export function sendVisibility() {
  send(new Uint8Array([document.visibilityState === 'hidden' ? Background : Foreground]).buffer);
}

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

function sendKey(kind, name) {
  const bytes = new Uint8Array(2 + name.length);
  bytes[0] = kind;
  bytes[1] = name.length;
  for (let i = 0; i < name.length; i++) bytes[2 + i] = name.charCodeAt(i);
  send(bytes.buffer);
}

// What the page held is forgotten when the connection goes (the server lets go of it itself).
export function releaseAll() { pointerIds.clear(); heldKeys.clear(); heldHalves.clear(); }

export function listen() {
  uiCanvas.addEventListener('pointerdown', (event) => {
    event.preventDefault();
    uiCanvas.focus();
    resumeAudio();
    const id = freeId();
    if (id < 0) return;
    pointerIds.set(event.pointerId, id);
    uiCanvas.setPointerCapture(event.pointerId);
    sendPointer(PointerDown, id, event);
  });
  uiCanvas.addEventListener('pointermove', (event) => {
    const id = pointerIds.get(event.pointerId);
    if (id !== undefined) sendPointer(PointerMove, id, event);
  });
  const up = (event) => {
    const id = pointerIds.get(event.pointerId);
    if (id === undefined) return;
    pointerIds.delete(event.pointerId);
    sendPointer(PointerUp, id, event);
  };
  uiCanvas.addEventListener('pointerup', up);
  uiCanvas.addEventListener('pointercancel', up);
  uiCanvas.addEventListener('contextmenu', (event) => event.preventDefault());

  window.addEventListener('keydown', (event) => {
    const name = keyName(event);
    if (!name) return;
    event.preventDefault();
    resumeAudio();
    if (heldKeys.has(name)) return;
    heldKeys.add(name);
    sendKey(KeyDown, name);
    holdHalf(event.code, true);
  });
  window.addEventListener('keyup', (event) => {
    const name = keyName(event);
    if (!name || !heldKeys.has(name)) return;
    heldKeys.delete(name);
    sendKey(KeyUp, name);
    holdHalf(event.code, false);
  });
  window.addEventListener('blur', () => {
    for (const name of heldKeys) sendKey(KeyUp, name);
    heldKeys.clear();
    letGoOfHalves();
  });
  document.addEventListener('visibilitychange', sendVisibility);

  // The browser's back (or a phone's back gesture) is the game's back key: the page stays.
  history.pushState({ somnavel: true }, '');
  window.addEventListener('popstate', () => {
    sendKey(KeyDown, 'Escape');
    sendKey(KeyUp, 'Escape');
    history.pushState({ somnavel: true }, '');
  });
}
