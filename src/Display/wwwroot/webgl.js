// The WebGL2 context of the world's canvas and its shader programs.
import { worldCanvas } from './layout.js';
import { stats } from './scene.js';

/**
 * Without preserveDrawingBuffer the browser may discard the pixels after showing them; with it, a
 * frame stays until it is cleared or drawn over.
 */
export const gl = worldCanvas.getContext('webgl2', { antialias: true, preserveDrawingBuffer: true });
worldCanvas.addEventListener('webglcontextlost', () => { stats.contextLost = (stats.contextLost || 0) + 1; });

/**
 * Compiles and links one shader pair, throwing with the driver's log if either step fails, so a
 * returned program is always a linked one.
 */
export function program(vertex, fragment) {
  const make = (type, source) => {
    const shader = gl.createShader(type);
    gl.shaderSource(shader, source);
    gl.compileShader(shader);
    if (!gl.getShaderParameter(shader, gl.COMPILE_STATUS)) throw new Error(gl.getShaderInfoLog(shader));
    return shader;
  };
  const p = gl.createProgram();
  gl.attachShader(p, make(gl.VERTEX_SHADER, vertex));
  gl.attachShader(p, make(gl.FRAGMENT_SHADER, fragment));
  gl.linkProgram(p);
  if (!gl.getProgramParameter(p, gl.LINK_STATUS)) throw new Error(gl.getProgramInfoLog(p));
  const uniforms = {};
  for (let i = gl.getProgramParameter(p, gl.ACTIVE_UNIFORMS) - 1; i >= 0; i--) {
    // An array uniform is reported as "uLightColor[0]"; dropping the suffix lets callers write
    // uniforms.uLightColor.
    const name = gl.getActiveUniform(p, i).name.replace('[0]', '');
    uniforms[name] = gl.getUniformLocation(p, name);
  }
  return { program: p, uniforms };
}
