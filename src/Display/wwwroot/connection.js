// The WebSocket to the game: frames in, the player's input out, reconnecting when the server goes away.
import { stats } from './scene.js';

const stateLabel = document.getElementById('state');
const notice = document.getElementById('notice');
let socket = null;

export function setState(text) {
  stats.role = text;
  stateLabel.textContent = text;
  stateLabel.className = text;
}

// A problem the player must see over the game; null hides it.
export function setNotice(text) {
  if (notice.hidden === !text && notice.textContent === (text || '')) return;
  notice.hidden = !text;
  notice.textContent = text || '';
}

// handlers: frame(DataView), open(), closed(), playing() (this page became the player).
export function connect(handlers) {
  setState('connecting');
  const url = (location.protocol === 'https:' ? 'wss://' : 'ws://') + location.host + '/play';
  const ws = new WebSocket(url);
  ws.binaryType = 'arraybuffer';
  ws.onmessage = (event) => {
    if (typeof event.data === 'string') {
      try {
        const message = JSON.parse(event.data);
        if (message.role) setState(message.role);
        if (message.role === 'playing') handlers.playing();
      } catch (e) { /* not ours */ }
      return;
    }
    stats.messages++;
    stats.lastBytes = event.data.byteLength;
    stats.bytes += event.data.byteLength;
    handlers.frame(new DataView(event.data));
  };
  ws.onclose = () => {
    if (socket === ws) socket = null;
    setState('disconnected');
    handlers.closed();
    setTimeout(() => connect(handlers), 1000);
  };
  ws.onopen = () => {
    socket = ws;
    handlers.open();
  };
}

// Only the playing page's input reaches the game.
export function send(bytes) {
  if (socket && socket.readyState === WebSocket.OPEN && stats.role === 'playing') socket.send(bytes);
}
