// The engine's immediate-mode debug GUI, drawn above the UI canvas. The frame carries none yet.
export function drawDebugGui(scene) { }
