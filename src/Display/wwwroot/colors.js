// The frame's colours (0..1 rgba) as CSS colours.
export function css(color, alpha) {
  return `rgba(${Math.round(color[0] * 255)},${Math.round(color[1] * 255)},${Math.round(color[2] * 255)},${(alpha ?? color[3]).toFixed(3)})`;
}
