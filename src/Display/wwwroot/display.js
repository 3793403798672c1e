// Somnavel's display: draws the frames the game streams and sends the player's input back. Each layer is a
// module of its own; this one wires them and draws at every animation frame.
import { connect, setNotice } from './connection.js';
import { drawDebugGui } from './debug-gui.js';
import { listen, releaseAll, sendVisibility } from './input.js';
import { layout } from './layout.js';
import { Version, decode } from './protocol.js';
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
  frame: (view) => {
    const version = decode(view, scene, buildMesh);
    if (version === Version) setNotice(null);
    else if (version) setNotice(`The game sends frames of version ${version}; this page reads version ${Version}. Reload the page.`);
  },
  // A new server may number its meshes anew.
  open: forgetMeshes,
  closed: releaseAll,
  // A page that starts playing tells whether it is seen; a hidden one leaves the game in the background.
  playing: sendVisibility,
});
requestAnimationFrame(animate);
