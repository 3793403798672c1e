// What the page knows of the game; the last frame decoded is drawn at the next animation frame.
export const scene = {
  screenW: 1080, screenH: 1920,
  cameras: [], lights: [], objects: new Map(), meshes: new Map(),
  lines: [], points: [], ui: [], looks: [], gui: [], frame: -1,
};

export const stats = { messages: 0, bytes: 0, lastBytes: 0, drawn: 0, role: 'connecting', fps: 0, drawMs: 0 };

// Tests and the console look at these.
window.somnavel = { scene, stats };
