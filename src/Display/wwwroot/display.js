// Somnavel's display: draws the frames the game streams and sends the player's input back. Each layer is a
// module of its own; this one wires them and draws at every animation frame.
import { connect } from './connection.js';
import { drawDebugGui } from './debug-gui.js';
import { listen, releaseAll } from './input.js';
import { layout } from './layout.js';
import { decode } from './protocol.js';
import { scene, stats } from './scene.js';
import { drawUI } from './ui.js';
import { buildMesh, drawWorld, forgetMeshes } from './world.js';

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
    drawDebugGui(scene);
    stats.drawMs = stats.drawMs * 0.9 + (performance.now() - start) * 0.1;
  } catch (error) {
    if (stats.lastError !== String(error)) console.error(error);
    stats.lastError = String(error);
  }
}

window.addEventListener('resize', layout);
listen();
layout();
connect({
  frame: (view) => decode(view, scene, buildMesh),
  // A new server may number its meshes anew.
  open: forgetMeshes,
  closed: releaseAll,
});
requestAnimationFrame(animate);
