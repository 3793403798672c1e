// Sprites drawn from shapes: asked of the server by name the first time a frame shows one, kept once they
// come, and drawn scaled to wherever the sprite shows (keeping its shape, centred), tinted by the image's colour.

const pictures = new Map(); // name -> picture, or null while asked for or when the server has none

function ask(name) {
  pictures.set(name, null);
  fetch('sprites/' + encodeURIComponent(name))
    .then((response) => (response.ok ? response.json() : null))
    .then((picture) => {
      if (!picture) return;
      for (const shape of picture.shapes) shape.path2d = new Path2D(shape.path);
      pictures.set(name, picture);
    })
    .catch(() => {});
}

// The picture of that sprite name, or null until (and unless) the server has sent it.
export function pictureOf(name) {
  if (!name) return null;
  if (!pictures.has(name)) ask(name);
  return pictures.get(name);
}

function tinted(color, tint) {
  return `rgba(${Math.round(color[0] * tint[0] * 255)},${Math.round(color[1] * tint[1] * 255)},${Math.round(color[2] * tint[2] * 255)},${(color[3] * tint[3]).toFixed(3)})`;
}

export function drawPicture(ctx, picture, tint, x, top, w, h) {
  const scale = Math.min(w / picture.width, h / picture.height);
  const pw = picture.width * scale, ph = picture.height * scale;
  ctx.save();
  ctx.beginPath();
  ctx.rect(x, top, w, h);
  ctx.clip();
  ctx.translate(x + (w - pw) / 2, top + (h - ph) / 2);
  ctx.scale(scale, scale);
  ctx.lineJoin = 'round';
  ctx.lineCap = 'round';
  for (const shape of picture.shapes) {
    if (shape.fill) {
      if (shape.fade) {
        const gradient = ctx.createLinearGradient(0, 0, 0, picture.height);
        gradient.addColorStop(0, tinted(shape.fill, tint));
        gradient.addColorStop(1, tinted(shape.fade, tint));
        ctx.fillStyle = gradient;
      } else {
        ctx.fillStyle = tinted(shape.fill, tint);
      }
      ctx.fill(shape.path2d, shape.evenOdd ? 'evenodd' : 'nonzero');
    }
    if (shape.stroke) {
      ctx.strokeStyle = tinted(shape.stroke, tint);
      ctx.lineWidth = shape.width;
      ctx.stroke(shape.path2d);
    }
  }
  ctx.restore();
}
