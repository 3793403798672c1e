// The game's sound. Nothing is played yet: the frame carries no sound.

// Reads the frame's sound, after its UI.
export function readAudio(reader, scene) { }

// Browsers let a page play sound only after the player touched it.
export function resumeAudio() { }
