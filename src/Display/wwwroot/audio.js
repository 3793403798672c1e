// The game's sound, played with Web Audio from the frame's sound section: each bus of the mixer is a gain node
// (music has one of its own), each sound or song a buffer source started at the point the game says it has
// reached, its pitch as the playback rate (times the mixer's master pitch) and its side as a stereo panner.
// The clips are fetched from the server the first time they are named. Nothing sounds before the player
// touched the page, while the game is muted, or while the page is hidden.
import { handleRequests } from './requests.js';
import { stats } from './scene.js';

const MusicBus = 254, NoBus = 255;
const Loop = 1, Paused = 2;

let context = null;
let master = null;
let musicGain = null;
const busGains = [];
const clips = new Map();     // name -> AudioBuffer, or a promise while it loads, or null when it can't be had
const sources = new Map();   // voice number -> what plays it
const firstSeen = new Map(); // voice number -> [seconds into its clip, page time] when first named
const waiting = new Map();   // clip name -> sounds named while it loaded: [voice, bus name, page time]
const LateMs = 500;
let muted = false;
// Told by the browser's visibility events: sound needs a touch first, and a page being touched is shown.
let hidden = false;

// Tests and the console read these: the sources started (clip and bus name) and the context's state.
export const audioState = { started: [], playing: () => [...sources.values()].filter((s) => !s.ended).map((s) => s.clip),
  context: () => (context ? context.state : 'none'), muted: () => muted, voices: 0 };

function busNode(index, name) {
  if (index === MusicBus) return musicGain;
  if (index === NoBus || !busGains[index]) return master;
  return busGains[index].gain;
}

function load(name) {
  if (clips.has(name)) return clips.get(name);
  const loading = fetch('sounds/' + encodeURIComponent(name))
    .then((response) => (response.ok ? response.arrayBuffer() : Promise.reject(new Error(response.status))))
    .then((bytes) => context.decodeAudioData(bytes))
    .then((buffer) => { clips.set(name, buffer); startLate(name, buffer); return buffer; })
    .catch(() => { clips.set(name, null); return null; });
  clips.set(name, loading);
  return loading;
}

function start(voice, buffer, busName) {
  const seen = firstSeen.get(voice.serial);
  // A clip that arrived late plays whole from where it was first named, a little late, rather than cut short.
  let offset = seen ? seen[0] : voice.seconds;
  if (voice.flags & Loop) offset %= buffer.duration;
  else if (offset >= buffer.duration) return null;
  const source = context.createBufferSource();
  source.buffer = buffer;
  source.loop = (voice.flags & Loop) !== 0;
  const gain = context.createGain();
  const panner = context.createStereoPanner();
  source.connect(gain).connect(panner).connect(busNode(voice.bus));
  const playing = { source, gain, panner, clip: voice.clip, ended: false };
  source.onended = () => { playing.ended = true; };
  source.start(0, offset);
  audioState.started.push({ clip: voice.clip, bus: busName });
  return playing;
}

// A short sound whose clip came after it had ended in the game still plays, whole, if it is only a little late:
// the first click on a button would otherwise never be heard.
function startLate(name, buffer) {
  const sounds = waiting.get(name) || [];
  waiting.delete(name);
  for (const [voice, busName, seenAt] of sounds) {
    if (sources.has(voice.serial) || muted || hidden || performance.now() - seenAt > LateMs) continue;
    const playing = start(voice, buffer, busName);
    if (playing) {
      playing.late = true;
      update(playing, voice, 1);
      sources.set(voice.serial, playing);
    }
  }
}

function update(playing, voice, pitch) {
  playing.gain.gain.value = voice.volume;
  playing.panner.pan.value = voice.pan;
  playing.source.playbackRate.value = Math.max(0, voice.pitch * pitch);
}

function stop(serial) {
  const playing = sources.get(serial);
  if (playing && !playing.ended) playing.source.stop();
  sources.delete(serial);
}

// Reads the frame's sound, after its UI, and plays it.
export function readAudio(r) {
  const flags = r.u8();
  const masterPitch = r.f32(), musicPitch = r.f32();
  const buses = [];
  for (let n = r.u8(); n > 0; n--) {
    const busFlags = r.u8();
    const volume = r.f32();
    buses.push({ flags: busFlags, volume, name: r.text(r.u16()) });
  }
  const voices = [];
  for (let n = r.u16(); n > 0; n--) {
    voices.push({ serial: r.i32(), bus: r.u8(), flags: r.u8(), volume: r.f32(), pitch: r.f32(), seconds: r.f32(),
      pan: ((r.u8() << 24) >> 24) / 127, clip: r.text(r.u16()) });
  }
  handleRequests(r);
  audioState.voices = voices.length;
  muted = (flags & 1) !== 0;
  play(buses, voices, masterPitch, musicPitch);
}

function play(buses, voices, masterPitch, musicPitch) {
  const now = performance.now();
  const named = new Set();
  for (const voice of voices) {
    named.add(voice.serial);
    if (!firstSeen.has(voice.serial)) firstSeen.set(voice.serial, [voice.seconds, now]);
  }
  for (const serial of firstSeen.keys()) if (!named.has(serial)) firstSeen.delete(serial);
  if (!context) return;

  buses.forEach((bus, i) => {
    if (!busGains[i]) {
      const gain = context.createGain();
      gain.connect(master);
      busGains[i] = { gain, name: bus.name };
    }
    busGains[i].name = bus.name;
    busGains[i].gain.gain.value = bus.flags & 1 ? 0 : bus.volume;
  });

  // Muted, hidden, or a voice standing still: its source stops, and a new one starts where it has got to.
  const audible = !muted && !hidden;
  const wanted = new Set();
  for (const voice of voices) {
    if (!audible || (voice.flags & Paused)) continue;
    wanted.add(voice.serial);
    const pitch = masterPitch * (voice.bus === MusicBus ? musicPitch : 1);
    const playing = sources.get(voice.serial);
    if (playing) {
      update(playing, voice, pitch);
      continue;
    }
    const busName = voice.bus === MusicBus ? 'Music' : (buses[voice.bus] ? buses[voice.bus].name : '');
    const clip = clips.has(voice.clip) ? clips.get(voice.clip) : load(voice.clip);
    if (!(clip instanceof AudioBuffer)) {
      if (clip && !(voice.flags & Loop) && voice.bus !== MusicBus && !sources.has(voice.serial)) {
        const sounds = waiting.get(voice.clip) || [];
        if (!sounds.some(([v]) => v.serial === voice.serial)) sounds.push([voice, busName, now]);
        waiting.set(voice.clip, sounds);
      }
      continue;
    }
    const started = start(voice, clip, busName);
    if (started) {
      update(started, voice, pitch);
      sources.set(voice.serial, started);
    }
  }
  for (const [serial, playing] of [...sources]) {
    // A late sound plays out on its own, unless the sound goes off.
    if (!wanted.has(serial) && !(playing.late && audible && !playing.ended)) stop(serial);
  }
  if (audible && context.state === 'suspended') context.resume();
  if (!audible && context.state === 'running' && sources.size === 0) context.suspend();
}

// Browsers let a page play sound only after the player touched it: the first touch, click or key makes the
// context, later ones wake it if the browser put it to sleep.
export function resumeAudio() {
  if (!context) {
    const Context = window.AudioContext || window.webkitAudioContext;
    if (!Context) return;
    context = new Context();
    master = context.createGain();
    master.connect(context.destination);
    musicGain = context.createGain();
    musicGain.connect(master);
    stats.audio = audioState;
  }
  if (context.state === 'suspended' && !muted && !hidden) context.resume();
}

document.addEventListener('visibilitychange', () => {
  hidden = document.hidden;
  if (!context) return;
  if (hidden) {
    for (const serial of [...sources.keys()]) stop(serial);
    context.suspend();
  } else if (!muted) {
    context.resume();
  }
});
