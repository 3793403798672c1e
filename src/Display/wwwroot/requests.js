// What the game asks of the device besides sound: haptic patterns (the Vibration API, where the device has it)
// and pages to open in a new tab (a link, or the store's page behind the rate prompt). Each one comes in the
// frames for a second with its number; the playing page acts on each number once, and on none that came
// before it connected.
import { stats } from './scene.js';

// The game's pattern kinds, in milliseconds of buzz and pause: Selection, Success, Warning, Failure, light,
// medium and heavy impact.
const Vibrations = [[8], [20, 60, 30], [30, 80, 30], [40, 60, 40, 60, 40], [10], [20], [40]];

const last = { haptic: -1, url: -1, prompt: -1 };
let firstMessage = true;
const panel = document.getElementById('request');

// Only a well-formed http or https address with a host is ever opened.
export function webAddress(text) {
  try {
    const url = new URL(text);
    return (url.protocol === 'http:' || url.protocol === 'https:') && url.hostname ? url.href : null;
  } catch (e) {
    return null;
  }
}

// True once for each number after the first message; what the first one carries happened before the page came.
function fresh(kind, number) {
  if (number <= last[kind]) return false;
  last[kind] = number;
  return !firstMessage;
}

function vibrate(pattern) {
  if (navigator.vibrate && Vibrations[pattern]) navigator.vibrate(Vibrations[pattern]);
}

function link(url, label) {
  const a = document.createElement('a');
  a.href = url;
  a.target = '_blank';
  a.rel = 'noopener noreferrer';
  a.textContent = label;
  return a;
}

function showPanel(...children) {
  panel.replaceChildren(...children);
  panel.hidden = false;
  for (const a of panel.querySelectorAll('a, button')) a.addEventListener('click', () => { panel.hidden = true; });
}

// A browser lets a page open a tab only soon after a touch; when it refuses, the address is offered to tap.
function open(url) {
  const tab = window.open(url, '_blank');
  if (tab) tab.opener = null;
  else showPanel(link(url, url));
}

function prompt(texts, url) {
  const [title, message, rate, later] = texts;
  const heading = document.createElement('h2');
  heading.textContent = title;
  const body = document.createElement('p');
  body.textContent = message;
  const postpone = document.createElement('button');
  postpone.textContent = later || 'Later';
  showPanel(heading, body, ...(url && rate ? [link(url, rate)] : []), postpone);
}

// Reads the haptics and requests at the end of the sound section.
export function handleRequests(r) {
  const haptics = [];
  for (let n = r.u8(); n > 0; n--) haptics.push([r.i32(), r.u8()]);
  const urlNumber = r.i32();
  const url = urlNumber >= 0 ? r.text(r.u16()) : null;
  const promptNumber = r.i32();
  const texts = [];
  if (promptNumber >= 0) for (let i = 0; i < 5; i++) texts.push(r.text(r.u16()));

  const playing = stats.role === 'playing';
  for (const [number, pattern] of haptics) if (fresh('haptic', number) && playing) vibrate(pattern);
  if (fresh('url', urlNumber) && playing && webAddress(url)) open(webAddress(url));
  if (fresh('prompt', promptNumber) && playing) prompt(texts, webAddress(texts[4]));
  firstMessage = false;
}
